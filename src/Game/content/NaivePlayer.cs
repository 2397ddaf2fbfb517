using MonoObjects;

namespace Fridgeworks.Play.Content;

/// <summary>
/// A player who does not think ahead: biggest item first (in basket order among equals), into a tray that already
/// holds its kind, else the first empty tray, else any tray with room, always at the first free place row by row.
/// </summary>
public static class NaivePlayer
{
    /// <summary>The stars that player earns, or null when an item finds no free place.</summary>
    public static int? Stars(SectionPuzzle puzzle)
    {
        var grids = puzzle.TakenGrids();
        var kinds = puzzle.HeldKinds().Select(k => new HashSet<string>(k, StringComparer.Ordinal)).ToList();
        foreach (var item in puzzle.Loose.OrderByDescending(i => i.Area))
        {
            var trays = Enumerable.Range(0, grids.Length);
            var order = trays.Where(c => kinds[c].Contains(item.Kind))
                .Concat(trays.Where(c => kinds[c].Count == 0))
                .Concat(trays);
            bool placed = false;
            foreach (int c in order)
            {
                if (FirstFree(grids[c], item) is not { } spot) continue;
                SectionSolver.Mark(grids[c], spot.Row, spot.Column, item, true);
                kinds[c].Add(item.Kind);
                placed = true;
                break;
            }
            if (!placed) return null;
        }
        return Level.Stars(grids.Length, kinds.Count(k => k.Count >= 2));
    }

    private static (int Row, int Column)? FirstFree(bool[,] grid, PackingItem item)
    {
        for (int r = 0; r + item.Rows <= grid.GetLength(0); r++)
            for (int c = 0; c + item.Columns <= grid.GetLength(1); c++)
                if (SectionSolver.Free(grid, r, c, item)) return (r, c);
        return null;
    }
}
