using System.Globalization;
namespace Fridgeworks.Play.Content;

/// <summary>
/// The puzzle rules every template must pass, on top of the loader's checks. It measures each section
/// (<see cref="SectionAnalyser"/>) and checks:
/// <list type="bullet">
/// <item>every section: at most <see cref="MaxLoose"/> loose items; with <see cref="SplitFromTrays"/> or more trays, a kind
/// split over two of them (with as many kinds as trays the star rounding forgives a mixed tray); no three-star packing
/// with a tall kind on a back row of a deep tray;</item>
/// <item>fridges: chapters in order from 1; from chapter 2 the last section of each fridge is a tight fit that naive play
/// cannot earn three stars in; each chapter's idea appears in each of its fridges (2: a decoy pair of trays, 3: a split
/// kind, 4: both); no set of trays repeats within <see cref="TraySetWindow"/> fridges of the pool (which loops); new
/// shapes come one at a time, at least <see cref="NewShapeSpacing"/> fridges apart, in a section that naive play wins
/// outright; and the order gets harder: within a chapter no fridge is easier than the one before, except the fourth, a
/// breather easier than the third; each chapter ends on its hardest fridge and is harder on average than the one
/// before.</item>
/// </list>
/// </summary>
public static class ContentLint
{
    public const int MaxLoose = 12;
    public const int SplitFromTrays = 4;
    public const int TraySetWindow = 8;
    public const int NewShapeSpacing = 2;
    public const int TightFitFromChapter = 2;
    public const int BreatherPosition = 4;

    public static readonly string[] FridgeSectionNames = { "freezer", "centre drawer", "double drawer", "middle shelf" };

    public static LintReport Run(GameContent content) =>
        Run(content.Levels, content.LevelFiles, content.Groceries, content.Bathrooms, content.BathroomFiles, content.BathroomItems);

    /// <summary>
    /// The lint over fridge levels (in pool order, with their files relative to the content folder) and, optionally,
    /// bathroom levels with their own item kinds.
    /// </summary>
    public static LintReport Run(IReadOnlyList<FridgeLevelData> levels, IReadOnlyList<string> levelFiles, GroceryCatalog groceries,
        IReadOnlyList<BathroomLevelData>? bathrooms = null, IReadOnlyList<string>? bathroomFiles = null, GroceryCatalog? bathroomItems = null)
    {
        var problems = new List<LintProblem>();
        var fridges = new List<TemplateFigures>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            fridges.Add(Measure(FileOf(levelFiles, i, "levels/level"), level.Name, level.Chapter, level.Sections, groceries, problems));
        }
        fridges = MarkNewShapes(fridges);
        CheckFridges(fridges, problems);

