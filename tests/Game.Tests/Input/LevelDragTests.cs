/*
 * Drags items with injected pointer events in the running game and checks what the level is told,
 * how a second finger is treated and how far an item can be carried. StartFirstSection brings the
 * game to a section whose items lie still. Pickable then finds a screen point where a press really
 * takes a given item, FreePlace finds cells for it, and OnScreen turns a world position into a
 * pointer position. Frames run between pointer events so that the game handles them one after
 * another.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Input;

public class LevelDragTests
{
    [Fact]
    public void Releases_in_the_first_fridge_report_placed_and_removed_items_to_the_level()
    {
        using var game = new TestGame();
        var level = StartFirstSection(game, items: 1);

        var placed = new List<Item>();
        var removed = new List<Item>();
        int drops = 0;
        level.OnRemoveItem += placed.Add;
        level.OnAddItem += removed.Add;
        ActionManager.Instance.AddAction(ActionIDHolder.ItemDrop, _ => drops++);

        // An item may be covered by others in the basket, so the first one that a press can
        // actually reach is taken.
        var (item, from) = level.unPlacedItems.Select(i => (Item: i, At: Pickable(game, i))).First(x => x.At is not null);
        var (container, row, column) = FreePlace(level.containers, item);
        // The origin is in the container's own space, so it goes through the container's transform
        // before it is projected to the screen.
        var spot = container.Transform.TransformPoint(Fridgeworks.Play.Building.ContainerBuilder.ItemOrigin(
            row, column, container.rows, container.columns, item.rows, item.columns));
        Drag(game, from!.Value, OnScreen(game, spot));
        Assert.Equal(new[] { item }, placed);
        Assert.Empty(removed);
        Assert.Equal(1, drops);
        Assert.DoesNotContain(item, level.unPlacedItems);
        Assert.Same(container, item.container);

        // The item needs time to settle in its cells, since Pickable projects where it is at that
        // moment.
        game.Frames(30);
        Drag(game, Pickable(game, item)!.Value, OnScreen(game, level.basket.Transform.Position));
        // The list still has one entry: taking the item out is reported through OnAddItem and must
        // not count as another placing.
        Assert.Equal(new[] { item }, placed);
        Assert.Equal(new[] { item }, removed);
        Assert.Equal(2, drops);
        Assert.Contains(item, level.unPlacedItems);
        Assert.Same(level.basket.Transform, item.Transform.Parent);
    }

    [Fact]
    public void A_second_press_while_an_item_is_held_lifts_nothing_and_leaves_nothing_hanging()
    {
        using var game = new TestGame();
        var level = StartFirstSection(game, items: 2);
        // ToList fixes the two items and their points now; a lazy query would be run again later,
        // after the presses had changed the basket.
        var pickable = level.unPlacedItems.Select(i => (Item: i, At: Pickable(game, i))).Where(x => x.At is not null).Take(2).ToList();
        Assert.Equal(2, pickable.Count);
        var (first, firstAt) = pickable[0];
        var (second, secondAt) = pickable[1];
        int holds = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.ItemHold, _ => holds++);
        var input = (InjectedInput)game.Scene.Input;
        var player = PlayerController.Instance;

        input.PointerDown(0, firstAt!.Value);
        game.Frames(2);
        input.PointerMove(0, firstAt.Value + new Vector2(0, -40));
        game.Frames(2);
        // Pointer 1 goes down on another item while pointer 0 still holds the first. Its press,
        // move and release must all leave the held item alone.
        input.PointerDown(1, secondAt!.Value);
        game.Frames(2);
        Assert.Same(first, player.CurrentHoldingItem);
        input.PointerMove(1, secondAt.Value + new Vector2(60, -60));
        game.Frames(2);
        input.PointerUp(1, secondAt.Value + new Vector2(60, -60));
        game.Frames(2);
        Assert.Same(first, player.CurrentHoldingItem);
        input.PointerUp(0, firstAt.Value + new Vector2(0, -40));
        game.Frames(60);

        Assert.Null(player.CurrentHoldingItem);
        Assert.Equal(1, holds);
        foreach (var item in new[] { first, second })
        {
            // Exclusive or: being in both lists or in neither fails, so an item can be neither
            // doubled nor lost.
            Assert.True(level.unPlacedItems.Contains(item) ^ level.PlacedItems.Contains(item), $"{item.Name} is counted once");
            // A kinematic body is right for an item set in a container; outside one it would mean
            // the item still hangs where it was lifted.
            Assert.True(!item._rigidbody.IsKinematic || item.container is not null, $"{item.Name} is left lifted at {item.Transform.Position}");
        }
    }

    /// <summary>
    /// The values are multiples of the window's width and height: (0.5, −1) is halfway across and a
    /// full height outside, (2, 2) is beyond a corner.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, -1f)]
    [InlineData(2f, 2f)]
    public void An_item_carried_far_past_the_window_s_edge_hangs_over_the_move_area_never_past_it(float x, float y)
    {
        using var game = new TestGame();
        var level = StartFirstSection(game, items: 1);
        var (item, from) = level.unPlacedItems.Select(i => (Item: i, At: Pickable(game, i))).First(p => p.At is not null);
        var far = new Vector2(x * game.Scene.Screen.Width, y * game.Scene.Screen.Height);
        var input = (InjectedInput)game.Scene.Input;

        input.PointerDown(0, from!.Value);
        game.Frames(2);
        for (int i = 1; i <= 40; i++)
        {
            input.PointerMove(0, Vector2.Lerp(from.Value, far, i / 40f));
            game.Frames(1);
        }

        Assert.Same(item, PlayerController.Instance.CurrentHoldingItem);
        var area = (BoxCollider)level.moveArea.SceneObject.GetComponent<BoxCollider>()!;
        // Measured in the move area's own space and from the collider's centre, so that position
        // and rotation of the area do not matter. Height is left out of the check below because
        // the item hangs above the area.
        var at = level.moveArea.InverseTransformPoint(item.Transform.Position) - area.Center;
        // A thousandth of slack keeps rounding from failing an item held exactly at the edge.
        var half = area.Size / 2 + new Vector3(1e-3f);
        Assert.True(MathF.Abs(at.X) <= half.X && MathF.Abs(at.Z) <= half.Z, $"{item.Name} hangs at {at} from the move area's centre, past its half size {area.Size / 2}");
        input.PointerUp(0, far);
        game.Frames(2);
    }

    /// <summary>
    /// The parameter is the least number of unplaced items to wait for, which also keeps All from
    /// passing on an empty list. Input must be open as well, or the first press would be ignored;
    /// the extra frames let the pile calm down further.
    /// </summary>
    private static Level StartFirstSection(TestGame game, int items)
    {
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        UIManager.Instance.TapToPlay();
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count >= items && level.unPlacedItems.All(Resting)
            && UIManager.Instance.inGameInputController.canInput, "the first section's items to rest in the basket", 20);
        game.Frames(60);
        return level;
    }

    /// <summary>
    /// A kinematic body is not moved by the physics, so it counts as resting whatever its velocity
    /// says.
    /// </summary>
    private static bool Resting(Item item) =>
        item.IsActive && (item._rigidbody.IsKinematic || item._rigidbody.Velocity.Length() < 0.3f);

    /// <summary>
    /// Projects the centre of the item's pick box and asks the picker what a press there would
    /// lift. The result is null if that is nothing or another item lying in front.
    /// </summary>
    private static Vector2? Pickable(TestGame game, Item item)
    {
        var camera = game.Scene.MainCamera!;
        var box = (BoxCollider)item.cellularCollider!;
        var s = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        var at = new Vector2(s.X, s.Y);
        return ItemPicker.Pick(game.Scene, at, PlayerController.Instance.PlayerData.itemLayerMask)?.item == item ? at : null;
    }

    /// <summary>
    /// Tries containers in order, row by row, and returns the first place whose cells are all
    /// empty. The loop bounds keep the item inside, so a container too small for it is passed over.
    /// For an item of 1 row and 2 columns in a 2 × 2 container with cell (0, 0) taken, column 1
    /// would stick out, so the answer is row 1, column 0.
    /// </summary>
    private static (Container Container, int Row, int Column) FreePlace(List<Container> containers, Item item)
    {
        foreach (var c in containers)
            for (int r = 0; r + item.rows <= c.rows; r++)
                for (int col = 0; col + item.columns <= c.columns; col++)
                {
                    bool free = true;
                    for (int dr = 0; dr < item.rows && free; dr++)
                        for (int dc = 0; dc < item.columns && free; dc++)
                            free = c.cells[(r + dr) * c.columns + col + dc].holdingItem is null;
                    if (free) return (c, r, col);
                }
        throw new InvalidOperationException("no free place");
    }

    private static Vector2 OnScreen(TestGame game, Vector3 world)
    {
        var s = game.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The pointer travels in six equal steps with a frame for each, the last landing exactly on
    /// the target, so the item is already carried there when the release comes.
    /// </summary>
    private static void Drag(TestGame game, Vector2 from, Vector2 to)
    {
        var input = (InjectedInput)game.Scene.Input;
        input.PointerDown(0, from);
        game.Frames(2);
        for (int i = 1; i <= 6; i++)
        {
            input.PointerMove(0, Vector2.Lerp(from, to, i / 6f));
            game.Frames(1);
        }
        input.PointerUp(0, to);
        game.Frames(2);
    }
}
