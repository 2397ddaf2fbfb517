using System.Numerics;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Grid;

/// <summary>
/// Two 3 × 4 compartments side by side (A's column 3 touches B's column 0, so A's column 4 is B's column 0) and one
/// apple on A's cell (1, 1). Grid positions below are in A's cells; columns 4 to 7 are B's.
/// </summary>
public class FitTests
{
    private const int Rows = 3, Columns = 4;

    private sealed class Rig : IDisposable
    {
        public readonly PuzzleScene P = new();
        public readonly Container A, B;
        public readonly Item Apple;

        public Rig()
        {
            A = P.AddContainer(Rows, Columns);
            B = P.AddContainer(Rows, Columns, new Vector3(Columns, 0, 0));
            Apple = P.PlaceNew(A, "apple", 1, 1, 1, 1);
        }

        /// <summary>The compartment cell under grid position (row, column), or null off both grids.</summary>
        public Cell? CellAt(int row, int column)
        {
            if (row < 0 || row >= Rows || column < 0 || column >= 2 * Columns) return null;
            var owner = column < Columns ? A : B;
            return owner.cells[row * Columns + column % Columns];
        }

        public IEnumerable<Cell> AllCells => A.cells.Concat(B.cells);

        public void Dispose() => P.Dispose();
    }

    [Theory]
    [InlineData(1, 1, 0, 0, true)]    // free
    [InlineData(2, 2, 1, 2, true)]    // free, beside the apple
    [InlineData(3, 4, 0, 4, true)]    // fills B exactly
    [InlineData(1, 3, 0, -1, false)]  // one column hangs off A's left edge
    [InlineData(2, 1, 2, 0, false)]   // one row hangs off A's far edge
    [InlineData(2, 2, 0, 0, false)]   // over the apple
    [InlineData(1, 2, 0, 3, false)]   // one cell in each compartment, both free
    [InlineData(2, 2, 1, 3, false)]   // two cells in each compartment, all free
    [InlineData(1, 1, 0, 9, false)]   // over nothing
    public void An_item_fits_only_over_free_cells_of_one_compartment(int rows, int columns, int row, int column, bool fits)
    {
        using var rig = new Rig();
        var item = rig.P.AddItem("milk", rows, columns, new Vector3(0, 0, 30));
        item.Transform.Position = PuzzleScene.Over(rig.A, item, row, column);
        // No nudges: the fit rule on its own, in the highlight and at release.
        item.directions = Array.Empty<Vector3>();
        item.Hold(rig.P.Player);

        var under = new HashSet<Cell>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                if (rig.CellAt(row + r, column + c) is { } cell) under.Add(cell);
        foreach (var cell in rig.AllCells)
        {
            var expected = !under.Contains(cell) ? cell.color : fits ? cell.highlightPlaceColor : cell.highlightCantPlaceColor;
            Assert.Equal(expected, cell.ShownColor);
        }

        Assert.Equal(fits, item.TryToPlace(rig.P.Player.dragSpeed, true));
        Assert.All(rig.AllCells, c => Assert.Equal(c.color, c.ShownColor));
        foreach (var cell in rig.AllCells)
            Assert.Same(cell == rig.CellAt(1, 1) ? rig.Apple : fits && under.Contains(cell) ? item : null, cell.holdingItem);
    }

    [Fact]
    public void Two_item_cells_over_one_compartment_cell_count_once_so_the_item_does_not_fit()
    {
        using var puzzle = new PuzzleScene();
        var single = puzzle.AddContainer(1, 1);
        var bar = puzzle.AddItem("bar", 1, 2, new Vector3(0, 0, 30));
        // The bar's second cell lies on its first, as if the cell were listed twice.
        bar.cells[1].Transform.LocalPosition = bar.cells[0].Transform.LocalPosition;
        bar.directions = Array.Empty<Vector3>();

        // Held so that both of its cells are over the compartment's only cell.
        var over = single.cells[0].WorldPosition + (bar.Transform.Position - bar.cells[0].WorldPosition) + new Vector3(0, PuzzleScene.HoldHeight, 0);
        bool placed = puzzle.Release(bar, over);

        Assert.False(placed);
        Assert.Null(single.cells[0].holdingItem);
    }

    [Fact]
    public void The_highlight_follows_the_held_item_and_a_lifted_item_frees_its_own_cells_at_once()
    {
        using var rig = new Rig();
        var interval = rig.P.Player.highlightInterval;
        rig.Apple.Transform.Position = PuzzleScene.Over(rig.A, rig.Apple, 1, 1);
        rig.Apple.Hold(rig.P.Player);
        Assert.Null(rig.CellAt(1, 1)!.holdingItem);
        Assert.DoesNotContain(rig.Apple, rig.A.items);
        Assert.Equal(rig.CellAt(1, 1)!.highlightPlaceColor, rig.CellAt(1, 1)!.ShownColor);

        // Moved over B: the next tick clears A's cell and shows B's.
        rig.Apple.Transform.Position = PuzzleScene.Over(rig.A, rig.Apple, 2, 6);
        rig.P.Frames(2);
        Assert.Equal(rig.CellAt(1, 1)!.highlightPlaceColor, rig.CellAt(1, 1)!.ShownColor);
        rig.P.For(interval);
        Assert.Equal(rig.CellAt(1, 1)!.color, rig.CellAt(1, 1)!.ShownColor);
        Assert.Equal(rig.CellAt(2, 6)!.highlightPlaceColor, rig.CellAt(2, 6)!.ShownColor);
    }

    [Fact]
    public void A_deactivated_compartment_is_invisible_to_the_probes()
    {
        using var rig = new Rig();
        rig.B.DeActivate();
        var item = rig.P.AddItem("milk", 1, 1, new Vector3(0, 0, 30));
        item.directions = Array.Empty<Vector3>();
        Assert.False(rig.P.Release(item, PuzzleScene.Over(rig.A, item, 0, 5)));
        Assert.All(rig.B.cells, c => Assert.Null(c.holdingItem));
    }
}
