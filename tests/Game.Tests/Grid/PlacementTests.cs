/*
 * Checks what releasing an item does to the cells, the item and its body: a free place is taken, a
 * blocked one sends the item to a neighbour, and failing that the item returns to its old cells or
 * falls. Each test builds its own PuzzleScene, fills compartments with PlaceNew and lets go with
 * Release, mostly at a point from PuzzleScene.Over. Occupancy is linked both ways, by a cell's
 * holdingItem and by the containerCell of the item's own cells, so tests look at both ends. Links
 * are checked right after the release, whereas positions are checked once the scene has run on,
 * because the glide takes several frames. Compartment cells are indexed row by row: row * columns
 * + column.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Grid;

public class PlacementTests
{
    /// <summary>
    /// Measures the distance between the points, not each axis, and accepts a distance equal to the
    /// tolerance. It serves positions reached by a glide; restored positions are compared exactly
    /// instead.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Tweens are looked up by the transform's instance id, so this turns false as soon as no tween
    /// is left on that item.
    /// </summary>
    private static bool Gliding(PuzzleScene p, Item item) => p.Scene.Tweens.IsTweening(item.Transform.InstanceId);

    [Fact]
    public void A_free_place_is_taken_at_once_and_the_item_glides_into_it_with_its_sound()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(2, 3);
        // The item starts thirty units from the compartment, so ending up at the cells' origin can
        // only be the work of the release and the glide.
        var butter = p.AddItem("butter", 1, 2, new Vector3(0, 0, 30));

        Assert.True(p.Release(butter, PuzzleScene.Over(box, butter, 1, 1)));
        Assert.True(butter.IsPlaced);
        Assert.True(butter._rigidbody.IsKinematic);
        Assert.Same(box, butter.container);
        Assert.Same(box.Transform, butter.Transform.Parent);
        Assert.Equal(new[] { butter }, box.items);
        // Row 1, column 1 of three columns is index 1 * 3 + 1 = 4, and the item's second column
        // takes index 5.
        Assert.Same(butter, box.cells[4].holdingItem);
        Assert.Same(butter, box.cells[5].holdingItem);
        Assert.Same(box.cells[4], butter.cells[0].containerCell);
        Assert.Same(box.cells[5], butter.cells[1].containerCell);

        // The cells are taken before the glide ends: a second item released there meanwhile does not fit.
        Assert.True(Gliding(p, butter));
        var second = p.AddItem("butter", 1, 2, new Vector3(0, 0, 30));
        // With no directions there is no neighbour to try. Otherwise the free pair in row 0, cells
        // 1 and 2, could take the item and hide whether cells 4 and 5 count as taken.
        second.directions = Array.Empty<Vector3>();
        Assert.False(p.Release(second, PuzzleScene.Over(box, second, 1, 1)));
        Assert.Same(butter, box.cells[4].holdingItem);

        p.Until(() => !Gliding(p, butter), "the glide to end", 2);
        AssertNear(PuzzleScene.Origin(box, butter, 1, 1), butter.Transform.Position);
        Assert.Contains(p.Audio.History, a => a.OneShot && a.Clip == butter.soundEffect!.Name);
    }

    // The centre of a 3 × 3 compartment is taken and so are all its neighbours except those listed (dx, dz pairs).
    [Theory]
    [InlineData(-1, 0, new[] { -1, 0 })]
    [InlineData(1, 0, new[] { 1, 0 })]
    [InlineData(0, 1, new[] { 0, 1 })]
    [InlineData(0, -1, new[] { 0, -1 })]
    [InlineData(-1, -1, new[] { -1, -1 })]
    [InlineData(-1, 1, new[] { -1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(1, -1, new[] { 1, -1 })]
    [InlineData(-1, 0, new[] { 1, 0, -1, 0 })]             // −x before +x
    [InlineData(1, 0, new[] { 0, 1, 1, 0 })]               // then +z
    [InlineData(0, 1, new[] { 0, -1, 0, 1 })]              // then −z
    [InlineData(0, -1, new[] { 1, 1, 0, -1, -1, -1 })]    // a straight neighbour before any diagonal
    [InlineData(-1, -1, new[] { 1, -1, -1, 1, -1, -1 })]  // diagonals in their own order
    [InlineData(-1, 1, new[] { 1, -1, 1, 1, -1, 1 })]
    [InlineData(1, 1, new[] { 1, -1, 1, 1 })]
    public void An_item_over_a_taken_cell_goes_to_the_first_free_neighbour_in_order(int expectedDx, int expectedDz, int[] free)
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(3, 3);
        // Each pair holds dx first and dz second, while the set is keyed by row and then column.
        // The pairs { 1, 0, -1, 0 } become (1, 2) and (1, 0). A set keeps no order of preference,
        // so the order in which a data row lists its pairs cannot decide the outcome.
        var freeCells = Enumerable.Range(0, free.Length / 2).Select(i => (Row: 1 + free[2 * i + 1], Column: 1 + free[2 * i])).ToHashSet();
        // No data row lists the pair (0, 0), so the centre is filled here too and the apple can
        // never simply stay where it is released.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                if (!freeCells.Contains((r, c))) p.PlaceNew(box, "soda", 1, 1, r, c);

        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 1, 1)));
        // For dx = 1 and dz = -1 this gives (1 - 1) * 3 + 1 + 1 = 2, the last cell of the first
        // row.
        var target = box.cells[(1 + expectedDz) * 3 + 1 + expectedDx];
        Assert.Same(apple, target.holdingItem);
        Assert.Same(target, apple.cells[0].containerCell);
        // Trying the centre and the earlier neighbours must leave no claim behind on any of them.
        Assert.Equal(1, box.cells.Count(c => c.holdingItem == apple));
        p.Until(() => !Gliding(p, apple), "the glide to end", 2);
        AssertNear(PuzzleScene.Origin(box, apple, 1 + expectedDz, 1 + expectedDx), apple.Transform.Position);
    }

    [Fact]
    public void A_wide_item_whose_right_end_is_blocked_is_nudged_one_cell_left()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 4);
        var apple = p.PlaceNew(box, "apple", 1, 1, 0, 3);
        var fish = p.AddItem("fish", 1, 3, new Vector3(0, 0, 30));
        // Released at column 1, the fish would need cells 1, 2 and 3, and the apple holds 3. One
        // step along −x gives cells 0, 1 and 2, which are free.
        Assert.True(p.Release(fish, PuzzleScene.Over(box, fish, 0, 1)));
        Assert.Equal(new[] { fish, fish, fish, apple }, box.cells.Select(c => c.holdingItem));
        // The links must also run in order: the fish's first cell belongs to the leftmost
        // compartment cell.
        Assert.Equal(box.cells.Take(3), fish.cells.Select(c => c.containerCell));
    }

    [Fact]
    public void A_placed_item_with_nowhere_to_go_is_restored_where_it_was_and_refills_its_compartment()
    {
        using var p = new PuzzleScene();
        using var log = new LogCapture();
        var box = p.AddContainer(1, 2);
        var left = p.PlaceNew(box, "milk", 1, 1, 0, 0);
        var right = p.PlaceNew(box, "milk", 1, 1, 0, 1);
        // Two placements fill the box, but only the second completes it, hence one message so far.
        Assert.Equal(1, log.Count("Container is Filled"));
        var home = right.Transform.Position;

        // The point is far from the box, so no cell lies under the item. Release still returns
        // true, because going back to the old cells counts as being placed.
        Assert.True(p.Release(right, new Vector3(20, 3, 0)));
        Assert.Equal(home, right.Transform.Position);
        Assert.Equal(Quaternion.Identity, right.Transform.Rotation);
        Assert.True(right._rigidbody.IsKinematic);
        Assert.Same(right, box.cells[1].holdingItem);
        Assert.Same(left, box.cells[0].holdingItem);
        Assert.Equal(new[] { left, right }, box.items);
        // Lifting the item opened the compartment and restoring it filled it again, so the message
        // comes a second time.
        Assert.Equal(2, log.Count("Container is Filled"));
        Assert.Equal(0, log.Count("Cancel"));
        // A glide left running would move the item during this second; the position must stay
        // exactly as restored.
        p.For(1f);
        Assert.Equal(home, right.Transform.Position);
    }

    [Fact]
    public void A_placed_item_lifted_during_its_glide_is_restored_onto_its_cells()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 2);
        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 0, 0)));
        // Two frames start the glide without finishing it, so the item is lifted somewhere between
        // its release point and its cell.
        p.Frames(2);
        Assert.True(Gliding(p, apple));

        Assert.True(p.Release(apple, new Vector3(20, 3, 0)));
        // The restored position is that of the cells the item holds. Going back to where it was
        // lifted would leave it hanging halfway along the glide.
        Assert.Equal(PuzzleScene.Origin(box, apple, 0, 0), apple.Transform.Position);
        Assert.Same(apple, box.cells[0].holdingItem);
    }

    [Fact]
    public void An_unplaced_item_with_nowhere_to_go_falls_from_where_it_was_lifted()
    {
        using var p = new PuzzleScene();
        using var log = new LogCapture();
        var box = p.AddContainer(1, 1);
        p.PlaceNew(box, "milk", 1, 1, 0, 0);
        var lifted = new Vector3(10, 3, 0);
        var apple = p.AddItem("apple", 1, 1, lifted);
        apple.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0);

        // The only cell is taken and a 1 × 1 box has no neighbours, so every attempt to fit fails.
        // The apple has no earlier cells either, which leaves cancelling as the outcome.
        Assert.False(p.Release(apple, PuzzleScene.Over(box, apple, 0, 0)));
        Assert.Equal(1, log.Count("Cancel"));
        // The item returns to the point it had before the release moved it over the box, but not
        // to its tilt: the rotation is reset to upright.
        Assert.Equal(lifted, apple.Transform.Position);
        Assert.Equal(Quaternion.Identity, apple.Transform.Rotation);
        Assert.False(apple.IsPlaced);
        // After a cancel the list exists and is empty, and each of the item's own cells has lost
        // its link.
        Assert.Empty(apple.containerCells!);
        Assert.All(apple.cells, c => Assert.Null(c.containerCell));
        Assert.False(apple._rigidbody.IsKinematic);
        // Twenty frames of falling show that the body really is handed back to physics and not
        // just flagged as non-kinematic.
        p.Frames(20);
        Assert.True(apple.Transform.Position.Y < lifted.Y - 0.5f);
    }

    [Fact]
    public void Any_cell_over_the_basket_sends_the_item_back_even_from_a_free_place()
    {
        using var p = new PuzzleScene();
        using var log = new LogCapture();
        var box = p.AddContainer(1, 2, new Vector3(0, 0, 1));
        var butter = p.PlaceNew(box, "butter", 1, 2, 0, 0);
        // The basket's surface lies below the compartment's cell 1 only (its left edge at x = 0).
        var basket = p.AddBasket(new Vector3(TestGame.Content.Sets.Pieces.Basket.Width / 2 - 0.3f, -3, 0));

        // The butter goes back over the two cells it came from, which are free for it. A false
        // result therefore shows that the basket is considered before the cells, and that one cell
        // above it is enough.
        Assert.False(p.Release(butter, PuzzleScene.Over(box, butter, 0, 0)));
        Assert.Equal(1, log.Count("Basket"));
        Assert.All(box.cells, c => Assert.Null(c.holdingItem));
        Assert.Empty(box.items);
        Assert.All(butter.cells, c => Assert.Null(c.containerCell));
        // Being sent back makes the basket's transform the parent, yet the item's Basket property
        // is still null at this point.
        Assert.Null(butter.Basket);
        Assert.Same(basket.Transform, butter.Transform.Parent);
        Assert.True(butter._rigidbody.IsKinematic);
    }

    [Fact]
    public void With_physics_on_place_the_item_falls_and_takes_the_free_place_upright_on_first_contact()
    {
        using var p = new PuzzleScene();
        p.Player.doPhysicsOnPlace = true;
        var box = p.AddContainer(2, 2);
        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));

        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 1, 0)));
        Assert.False(apple._rigidbody.IsKinematic);
        Assert.False(apple.IsPlaced);
        // Row 1, column 0 of two columns is index 2. The cell is reserved at the release, while
        // the item's own link, IsPlaced and the box's item list wait for the contact.
        Assert.Equal(new[] { null, null, apple, null }, box.cells.Select(c => c.holdingItem));
        Assert.Empty(box.items);
        Assert.Null(apple.cells[0].containerCell);
        // The spin would leave the apple tilted when it lands, so the upright rotation checked
        // below must come from the placement.
        apple._rigidbody.AngularVelocity = new Vector3(4, 0, 6);

        p.Until(() => apple.IsPlaced, "the first contact", 2);
        Assert.True(apple._rigidbody.IsKinematic);
        Assert.Equal(Quaternion.Identity, apple.Transform.Rotation);
        // The flag is set only while a reserved place is waiting for the item, so landing has to
        // clear it.
        Assert.False(apple.hasPlaceToFit);
        Assert.Same(apple, box.cells[2].holdingItem);
        Assert.Equal(new[] { apple }, box.items);
        p.Until(() => !Gliding(p, apple), "the glide to end", 2);
        AssertNear(PuzzleScene.Origin(box, apple, 1, 0), apple.Transform.Position);

        // A nudged place is taken at once, without the fall.
        var orange = p.AddItem("orange", 1, 1, new Vector3(0, 0, 30));
        // The apple holds cell 2. There is no column to the left, so −x fails and +x gives row 1,
        // column 1, which is index 3.
        Assert.True(p.Release(orange, PuzzleScene.Over(box, orange, 1, 0)));
        Assert.True(orange.IsPlaced);
        Assert.True(orange._rigidbody.IsKinematic);
        Assert.Same(orange, box.cells[3].holdingItem);
    }

    [Fact]
    public void A_place_an_item_is_falling_towards_is_already_taken()
    {
        using var p = new PuzzleScene();
        p.Player.doPhysicsOnPlace = true;
        var box = p.AddContainer(1, 2);
        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        var orange = p.AddItem("orange", 1, 1, new Vector3(0, 0, 30));
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 0, 0)));
        // The orange aims at the cell the apple has only reserved so far. The reservation must
        // already turn it away to cell 1, or both items would land in cell 0.
        Assert.True(p.Release(orange, PuzzleScene.Over(box, orange, 0, 0)));
        p.Until(() => apple.IsPlaced && orange.IsPlaced, "both to land", 2);
        Assert.Equal(new[] { apple, orange }, box.cells.Select(c => c.holdingItem));
        Assert.Same(box.cells[0], apple.cells[0].containerCell);
        Assert.Same(box.cells[1], orange.cells[0].containerCell);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_caught_while_it_falls_towards_a_place_leaves_that_place_and_every_earlier_one(bool toBasket)
    {
        using var p = new PuzzleScene();
        p.Player.doPhysicsOnPlace = true;
        var box = p.AddContainer(1, 2);
        p.AddBasket(new Vector3(12, -2, 0));

        // First placed in cell 0 by a fall, then lifted and let go over cell 1, and caught on the way down.
        var apple = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 0, 0)));
        p.Until(() => apple.IsPlaced && !Gliding(p, apple), "the first landing", 2);
        Assert.True(p.Release(apple, PuzzleScene.Over(box, apple, 0, 1)));
        // Three frames are few enough for the apple to be still in the air, which the pending flag
        // confirms. At this point it has a reservation on cell 1 and a history in cell 0.
        p.Frames(3);
        Assert.True(apple.hasPlaceToFit);
        // One case lets go above the basket at x = 12, the other above empty space at x = 30.
        // Neither is a placement, so both return false.
        Assert.False(p.Release(apple, toBasket ? new Vector3(12, 3, 0) : new Vector3(30, 3, 0)));
        Assert.All(box.cells, c => Assert.Null(c.holdingItem));
        Assert.All(apple.cells, c => Assert.Null(c.containerCell));
        Assert.Empty(box.items);

        // The wait gives the falling body time to touch something. A contact must not bring back
        // the abandoned place.
        p.For(1.5f);
        Assert.False(apple._rigidbody.IsKinematic);
        Assert.False(apple.hasPlaceToFit);
        Assert.All(box.cells, c => Assert.Null(c.holdingItem));
        Assert.Empty(box.items);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_dropping_into_cells_off_the_item_falls_and_keeps_no_link(bool wasPlaced)
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 2);
        var apple = wasPlaced ? p.PlaceNew(box, "apple", 1, 1, 0, 0) : p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));

        // Cell 1 is free in both cases, so only the switched-off flag can keep the item out. A
        // previously placed apple must also not be restored to cell 0.
        Assert.False(p.Release(apple, PuzzleScene.Over(box, apple, 0, 1), canDropInCell: false));
        Assert.False(apple._rigidbody.IsKinematic);
        Assert.All(apple.cells, c => Assert.Null(c.containerCell));
        Assert.All(box.cells, c => Assert.Null(c.holdingItem));
        Assert.Empty(box.items);
        // The item drops past or onto the compartment during these frames, and touching it must
        // not claim a cell.
        p.Frames(30);
        Assert.All(box.cells, c => Assert.Null(c.holdingItem));
    }

    [Fact]
    public void A_listener_that_stops_the_move_suppresses_the_glide_and_sound_of_that_placement_only()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 2);
        int placements = 0;
        // The counter rises with each placement, but only the first one, seen at zero, asks for
        // the stop.
        box.OnPlaceItem += item => { if (placements++ == 0) item.StopMove = true; };

        var first = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        var released = PuzzleScene.Over(box, first, 0, 0);
        Assert.True(p.Release(first, released));
        // The request is used up within the release. If it stayed set, the next placement of this
        // item would lose its glide as well.
        Assert.False(first.StopMove);
        Assert.False(Gliding(p, first));
        Assert.Same(first, box.cells[0].holdingItem);
        p.For(0.5f);
        // The cell is taken although the item has not moved from its release point: the links do
        // not depend on the glide.
        Assert.Equal(released, first.Transform.Position);
        Assert.Empty(p.Audio.History);

        var second = p.AddItem("apple", 1, 1, new Vector3(0, 0, 30));
        Assert.True(p.Release(second, PuzzleScene.Over(box, second, 0, 1)));
        Assert.True(Gliding(p, second));
        p.Until(() => !Gliding(p, second), "the glide to end", 2);
        AssertNear(PuzzleScene.Origin(box, second, 0, 1), second.Transform.Position);
        // A single entry for two placements shows that the first was silent and the second was
        // heard once.
        Assert.Single(p.Audio.History);
    }
}
