using System.Numerics;
using Controllers;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Grid;

/// <summary>
/// The basket of every fridge and bathroom level, filled the way play fills it: its items lie inside it (not on the
/// rim or beside it), upright, none inside another, and taking one out through the drag input leaves the others
/// where they lay unless they lay on it.
/// </summary>
public class BasketTidinessTests
{
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        // Drop levels fill their basket from the box instead (see the drop level's tests).
        for (int i = 0; i < TestGame.Content.Levels.Count; i++)
            if (!TestGame.Content.Levels[i].Special) data.Add("fridge", i);
        for (int i = 0; i < TestGame.Content.Bathrooms.Count; i++) data.Add("bathroom", i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_section_s_items_lie_tidily_in_the_basket_and_stay_put_while_others_are_taken_out(string kind, int index)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", kind == "fridge" ? index : 1);
        if (kind == "bathroom")
        {
            store.SetInt("NEW_LEVEL_INDEX", 1);
            store.SetInt("BATHROOM_LEVEL_INDEX", index);
        }
        using var game = new TestGame(store);
        game.Frames(3);
        Basket basket;
        Func<IReadOnlyList<Item>> waiting;
        Func<IReadOnlyList<Container>> containers;
        if (kind == "fridge")
        {
            var level = LevelManager.Instance.CurrentLevel!;
            UIManager.Instance.TapToPlay();
            game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count > 0, "the section's items", 30);
            basket = level.basket;
            waiting = () => level.unPlacedItems;
            containers = () => level.containers;
        }
        else
        {
            UIManager.Instance.PlayButton.Click();
            var bathroom = LevelManager.Instance.CurrentDefaultLevel!;
            game.Until(() => bathroom.IsSectionReady && bathroom.unPlacedItems.Count > 0, "the section's items", 30);
            basket = bathroom.basket;
            waiting = () => bathroom.unPlacedItems;
            containers = () => bathroom.containers;
        }
        game.Until(() => waiting().All(i => i.SceneObject.ActiveInHierarchy) && waiting().All(Still),
            $"{kind} {index}: every waiting item in the basket and at rest", 20);
        string where = $"{kind} {index}";
        AssertTidy(basket, waiting().ToList(), where);

