using System.Numerics;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Input;

/// <summary>
/// While an item is held, the lit cells show what a release there would do, so the drop never surprises: a near
/// miss lights the neighbouring place it will be nudged into, a hopeless spot lights red, and over the basket
/// (where a release sends the item back) nothing lights. The drag rig's 2 × 2 compartment, pointer through the UI.
/// </summary>
public class NudgePreviewTests
{
    public static TheoryData<string, int, int, int, int> NearMisses => new()
    {
        // over (row, column) of the compartment → lit and dropped at (row, column)
        { "over an occupied cell, the free cell to its left", 0, 1, 0, 0 },
        { "a cell beyond the right edge, back inside", 1, 2, 1, 1 },
        { "a cell beyond the far edge, back inside", 2, 0, 1, 0 },
        { "diagonally beyond the corner, back to the corner", 2, 2, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(NearMisses))]
    public void A_near_miss_lights_the_place_it_will_be_nudged_into_and_drops_there(string why, int overRow, int overColumn, int toRow, int toColumn)
    {
        using var rig = new DragRig();
        // Cell (0, 1) is taken, so that a release over it must move.
        rig.P.PlaceNew(rig.Box, "milk", 1, 1, 0, 1);
        var over = rig.Above(PuzzleScene.Origin(rig.Box, rig.Apple, overRow, overColumn));

        HoldOver(rig, over);
        var expected = rig.Box.cells[toRow * rig.Box.columns + toColumn];
        Assert.True(rig.Box.cells.Where(c => c != expected).All(c => c.ShownColor == c.color), why + ": other cells lit");
        Assert.Equal(expected.highlightPlaceColor, expected.ShownColor);

        rig.Release(over);
        Assert.Same(expected, rig.Apple.cells[0].containerCell);
        Assert.Same(rig.Apple, expected.holdingItem);
    }

    [Fact]
    public void With_no_free_place_within_a_cell_the_cells_under_the_item_light_red_and_it_goes_back()
    {
        using var rig = new DragRig();
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 2; c++)
                rig.P.PlaceNew(rig.Box, "milk", 1, 1, r, c);
        var start = rig.Apple.Transform.Position;

        var over = rig.Above(PuzzleScene.Origin(rig.Box, rig.Apple, 1, 0));
        HoldOver(rig, over);
        var under = rig.Box.cells[2];
        Assert.Equal(under.highlightCantPlaceColor, under.ShownColor);
        Assert.True(rig.Box.cells.Where(c => c != under).All(c => c.ShownColor == c.color));

        rig.Release(over);
        Assert.Null(rig.Apple.cells[0].containerCell);
        Assert.Equal(start.X, rig.Apple.Transform.Position.X, 2);
    }

    [Fact]
    public void Over_the_basket_nothing_lights_even_next_to_a_free_place_and_the_item_goes_back_into_it()
    {
        using var rig = new DragRig();
        // The basket's catching surface ends a fifth of a cell short of the compartment, a little lower: over its
        // edge the item is one nudge away from a free cell.
        var basket = rig.P.AddBasket(new Vector3(2.8f - (TestGame.Content.Sets.Pieces.Basket.Width - 0.6f) / 2, -1f, 0));
        var over = rig.Above(PuzzleScene.Origin(rig.Box, rig.Apple, 0, -1));

        HoldOver(rig, over);
        Assert.All(rig.Box.cells, c => Assert.Equal(c.color, c.ShownColor));

        rig.Release(over);
        Assert.Same(basket.Transform, rig.Apple.Transform.Parent);
    }

    [Fact]
    public void The_lit_place_keeps_up_with_a_quick_drag_without_waiting_for_the_next_tick()
    {
        using var rig = new DragRig();
        var from = rig.OnItem(rig.Apple);
        rig.Press(from);
        foreach (int column in new[] { 0, 1 })
        {
            rig.MoveTo(rig.Above(PuzzleScene.Origin(rig.Box, rig.Apple, 0, column)));
            var cell = rig.Box.cells[column];
            Assert.Equal(cell.highlightPlaceColor, cell.ShownColor);
            Assert.Equal(cell.color, rig.Box.cells[1 - column].ShownColor);
        }
    }

    private static void HoldOver(DragRig rig, Vector2 over)
    {
        var from = rig.OnItem(rig.Apple);
        rig.Press(from);
        for (int i = 1; i <= 4; i++) rig.MoveTo(Vector2.Lerp(from, over, i / 4f));
    }
}
