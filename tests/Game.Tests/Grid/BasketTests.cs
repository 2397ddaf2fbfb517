/*
 * Runs small puzzle scenes to check where a basket drops items, how it pulls one in, when its
 * fireworks start, and how a fallen item comes back. A test builds its own PuzzleScene, disposes
 * it at the end and moves time on only through that scene, so a position read before the next
 * frame is the one the call itself set. Tests that call the basket directly use the bare one from
 * the local AddBasket, while the last one measures the meshes of the scene's built basket.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Grid;

public class BasketTests
{
    /// <summary>
    /// A bare basket (the default 5.4 × 3.3 inside, floor top at 0.3, so a floor of 5 × 3 cells 1.04 apart) with
    /// spawn points over the middles of three of its cells.
    /// </summary>
    private static Basket AddBasket(PuzzleScene p, int points, int fireworks = 0)
    {
        var root = new SceneObject("Basket");
        var basket = (Basket)root.AddComponent(new Basket());
        // Point i sits at (i − 1) × 1.04 on both X and Z, so three points run diagonally through
        // −1.04, 0 and 1.04, and a single point lies at −1.04 rather than in the middle. Both
        // arrays are filled before the root joins the scene, so anything run on joining already
        // finds them.
        basket.points = Enumerable.Range(0, points).Select(i => root.CreateChild($"Point {i}", new Vector3((i - 1) * 1.04f, 5, (i - 1) * 1.04f)).Transform).ToArray();
        basket.fireworks = Enumerable.Range(0, fireworks).Select(i => root.CreateChild($"Firework {i}").AddComponent<ParticleEmitter>()).ToArray();
        p.Scene.AddRoot(root);
        return basket;
    }

    [Fact]
    public void Spawned_items_drop_in_under_the_points_in_rotation_starting_with_the_second_and_beside_what_is_there()
    {
        using var p = new PuzzleScene();
        var basket = AddBasket(p, 3);
        var items = Enumerable.Range(0, 4).Select(_ => p.AddItem("apple", 1, 1, new Vector3(0, 0, 30))).ToArray();
        foreach (var item in items)
        {
            // Items go in switched off, so the checks at the end show that Spawn turned them and
            // their cells on.
            item.DeActivate();
            item.SceneObject.SetActive(false);
            basket.Spawn(item);
        }

        // Points 1, 2, 0 while the floor under them is free; the fourth comes back to point 1, beside the first.
        for (int i = 0; i < 3; i++)
        {
            // No frame has run since Spawn, so gravity has not yet moved the items away from their
            // points.
            var point = basket.points[new[] { 1, 2, 0 }[i]].Position;
            Assert.True(Vector3.Distance(point, items[i].Transform.Position) < 1e-4f, $"{i}: {items[i].Transform.Position}, not under {point}");
        }
        var fourth = items[3].Transform.Position;
        Assert.Equal(basket.points[1].Position.Y, fourth.Y);
        // The larger of the X and Z gaps must reach 1, the width of a 1 × 1 item; a neighbouring
        // floor cell, 1.04 away, satisfies that.
        Assert.True(MathF.Max(MathF.Abs(fourth.X - items[0].Transform.Position.X), MathF.Abs(fourth.Z - items[0].Transform.Position.Z)) >= 1f, $"on top of the first: {fourth}");
        Assert.All(items, i =>
        {
            Assert.True(i.SceneObject.ActiveSelf);
            Assert.True(i.IsActive);
            Assert.All(i.cells, c => Assert.True(c.SceneObject.ActiveSelf));
            Assert.False(i._rigidbody.IsKinematic);
        });
    }

    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(6f, 0f)]
    [InlineData(-4.5f, -2f)]
    public void Take_completes_a_running_glide_then_pulls_the_item_over_the_floor_inside_the_walls_and_lets_it_fall(float x, float z)
    {
        using var p = new PuzzleScene();
        var basket = AddBasket(p, 1);
        basket.Transform.Position = new Vector3(0, -5, 4);
        var box = p.AddContainer(1, 2, new Vector3(x, 0, z));
        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        // No frame runs between this release and Take, so the glide is still under way and Take
        // itself must bring it to its end.
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 0, 0)));
        var glideEnd = PuzzleScene.Origin(box, apple, 0, 0);

        basket.Take(apple, 0.5f);
        Assert.Equal(glideEnd, apple.Transform.Position);
        p.For(0.25f);
        // Half of the 0.5 s pull has passed: physics must not own the item yet, and it must not
        // have dipped below where it started.
        Assert.True(apple._rigidbody.IsKinematic);
        Assert.True(apple.Transform.Position.Y >= glideEnd.Y - 1e-4f);

        p.For(0.3f);
        // After 0.55 s the pull is over and the item may already be falling, so only X and Z are
        // compared. Half the inside less half the item leaves 2.7 − 0.5 = 2.2 and 1.65 − 0.5 =
        // 1.15 either way.
        var over = basket.Transform.InverseTransformPoint(apple.Transform.Position);
        // Over the floor cell nearest the release that is inside the walls: under it when it was let go over the floor.
        Assert.InRange(over.X, -2.7f + 0.5f, 2.7f - 0.5f);
        Assert.InRange(over.Z, -1.65f + 0.5f, 1.65f - 0.5f);
        // Floor cells are 1.04 apart, so the nearest one is at most 0.52 from a release over the
        // floor; 0.53 adds a little slack. Releases beyond the side walls skip this, as they have
        // to travel further.
        if (MathF.Abs(glideEnd.X) < 2f) Assert.InRange(apple.Transform.Position.X - glideEnd.X, -0.53f, 0.53f);
        Assert.False(apple._rigidbody.IsKinematic);
    }

    [Fact]
    public void Fireworks_play_two_seconds_after_the_call_then_one_every_half_second()
    {
        using var p = new PuzzleScene();
        var basket = AddBasket(p, 1, fireworks: 3);
        p.Frames(1);
        double start = p.Scene.Time.TimeAsDouble;
        basket.Fireworks();
        var startedAt = new double?[3];
        p.Frames(4 * 60, () =>
        {
            for (int i = 0; i < 3; i++)
                if (startedAt[i] is null && basket.fireworks[i].IsPlaying) startedAt[i] = p.Scene.Time.TimeAsDouble - start;
        });
        var expected = new[] { 2.0, 2.5, 3.0 };
        // Starts are noticed only once per frame, hence the allowance of one sixtieth of a second.
        // An emitter that never played leaves null here, and reading its value fails the test.
        for (int i = 0; i < 3; i++) Assert.InRange(startedAt[i]!.Value, expected[i] - 1e-6, expected[i] + 1 / 60.0 + 1e-6);
    }

    [Fact]
    public void An_item_falling_into_the_catch_volume_is_put_back_at_its_starting_point()
    {
        using var p = new PuzzleScene();
        var volume = new SceneObject("Catch");
        volume.Transform.Position = new Vector3(0, -10, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 2, 20);
        box.IsTrigger = true;
        volume.AddComponent(new BasketCollider());
        p.Scene.AddRoot(volume);

        var start = new Vector3(30, 1, 0);
        var apple = p.AddItem("apple", 1, 1, start);
        // A body that is not an item falls into the same volume, 3 to the side of the apple, and
        // must still exist afterwards.
        var stray = p.Scene.CreateObject("Stray", new Vector3(-3, -6, 0));
        stray.AddComponent<BoxCollider>().Size = Vector3.One;
        stray.AddComponent<Rigidbody>();

        apple.Transform.Position = new Vector3(0, -6, 0);
        apple._rigidbody.IsKinematic = false;
        float lowest = float.MaxValue;
        p.Until(() =>
        {
            lowest = MathF.Min(lowest, apple.Transform.Position.Y);
            return apple.Transform.Position.X > 29;
        }, "the item to be put back", 3);
        // The volume is centred at −10 and 2 high, so its top is at −9, which a one-unit item
        // reaches with its centre at −8.5. Getting lower proves it fell in before it was moved.
        Assert.True(lowest < -8.5f, $"lowest {lowest}");
        Assert.Equal(start.X, apple.Transform.Position.X, 3);
        Assert.Equal(start.Z, apple.Transform.Position.Z, 3);
        // Physics may pull the item down again once it is back, so its height may be up to 1 below
        // the start.
        Assert.InRange(apple.Transform.Position.Y, start.Y - 1, start.Y);
        Assert.True(stray.IsAlive());
    }

    [Fact]
    public void Nothing_of_the_built_basket_is_drawn_over_its_floor_where_the_groceries_lie()
    {
        using var p = new PuzzleScene();
        var basket = p.AddBasket(Vector3.Zero);
        float w = TestGame.Content.Sets.Pieces.Basket.Width, d = TestGame.Content.Sets.Pieces.Basket.Depth;
        const float wall = 0.4f; // the walls are 0.3 thick; the rims on them may lean in a little
        var renderers = new List<MeshRenderer>();
        basket.SceneObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers.Where(r => r.Mesh!.Shape != MeshShape.Tray))
        {
            var centre = r.Transform.Position;
            var half = r.Mesh!.Size * r.Transform.LossyScale / 2;
            // A mesh counts as covering when its box overlaps the inside on both X and Z and its
            // top is above the floor at 0.3. With a width of 6, for example, the inside checked
            // runs from −2.6 to 2.6.
            bool overInside = centre.X - half.X < w / 2 - wall && centre.X + half.X > -w / 2 + wall
                              && centre.Z - half.Z < d / 2 - wall && centre.Z + half.Z > -d / 2 + wall
                              && centre.Y + half.Y > 0.3f;
            Assert.False(overInside, $"'{r.SceneObject.Name}' at {centre} covers the inside of the basket");
        }
    }
}
