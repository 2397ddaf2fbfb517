/*
 * Tests the lint rules for fridge levels on small made-up fridges. Lint gives each fridge a file
 * name by position and runs the checker, and Reports looks for a problem with a given file, path
 * and wording. The tests cover tight fits, limits within a section, repeated sets of trays and the
 * order of chapters. Fridges that are not the point of a test may raise other problems, so the
 * assertions look only at the place in question.
 */
using Fridgeworks.Play.Content;
using static Fridgeworks.Play.Tests.Content.PuzzleFixtures;

namespace Fridgeworks.Play.Tests.Content;

public class ContentLintTests
{
    /// <summary>
    /// File names count from 1 and JSON paths from 0: the fourth section of the second fridge is
    /// levels/f2.json with $.sections[3].
    /// </summary>
    private static LintReport Lint(params FridgeLevelData[] fridges) =>
        ContentLint.Run(fridges, fridges.Select((_, i) => $"levels/f{i + 1}.json").ToList(), Kinds);

    /// <summary>
    /// A filler section with a single cheese. Callers vary the trays because a repeated set is a
    /// problem in itself.
    /// </summary>
    private static SectionData Easy(string trays) => Section(trays, "cheese");

    /// <summary>
    /// File and path must match exactly, while the words need only occur in the expectation.
    /// </summary>
    private static bool Reports(LintReport report, string file, string path, string words) =>
        report.Problems.Any(p => p.File == file && p.JsonPath == path && p.Expectation.Contains(words, StringComparison.Ordinal));

    [Fact]
    public void A_chapter_2_tight_fit_that_naive_play_wins_with_three_stars_is_reported()
    {
        var opening = Fridge("one", 1, Easy("2x2"), Section("2x3 1x1", "eggs"), Easy("2x2 1x2"), Easy("2x2 1x3"));
        // The eggs fit only the first tray, so the biggest-first player lands them right: no thought needed.
        var easyTight = Fridge("two", 2, Easy("2x2 2x1"), Easy("2x2 2x2"), Easy("2x2 3x1"), Section("2x3 2x4", "cheese", "eggs", "cheese"));
        // The same trays the other way round: the eggs go into the long tray first and the cheeses no longer fit.
        var tight = Fridge("two", 2, Easy("2x2 2x1"), Easy("2x2 2x2"), Easy("2x2 3x1"), Section("2x4 2x3", "cheese", "eggs", "cheese"));

        var bad = Lint(opening, easyTight);
        // Shows that the section does count as a tight fit, so the problem reported next is about
        // the naive player winning it.
        Assert.True(bad.Templates[1].Sections[3].TightFit);
        Assert.True(Reports(bad, "levels/f2.json", "$.sections[3]", "naive player"));

        var good = Lint(opening, tight);
        Assert.DoesNotContain(good.Problems, p => p.File == "levels/f2.json" && p.JsonPath == "$.sections[3]");
    }

    [Fact]
    public void A_loose_last_section_from_chapter_2_on_is_not_a_tight_fit()
    {
        var report = Lint(Fridge("one", 1, Easy("2x2"), Easy("2x3"), Easy("2x4"), Easy("3x3")),
                          Fridge("two", 2, Easy("2x2 1x1"), Easy("2x2 1x2"), Easy("2x2 1x3"), Section("2x2 2x2", "cheese", "apple", "apple", "apple", "apple")));
        Assert.True(Reports(report, "levels/f2.json", "$.sections[3]", "tight fit"));
        // The first fridge also ends on a loose section, but in chapter 1 that is allowed.
        Assert.DoesNotContain(report.Problems, p => p.File == "levels/f1.json" && p.JsonPath == "$.sections[3]");
    }

    public static TheoryData<string, string, string> SectionRules => new()
    {
        // section, path the problem must name, words it must hold
        { "13 loose", "$.sections[0].items", "at most 12 loose items" },
        { "four trays, four kinds", "$.sections[0].compartments", "split a kind" },
        { "milk at the back", "$.sections[0]", "the milk on row 0" },
    };

    [Theory]
    [MemberData(nameof(SectionRules))]
    public void Section_rules_name_the_section(string @case, string path, string words)
    {
        // Thirteen apples are one over the limit of 12. The default branch serves the milk case.
        var section = @case switch
        {
            "13 loose" => Section("4x4", Enumerable.Repeat("apple", 13).ToArray()),
            "four trays, four kinds" => Section("1x1 1x1 1x1 1x1", "apple", "pear", "plum", "milk"),
            _ => Section("3x1 1x3", "milk", "milk", "milk", "apple", "apple", "apple"),
        };
        var report = Lint(Fridge("one", 1, section, Easy("2x2"), Easy("2x3"), Easy("2x4")));
        Assert.True(Reports(report, "levels/f1.json", path, words), string.Join("\n", report.Problems));
    }

    [Fact]
    public void A_set_of_trays_may_not_come_back_within_eight_fridges_in_any_order_and_the_pool_loops()
    {
        // The second tray, 1x1 up to 1x10, makes each fridge's sets differ from those of the
        // others.
        var fridges = Enumerable.Range(0, 10)
            .Select(i => Fridge($"f{i}", 1, Easy($"2x2 1x{i + 1}"), Easy($"2x3 1x{i + 1}"), Easy($"2x4 1x{i + 1}"), Easy($"3x3 1x{i + 1}")))
            .ToArray();
        Assert.DoesNotContain(Lint(fridges).Problems, p => p.JsonPath.EndsWith(".compartments", StringComparison.Ordinal));

        // The fourth fridge now repeats 2x2 1x1 from the first, three places earlier and in the
        // other order. The message counts sections from 1, the path from 0.
        fridges[3] = Fridge("f3", 1, Easy("2x2 1x4"), Easy("1x1 2x2"), Easy("2x4 1x4"), Easy("3x3 1x4"));
        var report = Lint(fridges);
        Assert.True(Reports(report, "levels/f4.json", "$.sections[1].compartments", "levels/f1.json section 1 has the same 1x1 2x2"));

        // Eight fridges after the first is far enough ahead, but two behind it once the pool starts over.
        fridges[3] = Fridge("f3", 1, Easy("2x2 1x4"), Easy("2x3 1x4"), Easy("2x4 1x4"), Easy("3x3 1x4"));
        fridges[8] = Fridge("f8", 1, Easy("2x2 1x9"), Easy("1x1 2x2"), Easy("2x4 1x9"), Easy("3x3 1x9"));
        // Index 8 is two places before index 0 comes round again in a pool of ten, and the later
        // file is the one blamed.
        Assert.True(Reports(Lint(fridges), "levels/f9.json", "$.sections[1].compartments", "levels/f1.json"));
    }

    [Fact]
    public void Chapters_follow_one_another()
    {
        // After chapter 1 the next fridge may stay in 1 or go on to 2, so 3 skips a chapter.
        var report = Lint(Fridge("one", 1, Easy("2x2"), Easy("2x3"), Easy("2x4"), Easy("3x3")),
                          Fridge("three", 3, Easy("2x2 1x1"), Easy("2x2 1x2"), Easy("2x2 1x3"), Easy("2x2 1x4")));
        Assert.True(Reports(report, "levels/f2.json", "$.chapter", "expected chapter 1 or 2"));
    }
}
