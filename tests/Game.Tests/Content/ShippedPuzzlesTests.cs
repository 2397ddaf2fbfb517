/*
 * Checks the shipped puzzles from two sides: the content itself, for its shape, and one lint
 * report, for how its fridges play out. The report is computed on first use and shared by the
 * tests and by the method that feeds file names to the theory. The groceries test joins the two by
 * position, so it needs the report's templates and sections in the same order as the content's
 * levels.
 */
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Content;

/// <summary>The shipped pool against the content lint and the shape the progression asks for.</summary>
public class ShippedPuzzlesTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; this way the lint
    /// runs once for all of them.
    /// </summary>
    private static readonly Lazy<LintReport> Report = new(() => ContentLint.Run(TestGame.Content));

    [Fact]
    public void The_shipped_content_passes_every_rule_of_the_lint()
    {
        Assert.True(Report.Value.Passed, string.Join("\n", Report.Value.Problems));
    }

    [Fact]
    public void Twenty_four_fridges_in_four_chapters_of_six_and_eight_bathrooms()
    {
        var content = TestGame.Content;
        // Compares the whole sequence, 1 six times, then 2 six times and so on, so a level out of
        // chapter order fails as well as a wrong count.
        Assert.Equal(new[] { 1, 2, 3, 4 }.SelectMany(c => Enumerable.Repeat(c, 6)), content.Levels.Select(l => l.Chapter));
        Assert.Equal(8, content.Bathrooms.Count);
    }

    public static TheoryData<string> LaterFridges()
    {
        var data = new TheoryData<string>();
        foreach (var t in Report.Value.Templates.Where(t => t.Chapter >= ContentLint.TightFitFromChapter)) data.Add(t.File);
        return data;
    }

    [Theory]
    [MemberData(nameof(LaterFridges))]
    public void From_chapter_2_every_fridge_ends_on_a_tight_fit_that_naive_play_cannot_win_with_three_stars(string file)
    {
        var last = Report.Value.Templates.Single(t => t.File == file).Sections[^1];
        Assert.True(last.TightFit, $"{file}: {last.Layouts} packings, {last.Forced} forced, stuck {last.StuckShare:P0}");
        Assert.NotEqual(3, last.NaiveStars);
    }

    [Fact]
    public void Each_of_the_six_new_groceries_arrives_in_a_section_that_naive_play_wins()
    {
        var content = TestGame.Content;
        foreach (var id in new[] { "leek", "cucumber", "corn", "yogurt", "cake", "sushi" })
        {
            // The first level in list order that holds the grocery; FindIndex gives -1 when none
            // does, which the next assertion catches before the value is used as an index.
            int fridge = content.Levels.ToList().FindIndex(l => l.Sections.Any(s => Holds(s, id)));
            Assert.True(fridge >= 0, $"{id} is never used");
            int section = content.Levels[fridge].Sections.FindIndex(s => Holds(s, id));
            Assert.Equal(3, Report.Value.Templates[fridge].Sections[section].NaiveStars);
        }
    }

    private static bool Holds(SectionData section, string kind) =>
        section.Items.Contains(kind) || section.Compartments.Any(c => c.Items.Any(i => i.Kind == kind));
}
