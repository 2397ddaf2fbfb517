using MonoObjects;

namespace Fridgeworks.Play.Content;

/// <summary>
/// Measures a section as a puzzle, with the same packing search that checks the content: how many packings it has
/// and how many earn three stars, which multi-cell places are forced, how a naive player and big-first random
/// packing fare, and whether it holds a decoy pair of trays or splits a kind. Items that start inside a compartment
/// stay where they start.
/// </summary>
public static class SectionAnalyser
{
    /// <summary>Packings counted before the count is reported as "at least".</summary>
    public const int LayoutLimit = 5_000;

    private const int NodeLimit = 1_500_000;

    public const int RandomTrials = 400;

    /// <summary>A kind at least this many cells high is tall: it hides what lies behind it.</summary>
    public const float TallHeight = 1.25f;

    /// <summary>Trays this deep or deeper keep tall kinds in their front two rows.</summary>
    public const int DeepRows = 3;

    public const int TightFitLayouts = 4;
    public const int TightFitForced = 2;
    public const float TightFitStuck = 0.5f;

    public static SectionFigures Analyse(SectionPuzzle puzzle, Func<string, float> heightOf, int seed = 1)
    {
        var taken = puzzle.TakenGrids();
        var held = puzzle.HeldKinds();

        HashSet<(PackingItem, PackingSlot)>? forced = null;
        var layouts = SectionSolver.Enumerate(taken, held, puzzle.Loose, SectionSolver.AnyMix, LayoutLimit, NodeLimit, slots =>
        {
            var places = MultiCellPlaces(puzzle, slots);
            if (forced is null) forced = places;
            else forced.IntersectWith(places);
        });

        int trays = puzzle.Trays.Count;
        int allowedMixed = Enumerable.Range(0, trays + 1).Last(m => Level.Stars(trays, m) == 3);
        string? tall = puzzle.Placed.Select(p => TallOnBackRow(puzzle, p.Item, p.Compartment, p.Row, heightOf)).FirstOrDefault(t => t is not null);
        int uniformLayouts = 0, uniformSplit = 0;
        var threeStar = SectionSolver.Enumerate(taken, held, puzzle.Loose, allowedMixed, LayoutLimit, NodeLimit, slots =>
        {
            for (int i = 0; i < slots.Length && tall is null; i++)
                tall = TallOnBackRow(puzzle, puzzle.Loose[i], slots[i].Compartment, slots[i].Row, heightOf);
            var kindsPerTray = KindsPerTray(puzzle, slots);
            if (kindsPerTray.Any(k => k.Count >= 2)) return;
            uniformLayouts++;
            if (kindsPerTray.SelectMany(k => k).GroupBy(k => k).Any(g => g.Count() >= 2)) uniformSplit++;
        });

        return new SectionFigures
        {
            Trays = string.Join(' ', puzzle.Trays.Select(Shape)),
            TraySet = string.Join(' ', puzzle.Trays.Select(Shape).OrderBy(s => s, StringComparer.Ordinal)),
            TrayCount = trays,
            Shapes = puzzle.AllItems.OrderByDescending(i => i.Area).ThenBy(i => i.Rows).Select(Shape).Distinct().ToList(),
            Kinds = puzzle.AllItems.Select(i => i.Kind).Distinct().Count(),
            Loose = puzzle.Loose.Count,
            Placed = puzzle.Placed.Count,
            Layouts = layouts,
            ThreeStarLayouts = threeStar,
            NaiveStars = NaivePlayer.Stars(puzzle),
            StuckShare = RandomPacker.StuckShare(puzzle, RandomTrials, seed),
            Forced = layouts.Complete && layouts.Count > 0 ? forced!.Count : null,
            Decoy = HasDecoy(puzzle),
            Split = uniformLayouts > 0 && uniformSplit == uniformLayouts,
            TallOnBackRow = tall,
        };
    }

    public static string Shape((int Rows, int Columns) grid) => $"{grid.Rows}x{grid.Columns}";

    public static string Shape(PackingItem item) => $"{item.Rows}x{item.Columns}";

    private static HashSet<(PackingItem, PackingSlot)> MultiCellPlaces(SectionPuzzle puzzle, PackingSlot[] slots)
    {
        var places = new HashSet<(PackingItem, PackingSlot)>();
        for (int i = 0; i < slots.Length; i++)
            if (puzzle.Loose[i].Area >= 2) places.Add((puzzle.Loose[i], slots[i]));
        return places;
    }

    private static List<HashSet<string>> KindsPerTray(SectionPuzzle puzzle, PackingSlot[] slots)
    {
        var kinds = puzzle.Trays.Select(_ => new HashSet<string>(StringComparer.Ordinal)).ToList();
        foreach (var p in puzzle.Placed) kinds[p.Compartment].Add(p.Item.Kind);
        for (int i = 0; i < slots.Length; i++) kinds[slots[i].Compartment].Add(puzzle.Loose[i].Kind);
        return kinds;
    }

    /// <summary>The back rows of a deep tray are all but its front two (row 0 is the back, nearest the fridge).</summary>
    private static string? TallOnBackRow(SectionPuzzle puzzle, PackingItem item, int compartment, int row, Func<string, float> heightOf)
    {
        var tray = puzzle.Trays[compartment];
        if (tray.Rows < DeepRows || heightOf(item.Kind) < TallHeight) return null;
        return row < tray.Rows - 2 ? $"the {item.Kind} on row {row} of the {tray.Rows}x{tray.Columns} tray {compartment + 1}" : null;
    }

    /// <summary>
    /// Two trays of equal area and different shape, and a kind whose items each fit both and fill exactly that area, but
    /// tile only one of them (items do not turn).
    /// </summary>
    private static bool HasDecoy(SectionPuzzle puzzle)
    {
        var byKind = puzzle.AllItems.GroupBy(i => i.Kind).Select(g => g.ToList()).ToList();
        for (int a = 0; a < puzzle.Trays.Count; a++)
            for (int b = a + 1; b < puzzle.Trays.Count; b++)
            {
                var (ta, tb) = (puzzle.Trays[a], puzzle.Trays[b]);
                int area = ta.Rows * ta.Columns;
                if (area != tb.Rows * tb.Columns || ta == tb) continue;
                foreach (var kind in byKind)
                {
                    if (kind.Sum(i => i.Area) != area) continue;
                    if (!kind.All(i => Fits(i, ta) && Fits(i, tb))) continue;
                    bool inA = SectionSolver.Solve(new[] { ta }, kind) is not null;
                    bool inB = SectionSolver.Solve(new[] { tb }, kind) is not null;
                    if (inA != inB) return true;
                }
            }
        return false;
    }

    private static bool Fits(PackingItem item, (int Rows, int Columns) tray) => item.Rows <= tray.Rows && item.Columns <= tray.Columns;
}