        var rooms = new List<TemplateFigures>();
        for (int i = 0; i < (bathrooms?.Count ?? 0); i++)
        {
            var level = bathrooms![i];
            rooms.Add(Measure(FileOf(bathroomFiles ?? Array.Empty<string>(), i, "bathroom/bath"), level.Name, null, level.Sections, bathroomItems ?? groceries, problems));
        }
        return new LintReport(fridges.Concat(rooms).ToList(), problems);
    }

    private static string FileOf(IReadOnlyList<string> files, int i, string stem) => i < files.Count ? files[i] : $"{stem}{i + 1:00}";

    private static TemplateFigures Measure(string file, string name, int? chapter, IReadOnlyList<SectionData> sections, GroceryCatalog kinds, List<LintProblem> problems)
    {
        float HeightOf(string kind) => kinds.Find(kind)?.Height ?? 1f;
        var figures = new List<SectionFigures>();
        for (int s = 0; s < sections.Count; s++)
        {
            string at = $"$.sections[{s}]";
            var puzzle = SectionPuzzle.From(file, at, sections[s], kinds);
            var f = SectionAnalyser.Analyse(puzzle, HeightOf, seed: s + 1);
            figures.Add(f);
            if (f.Loose > MaxLoose)
                problems.Add(new(file, $"{at}.items", $"expected at most {MaxLoose} loose items (start the rest inside a compartment), got {f.Loose}"));
            if (f.TrayCount >= SplitFromTrays && !f.Split)
                problems.Add(new(file, $"{at}.compartments", $"expected a section of {SplitFromTrays} or more trays to split a kind over two of them (one kind per tray lets the star rounding forgive a mixed tray)"));
            if (f.TallOnBackRow is { } tall)
                problems.Add(new(file, at, $"expected tall kinds in the front two rows of deep trays, a three-star packing puts {tall}"));
        }
        return new TemplateFigures { File = file, Name = name, Chapter = chapter, Sections = figures };
    }

    /// <summary>Notes in each section the item shapes no earlier section of the pool used.</summary>
    private static List<TemplateFigures> MarkNewShapes(List<TemplateFigures> fridges)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return fridges.Select(f => f with
        {
            Sections = f.Sections.Select(s => s with { NewShapes = s.Shapes.Where(seen.Add).ToList() }).ToList(),
        }).ToList();
    }

    private static void CheckFridges(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        CheckChapters(fridges, problems);
        CheckTightFits(fridges, problems);
        CheckTraySets(fridges, problems);
        CheckNewShapes(fridges, problems);
        CheckOrder(fridges, problems);
    }

    private static void CheckChapters(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        int previous = 1;
        foreach (var f in fridges)
        {
            int chapter = f.Chapter ?? 1;
            if (chapter < previous || chapter > previous + 1)
                problems.Add(new(f.File, "$.chapter", $"expected chapter {previous} or {previous + 1} (chapters follow one another in the pool's order), got {chapter}"));
            previous = Math.Max(previous, chapter);

            bool decoy = f.Sections.Any(s => s.Decoy), split = f.Sections.Any(s => s.Split);
            string? missing = chapter switch
            {
                2 when !decoy => "a decoy pair of trays (equal area, only one of them tileable by the kind that fills it)",
                3 when !split => "a kind split over two trays",
                >= 4 when !decoy || !split => "both a decoy pair of trays and a kind split over two trays",
                _ => null,
            };
            if (missing is not null)
                problems.Add(new(f.File, "$.sections", $"expected a chapter-{chapter} fridge to have a section with {missing}"));
        }
    }

    private static void CheckTightFits(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        foreach (var f in fridges.Where(f => (f.Chapter ?? 1) >= TightFitFromChapter && f.Sections.Count > 0))
        {
            var last = f.Sections[^1];
            string at = $"$.sections[{f.Sections.Count - 1}]";
            if (!last.TightFit)
                problems.Add(new(f.File, at, string.Create(CultureInfo.InvariantCulture, $"expected the last section to be a tight fit (at most {SectionAnalyser.TightFitLayouts} packings, at least {SectionAnalyser.TightFitForced} forced multi-cell places, random packing stuck at least {SectionAnalyser.TightFitStuck:P0} of the time), got {last.Layouts} packings, {(last.Forced is { } n ? n.ToString(CultureInfo.InvariantCulture) : "?")} forced, stuck {last.StuckShare:P0}")));
            if (last.NaiveStars == 3)
                problems.Add(new(f.File, at, "expected the tight fit to cost a naive player (biggest first, into a tray of its kind or the first empty one) a star, it earns 3"));
        }
    }

    private static void CheckTraySets(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        int n = fridges.Count;
        for (int i = 0; i < n; i++)
            for (int s = 0; s < fridges[i].Sections.Count; s++)
            {
                var key = fridges[i].Sections[s].TraySet;
                var earlier = Enumerable.Range(0, i + 1)
                    .SelectMany(j => Enumerable.Range(0, j == i ? s : fridges[j].Sections.Count).Select(t => (j, t)))
                    .Select(x => (Fridge: x.j, Section: x.t))
                    // The pool loops, so the last fridges are followed by the first ones.
                    .Where(x => Math.Min(i - x.Fridge, n - (i - x.Fridge)) < TraySetWindow)
                    .FirstOrDefault(x => fridges[x.Fridge].Sections[x.Section].TraySet == key, (Fridge: -1, Section: -1));
                if (earlier.Fridge < 0) continue;
                problems.Add(new(fridges[i].File, $"$.sections[{s}].compartments",
                    $"expected a set of trays not used within {TraySetWindow} fridges of the pool, {fridges[earlier.Fridge].File} section {earlier.Section + 1} has the same {key}"));
            }
    }

    private static void CheckNewShapes(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        int lastNew = -1;
        for (int i = 0; i < fridges.Count; i++)
        {
            var f = fridges[i];
            var shapes = f.Sections.SelectMany(s => s.NewShapes).ToList();
            if (shapes.Count == 0 || i == 0)
            {
                if (shapes.Count > 0) lastNew = i;
                continue;
            }
            if (shapes.Count > 1)
                problems.Add(new(f.File, "$.sections", $"expected one new shape per fridge, got {string.Join(", ", shapes)}"));
            if (lastNew >= 0 && i - lastNew < NewShapeSpacing)
                problems.Add(new(f.File, "$.sections", $"expected new shapes at least {NewShapeSpacing} fridges apart, {shapes[0]} comes {i - lastNew} after {fridges[lastNew].File} brought one"));
            int first = f.Sections.ToList().FindIndex(s => s.NewShapes.Count > 0);
            if (f.Sections[first].NaiveStars != 3)
                problems.Add(new(f.File, $"$.sections[{first}]", $"expected the section that brings the new {shapes[0]} to teach it (naive play earns three stars), it earns {Stars(f.Sections[first].NaiveStars)}"));
            lastNew = i;
        }
    }

    private static void CheckOrder(List<TemplateFigures> fridges, List<LintProblem> problems)
    {
        var chapters = fridges.GroupBy(f => f.Chapter ?? 1).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
        float? previousMean = null;
        int previousChapter = 0;
        foreach (var chapter in chapters)
        {
            int number = chapter[0].Chapter ?? 1;
            var last = chapter[^1];
            var hardest = chapter.Take(chapter.Count - 1).MaxBy(f => f.Difficulty);
            if (hardest is not null && hardest.Difficulty >= last.Difficulty)
                problems.Add(new(last.File, "$.sections", string.Create(CultureInfo.InvariantCulture, $"expected chapter {number} to end on its hardest fridge, {hardest.File} measures {hardest.Difficulty:0.00} and this one {last.Difficulty:0.00}")));
            TemplateFigures? previous = null;
            for (int k = 0; k < chapter.Count; k++)
            {
                var f = chapter[k];
                if (k == BreatherPosition - 1 && previous is not null)
                {
                    if (f.Difficulty >= chapter[k - 1].Difficulty)
                        problems.Add(new(f.File, "$.sections", string.Create(CultureInfo.InvariantCulture, $"expected the breather (fridge {BreatherPosition} of chapter {number}) to be easier than {chapter[k - 1].File} ({chapter[k - 1].Difficulty:0.00}), it measures {f.Difficulty:0.00}")));
                    continue;
                }
                if (previous is not null && f.Difficulty < previous.Difficulty)
                    problems.Add(new(f.File, "$.sections", string.Create(CultureInfo.InvariantCulture, $"expected fridge {k + 1} of chapter {number} to be at least as hard as {previous.File} ({previous.Difficulty:0.00}), it measures {f.Difficulty:0.00}")));
                previous = f;
            }
            float mean = chapter.Average(f => f.Difficulty);
            if (previousMean is { } p && mean <= p)
                problems.Add(new(chapter[0].File, "$.chapter", string.Create(CultureInfo.InvariantCulture, $"expected chapter {number} to be harder on average than chapter {previousChapter} ({p:0.00}), it measures {mean:0.00}")));
            previousMean = mean;
            previousChapter = number;
        }
    }

    private static string Stars(int? stars) => stars is { } n ? n.ToString(CultureInfo.InvariantCulture) : "nothing (stuck)";
}
