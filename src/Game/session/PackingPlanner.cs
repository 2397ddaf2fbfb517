using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Plans where the still unplaced items of a section can go, around what the compartments already hold:
/// a single-kind arrangement when one exists, else any arrangement. Null when the items no longer fit together.
/// </summary>
public static class PackingPlanner
{
    public static Dictionary<Item, (Container Container, int Row, int Column)>? Plan(IReadOnlyList<Container> containers, IReadOnlyList<Item> unplaced)
    {
        var grids = new bool[containers.Count][,];
        var kinds = new IReadOnlyList<string>[containers.Count];
        for (int c = 0; c < containers.Count; c++)
        {
            var box = containers[c];
            var grid = new bool[box.rows, box.columns];
            foreach (var cell in box.cells)
                if (cell.holdingItem is not null && !unplaced.Contains(cell.holdingItem)) grid[cell.location.Y, cell.location.X] = true;
            grids[c] = grid;
            kinds[c] = box.items.Where(i => !unplaced.Contains(i)).Select(i => i.id).Distinct().ToList();
        }

        var items = unplaced.Select(i => new PackingItem(i.id, i.rows, i.columns)).ToList();
        var slots = SectionSolver.Solve(grids, kinds, items);
        if (slots is null) return null;
        var plan = new Dictionary<Item, (Container, int, int)>();
        for (int i = 0; i < unplaced.Count; i++) plan[unplaced[i]] = (containers[slots[i].Compartment], slots[i].Row, slots[i].Column);
        return plan;
    }
}