        // Take the items out one by one, into the compartments, as a player would.
        for (int round = 0; round < 4; round++)
        {
            var inBasket = waiting().Where(Still).ToList();
            var pick = inBasket.Select(i => (Item: i, At: Pickable(game, i))).FirstOrDefault(x => x.At is not null && GridPlay.FindSlot(x.Item, containers()) is not null);
            if (pick.Item is null) break;
            var before = inBasket.Where(i => i != pick.Item).ToDictionary(i => i, i => i.Transform.Position);
            var pressable = before.Keys.Select(i => (Item: i, At: Pickable(game, i))).Where(x => x.At is not null).ToList();
            var above = before.Keys.Where(i => Above(i, pick.Item)).ToHashSet();

            var slot = GridPlay.FindSlot(pick.Item, containers())!.Value;
            Pointer.Drag(game, pick.At!.Value, Pointer.Screen(game.Scene, slot), 6);
            Assert.True(pick.Item.IsPlaced, $"{where}: {pick.Item.id} was not placed");
            game.Frames(60);
            foreach (var (item, was) in before)
            {
                if (!waiting().Contains(item)) continue;
                // What lay on the item taken out comes down straight; everything else stays where it was.
                var delta = item.Transform.Position - was;
                float moved = above.Contains(item) ? new Vector2(delta.X, delta.Z).Length() : delta.Length();
                Assert.True(moved < 0.15f, $"{where}: {item.id} moved {moved:0.00} from {was} to {item.Transform.Position} when {pick.Item.id} at {pick.Item.Transform.Position} was taken out; " + string.Join("; ", before.Select(kv => $"{kv.Key.id} {kv.Value} -> {kv.Key.Transform.Position}")));
            }
            // So the next press, where the player saw an item, still lifts it.
            foreach (var (item, at) in pressable.Where(x => !above.Contains(x.Item) && waiting().Contains(x.Item)))
                Assert.True(ItemPicker.Pick(game.Scene, at!.Value, PlayerController.Instance.PlayerData.itemLayerMask)?.item == item,
                    $"{where}: a press where {item.id} was no longer lifts it after {pick.Item.id} was taken out");
            AssertTidy(basket, waiting().Where(i => !i.IsPlaced).ToList(), where + $" after taking out {round + 1}");
        }
    }

    [Fact]
    public void Items_unloaded_from_the_drop_level_s_box_all_let_go_at_one_spot_lie_side_by_side_in_the_basket()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", TestGame.Content.Levels.ToList().FindIndex(l => l.Special));
        using var game = new TestGame(store);
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        var special = level.GetComponentInChildren<Quorvan.SpecialLevel>()!;
        UIManager.Instance.PlayButton.Click();
        game.Until(() => special.Phase == Quorvan.DropPhase.Unload && special.DroppedItems.Count > 0 && special.DroppedItems.All(i => i.SceneObject.ActiveSelf), "the items to drop", 15);
        game.Frames(90);

        // Every item is carried to the middle of the basket and let go there, one after another.
        var spot = Pointer.Screen(game.Scene, level.basket.Transform.Position + new Vector3(0, 1.5f, 0));
        for (int guard = 0; guard < 60 && special.Phase == Quorvan.DropPhase.Unload; guard++)
        {
            var next = special.DroppedItems.Select(i => (Item: i, At: Pickable(game, i))).FirstOrDefault(x => !level.unPlacedItems.Contains(x.Item) && x.At is not null);
            if (next.Item is null)
            {
                game.Frames(10);
                continue;
            }
            Pointer.Drag(game, next.At!.Value, spot, 6);
            game.Frames(20);
        }
        Assert.Equal(Quorvan.DropPhase.Clean, special.Phase);
        game.Until(() => special.DroppedItems.All(Still), "the unloaded items to settle", 10);
        AssertTidy(level.basket, special.DroppedItems.ToList(), "drop level");
    }

    private static void AssertTidy(Basket basket, List<Item> items, string where)
    {
        foreach (var item in items)
        {
            var up = Vector3.Transform(Vector3.UnitY, item.Transform.Rotation);
            Assert.True(up.Y > 0.999f, $"{where}: {item.id} is tipped over ({up})");
            foreach (var corner in Corners(item, 1f))
            {
                var local = basket.Transform.InverseTransformPoint(corner);
                Assert.True(MathF.Abs(local.X) <= basket.inside.X / 2 + 0.02f && MathF.Abs(local.Z) <= basket.inside.Z / 2 + 0.02f && local.Y >= basket.inside.Y - 0.03f,
                    $"{where}: {item.id} at {item.Transform.Position} sticks out of the basket ({local})");
            }
        }
        for (int a = 0; a < items.Count; a++)
            for (int b = a + 1; b < items.Count; b++)
                Assert.False(Interpenetrate(items[a], items[b]), $"{where}: {items[a].id} at {items[a].Transform.Position} and {items[b].id} at {items[b].Transform.Position} are inside each other");
    }

    /// <summary>Any point well inside one item's box (its outer tenth left out) is inside the other's.</summary>
    private static bool Interpenetrate(Item a, Item b)
    {
        var box = (BoxCollider)b.cellularCollider!;
        Matrix4x4.Invert(box.Transform.LocalToWorld, out var toB);
        var half = box.Size * 0.45f;
        foreach (var p in Corners(a, 0.9f, 4))
        {
            var local = Vector3.Transform(p, toB) - box.Center;
            if (MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z) return true;
        }
        return false;
    }

    /// <summary>Points of an item's pick box scaled about its middle: its corners, or a grid through it.</summary>
    private static IEnumerable<Vector3> Corners(Item item, float scale, int n = 2)
    {
        var box = (BoxCollider)item.cellularCollider!;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                for (int k = 0; k < n; k++)
                {
                    var f = new Vector3(i, j, k) / (n - 1) - new Vector3(0.5f);
                    yield return box.Transform.TransformPoint(box.Center + box.Size * f * scale);
                }
    }

    /// <summary>Lies over the other item: not below its top, their footprints overlapping (resting on it, or on what rests on it).</summary>
    private static bool Above(Item upper, Item lower)
    {
        var (uMin, uMax) = Bounds(upper);
        var (lMin, lMax) = Bounds(lower);
        return uMin.Y > lMax.Y - 0.1f && uMin.X < lMax.X && uMax.X > lMin.X && uMin.Z < lMax.Z && uMax.Z > lMin.Z;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Item item)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in Corners(item, 1f))
        {
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        return (min, max);
    }

    private static bool Still(Item item) => item.IsActive && (item._rigidbody.IsKinematic || item._rigidbody.Velocity.Length() < 0.05f);

    /// <summary>A point of the item's top or middle where a press lifts it, or null when it cannot be pressed.</summary>
    private static Vector2? Pickable(TestGame game, Item item)
    {
        var box = (BoxCollider)item.cellularCollider!;
        foreach (float up in new[] { 0.45f, 0f, 0.3f })
        {
            var s = game.Scene.MainCamera!.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + new Vector3(0, up * box.Size.Y, 0)));
            var at = new Vector2(s.X, s.Y);
            if (ItemPicker.Pick(game.Scene, at, PlayerController.Instance.PlayerData.itemLayerMask)?.item == item) return at;
        }
        return null;
    }
}
