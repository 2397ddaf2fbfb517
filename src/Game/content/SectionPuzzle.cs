using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// A section as a packing puzzle: its compartments' grids, the items that start inside them (where they start), and
/// the loose items in the order they drop into the basket.
/// </summary>
public sealed class SectionPuzzle
{
    private SectionPuzzle(List<(int Rows, int Columns)> trays, List<PlacedPacking> placed, List<PackingItem> loose)
    {
        Trays = trays;
        Placed = placed;
        Loose = loose;
    }

    public IReadOnlyList<(int Rows, int Columns)> Trays { get; }

    /// <summary>The items that start inside a compartment.</summary>
    public IReadOnlyList<PlacedPacking> Placed { get; }

    public IReadOnlyList<PackingItem> Loose { get; }

    /// <summary>
    /// Reads one section, naming <paramref name="file"/> and the field under <paramref name="at"/> when a kind is unknown
    /// or an item placed at start lies outside its compartment or on another one.
    /// </summary>
    public static SectionPuzzle From(string file, string at, SectionData section, GroceryCatalog kinds, string kindOf = "a grocery kind of groceries.json")
    {
        var loose = new List<PackingItem>();
        for (int i = 0; i < section.Items.Count; i++)
        {
            var kind = kinds.Find(section.Items[i])
                ?? throw new ContentException(file, $"{at}.items[{i}]", $"expected {kindOf}, got unknown kind \"{section.Items[i]}\"");
            loose.Add(new PackingItem(kind.Id, kind.Rows, kind.Columns));
        }
        var placed = new List<PlacedPacking>();
        for (int c = 0; c < section.Compartments.Count; c++)
        {
            var compartment = section.Compartments[c];
            var owner = new string?[compartment.Rows, compartment.Columns];
            for (int p = 0; p < compartment.Items.Count; p++)
            {
                var item = compartment.Items[p];
                string path = $"{at}.compartments[{c}].items[{p}]";
                var kind = kinds.Find(item.Kind)
                    ?? throw new ContentException(file, $"{path}.kind", $"expected {kindOf}, got unknown kind \"{item.Kind}\"");
                if (item.Row + kind.Rows > compartment.Rows || item.Column + kind.Columns > compartment.Columns)
                    throw new ContentException(file, path, $"expected the {kind.Id} ({kind.Rows}×{kind.Columns}) to lie inside the {compartment.Rows}×{compartment.Columns} compartment at row {item.Row}, column {item.Column}");
                for (int r = item.Row; r < item.Row + kind.Rows; r++)
                    for (int col = item.Column; col < item.Column + kind.Columns; col++)
                    {
                        if (owner[r, col] is { } other)
                            throw new ContentException(file, path, $"expected the {kind.Id} to lie on free cells, cell (row {r}, column {col}) already holds the {other}");
                        owner[r, col] = kind.Id;
                    }
                placed.Add(new PlacedPacking(new PackingItem(kind.Id, kind.Rows, kind.Columns), c, item.Row, item.Column));
            }
        }
        return new SectionPuzzle(section.Compartments.Select(c => (c.Rows, c.Columns)).ToList(), placed, loose);
    }

    /// <summary>Every item, placed at start or loose.</summary>
    public IEnumerable<PackingItem> AllItems => Placed.Select(p => p.Item).Concat(Loose);

    public int Cells => Trays.Sum(t => t.Rows * t.Columns);

    /// <summary>The grids with the cells of the items placed at start taken.</summary>
    public bool[][,] TakenGrids()
    {
        var grids = Trays.Select(t => new bool[t.Rows, t.Columns]).ToArray();
        foreach (var p in Placed) SectionSolver.Mark(grids[p.Compartment], p.Row, p.Column, p.Item, true);
        return grids;
    }

    /// <summary>The kinds each compartment holds at start.</summary>
    public IReadOnlyList<string>[] HeldKinds() =>
        Enumerable.Range(0, Trays.Count).Select(c => (IReadOnlyList<string>)Placed.Where(p => p.Compartment == c).Select(p => p.Item.Kind).Distinct().ToList()).ToArray();
}
