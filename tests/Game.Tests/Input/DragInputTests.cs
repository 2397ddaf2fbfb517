/*
 * Checks how presses, moves and releases on the input panel carry an item. Each test builds a
 * DragRig, drives its pointer and compares the counted Holds and Drops with the state of the apple
 * and its box. Expected positions come from AreaPoint, which gives the point of the move area
 * under a screen position, or null when there is none. Holds count items lifted and Drops count
 * releases, so the two can differ when a press lifts nothing.
 */
using System.Numerics;

namespace Fridgeworks.Play.Tests.Input;

public class DragInputTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_press_on_an_item_lifts_it_onto_the_move_area_and_shows_the_compartments()
    {
        using var rig = new DragRig();
        // A press beside the item lifts nothing, yet letting go still raises a drop: hence no
        // holds and one drop.
        var empty = rig.Screen(new Vector3(-3, 0, 3));
        rig.Press(empty);
        Assert.Null(rig.Player.CurrentHoldingItem);
        rig.Release(empty);
        Assert.Equal((0, 1), (rig.Holds, rig.Drops));

        var press = rig.OnItem(rig.Apple);
        rig.Press(press);
        Assert.Same(rig.Apple, rig.Player.CurrentHoldingItem);
        Assert.Equal(1, rig.Holds);
        Assert.True(rig.Apple._rigidbody.IsKinematic);
        AssertNear(rig.AreaPoint(press)!.Value, rig.Apple.Transform.Position);
        Assert.All(rig.Box.cells, c => Assert.True(c.meshRenderer!.Enabled));
    }

    // The finger goes right, down, then back left; the item follows a pointer that moves sensitivity times as far.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Dragging_moves_the_item_sensitivity_times_as_far_as_the_finger(float sensitivity)
    {
        using var rig = new DragRig(sensitivity);
        var press = rig.OnItem(rig.Apple);
        rig.Press(press);
        foreach (var finger in new[] { new Vector2(60, 0), new Vector2(60, 40), new Vector2(20, 40), new Vector2(-10, 30) })
        {
            // Each finger position is an offset from the press, not from the last step. At
            // sensitivity 2 a finger at (60, 40) must leave the item under press + (120, 80), so
            // the scaled steps have to add up without drift.
            rig.MoveTo(press + finger);
            AssertNear(rig.AreaPoint(press + finger * sensitivity)!.Value, rig.Apple.Transform.Position);
        }
    }

    [Fact]
    public void A_step_off_the_move_area_is_dropped_and_the_item_resumes_offset_by_it()
    {
        using var rig = new DragRig();
        var press = rig.OnItem(rig.Apple);
        var towardsEdge = rig.Above(new Vector3(-3, 0, 1)) - press;
        rig.Press(press);
        rig.MoveTo(press + towardsEdge);
        var atEdge = rig.Apple.Transform.Position;
        AssertNear(rig.AreaPoint(press + towardsEdge)!.Value, atEdge);

        // Goes far enough along the same screen direction to leave the area, which the null point
        // below confirms.
        var off = press + towardsEdge * (DragRig.AreaHalfDepth + 3);
        Assert.Null(rig.AreaPoint(off));
        rig.MoveTo(off);
        Assert.Equal(atEdge, rig.Apple.Transform.Position);

        // The step that left the area was not counted, so the item's pointer still stands at one
        // towardsEdge from the press. Moving back by half of it gives 0.5, although the finger
        // itself is still far out.
        rig.MoveTo(off - towardsEdge * 0.5f);
        AssertNear(rig.AreaPoint(press + towardsEdge * 0.5f)!.Value, rig.Apple.Transform.Position);
    }

    [Fact]
    public void A_release_places_or_recovers_the_item_and_raises_item_drop_once()
    {
        using var rig = new DragRig();
        var target = rig.Above(Support.PuzzleScene.Origin(rig.Box, rig.Apple, 1, 0));
        rig.Drag(rig.Apple, target);
        Assert.Null(rig.Player.CurrentHoldingItem);
        Assert.Equal((1, 1), (rig.Holds, rig.Drops));
        // Row 1, column 0 in a box two columns wide is index 2.
        Assert.Same(rig.Apple, rig.Box.cells[2].holdingItem);
        Assert.All(rig.Box.cells, c => Assert.False(c.meshRenderer!.Enabled));

        // With dropping into cells turned off, the same drag ends in a fall. The apple also loses
        // the cell it had, while the hold and the drop are raised as usual.
        rig.Player.CanDrop = false;
        rig.Drag(rig.Apple, target);
        Assert.Equal((2, 2), (rig.Holds, rig.Drops));
        Assert.All(rig.Box.cells, c => Assert.Null(c.holdingItem));
        Assert.False(rig.Apple._rigidbody.IsKinematic);
    }

    [Fact]
    public void On_a_phone_a_second_finger_neither_moves_nor_drops_the_held_item()
    {
        using var rig = new DragRig();
        rig.P.Scene.Screen.IsMobile = true;
        var pointer = (Fridgeworks.Engine.Input.InjectedInput)rig.P.Scene.Input;
        var press = rig.OnItem(rig.Apple);
        rig.Press(press);
        var held = rig.Apple.Transform.Position;

        // The second finger goes through a whole press, move and release of its own, any part of
        // which could disturb the held item.
        var other = press + new Vector2(200, 50);
        pointer.PointerDown(1, other);
        rig.P.Frames(1);
        pointer.PointerMove(1, other + new Vector2(80, 0));
        rig.P.Frames(1);
        pointer.PointerUp(1, other + new Vector2(80, 0));
        rig.P.Frames(1);

        Assert.Same(rig.Apple, rig.Player.CurrentHoldingItem);
        Assert.Equal(held, rig.Apple.Transform.Position);
        Assert.Equal((1, 0), (rig.Holds, rig.Drops));
    }

    [Fact]
    public void A_press_during_the_panels_activation_delay_lifts_nothing_but_its_release_still_drops()
    {
        using var rig = new DragRig();
        Assert.True(rig.Hint.ActiveSelf);
        // Switching the panel off and on starts its activation delay again; the hint is hidden for
        // as long as the delay runs.
        rig.Panel.SceneObject.SetActive(false);
        rig.Panel.SceneObject.SetActive(true);
        Assert.False(rig.Hint.ActiveSelf);

        var start = rig.Apple.Transform.Position;
        var press = rig.OnItem(rig.Apple);
        rig.Press(press);
        rig.P.For(DragRig.InputDelay);
        Assert.True(rig.Hint.ActiveSelf);
        // The delay is over by now, but the press fell within it. Moving on must not pick up the
        // item late.
        rig.MoveTo(press + new Vector2(80, 0));
        rig.Release(press + new Vector2(80, 0));

        Assert.Equal((0, 1), (rig.Holds, rig.Drops));
        Assert.Equal(start, rig.Apple.Transform.Position);
    }

    [Fact]
    public void A_placed_item_is_refused_while_placed_items_may_not_move()
    {
        using var rig = new DragRig();
        rig.Drag(rig.Apple, rig.Above(Support.PuzzleScene.Origin(rig.Box, rig.Apple, 0, 0)));
        // Lets the glide end, so that the next press point is taken from an item at rest in its
        // cell.
        rig.P.For(0.5f);
        Assert.True(rig.Apple.IsPlaced);

        rig.Input.CanMovePlacedItem = false;
        rig.Press(rig.OnItem(rig.Apple));
        Assert.Null(rig.Player.CurrentHoldingItem);
        Assert.Equal(1, rig.Holds);
        Assert.Same(rig.Apple, rig.Box.cells[0].holdingItem);
        // Ends the refused press, so that the next one starts with the pointer up.
        rig.Release(rig.OnItem(rig.Apple));

        rig.Input.CanMovePlacedItem = true;
        rig.Press(rig.OnItem(rig.Apple));
        Assert.Same(rig.Apple, rig.Player.CurrentHoldingItem);
        Assert.Equal(2, rig.Holds);
    }

    [Fact]
    public void Setting_the_same_panel_again_keeps_one_subscription()
    {
        using var rig = new DragRig();
        // The rig already uses this panel. If each call added its handlers again, a single press
        // and release would be counted more than once.
        rig.Input.SetInputPanel(rig.Panel);
        rig.Input.SetInputPanel(rig.Panel);
        var press = rig.OnItem(rig.Apple);
        rig.Press(press);
        rig.Release(press);
        Assert.Equal((1, 1), (rig.Holds, rig.Drops));
    }
}
