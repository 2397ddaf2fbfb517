using System.Numerics;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Input;

/// <summary>
/// A press lifts the item drawn under the pointer. The drag rig looks straight down; a 2 × 2 item lies under the
/// corner of the apple's pick box, where the apple's drawn box (0.9 across in a pick box of 1) leaves it showing.
/// </summary>
public class ItemPickerTests
{
    [Theory]
    [InlineData(0f, 0f, "apple")]
    [InlineData(0.48f, 0.48f, "cheese")]
    [InlineData(0.4f, 0.4f, "apple")]
    public void A_press_lifts_the_item_drawn_at_that_point_not_one_whose_pick_box_only_sticks_out_there(float dx, float dz, string lifted)
    {
        using var rig = new DragRig();
        rig.P.AddItem("cheese", 2, 2, rig.Apple.Transform.Position + new Vector3(0.5f, -1.2f, 0.5f));
        var at = rig.Screen(rig.Apple.Transform.Position + new Vector3(dx, 0.85f, dz));
        rig.Press(at);
        Assert.Equal(lifted, rig.Player.CurrentHoldingItem?.id);
    }

    [Fact]
    public void Where_no_drawn_part_is_met_the_pick_box_still_counts()
    {
        using var rig = new DragRig();
        // Through the gap between the drawn box and the pick box, with nothing drawn behind: the apple, as before.
        var at = rig.Screen(rig.Apple.Transform.Position + new Vector3(0.48f, 0.85f, 0.48f));
        rig.Press(at);
        Assert.Same(rig.Apple, rig.Player.CurrentHoldingItem);
    }
}
