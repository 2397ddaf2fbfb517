namespace Fridgeworks.Game.Content;

/// <summary>
/// Packs a section's items into its compartments' grids (every item wholly inside one compartment, no cell used
/// twice). It first looks for a packing in which every compartment holds a single kind (a three-star section),
/// then for any packing. Used to reject unsolvable content and to plan the autoplay bot's moves.
/// </summary>
public static class SectionSolver
{
    private const int NodeLimit = 400_000;

    public static PackingSlot[]? Solve(IReadOnlyList<(int Rows, int Columns)> compartments, IReadOnlyList<PackingItem> items) =>
        Solve(compartments.Select(c => new bool[c.Rows, c.Columns]).ToArray(), new string?[compartments.Count], items);

    /// <summary>
    /// Packs around cells already taken (true in <paramref name="taken"/>); <paramref name="heldKinds"/> gives the kind a
    /// compartment already holds (null when it holds nothing), which a single-kind arrangement must respect.
    /// </summary>
    public static PackingSlot[]? Solve(bool[][,] taken, string?[] heldKinds, IReadOnlyList<PackingItem> items) =>
        Search(taken, heldKinds, items, uniform: true) ?? Search(taken, heldKinds, items, uniform: false);

    private static PackingSlot[]? Search(bool[][,] taken, string?[] heldKinds, IReadOnlyList<PackingItem> items, bool uniform)
    {
        var grids = taken.Select(g => (bool[,])g.Clone()).ToArray();
        var kindOf = (string?[])heldKinds.Clone();
        var counts = kindOf.Select(k => k is null ? 0 : 1).ToArray();
        // Biggest items first: they are the hardest to fit. Identical items follow one another.
        var order = Enumerable.Range(0, items.Count)
            .OrderByDescending(i => items[i].Area)
            .ThenBy(i => items[i].Kind, StringComparer.Ordinal)
            .ThenBy(i => items[i].Rows)
            .ToArray();
        var result = new PackingSlot[items.Count];
        int nodes = 0;

        // Identical items are interchangeable, so each one goes after the previous one: no permutation is tried twice.
        bool SameAsPrevious(int k) => k > 0 && items[order[k - 1]] == items[order[k]];

        bool Place(int k)
        {
            if (k == order.Length) return true;
            if (++nodes > NodeLimit) return false;
            int index = order[k];
            var item = items[index];
            PackingSlot? after = SameAsPrevious(k) ? result[order[k - 1]] : null;
            foreach (int c in CompartmentOrder(item.Kind))
            {
                if (uniform && kindOf[c] is not null && kindOf[c] != item.Kind) continue;
                if (after is { } a && c < a.Compartment) continue;
                var grid = grids[c];
                int rows = grid.GetLength(0), cols = grid.GetLength(1);
                for (int r = 0; r + item.Rows <= rows; r++)
                    for (int col = 0; col + item.Columns <= cols; col++)
                    {
                        if (after is { } b && c == b.Compartment && (r < b.Row || (r == b.Row && col <= b.Column))) continue;
                        if (!Free(grid, r, col, item)) continue;
                        Mark(grid, r, col, item, true);
                        var previousKind = kindOf[c];
                        kindOf[c] ??= item.Kind;
                        counts[c]++;
                        result[index] = new PackingSlot(c, r, col);
                        if (Place(k + 1)) return true;
                        counts[c]--;
                        kindOf[c] = counts[c] == 0 ? null : previousKind;
                        Mark(grid, r, col, item, false);
                        if (nodes > NodeLimit) return false;
                    }
            }
            return false;
        }

        IEnumerable<int> CompartmentOrder(string kind)
        {
            for (int c = 0; c < grids.Length; c++) if (kindOf[c] == kind) yield return c;
            for (int c = 0; c < grids.Length; c++) if (kindOf[c] is null) yield return c;
            for (int c = 0; c < grids.Length; c++) if (kindOf[c] is not null && kindOf[c] != kind) yield return c;
        }

        return Place(0) ? result : null;
    }

    private static bool Free(bool[,] grid, int r, int c, PackingItem item)
    {
        for (int i = 0; i < item.Rows; i++)
            for (int j = 0; j < item.Columns; j++)
                if (grid[r + i, c + j]) return false;
        return true;
    }

    private static void Mark(bool[,] grid, int r, int c, PackingItem item, bool value)
    {
        for (int i = 0; i < item.Rows; i++)
            for (int j = 0; j < item.Columns; j++)
                grid[r + i, c + j] = value;
    }
}
