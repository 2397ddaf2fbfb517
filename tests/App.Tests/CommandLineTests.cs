/*
 * Runs the app as a child process for each case and checks the exit code, the standard error and
 * the files it leaves behind. Refused runs share one contract: exit code 2 and a single line on
 * standard error that says why. Runs that need data or content get paths inside a TempFolder of
 * their own, so no test depends on what another has saved. The expected messages, field paths and
 * counters are written out here, so a change to the app's wording or to the first level has to be
 * matched in these tests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fridgeworks.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Covers an unknown option, zero, words and fractions where whole numbers belong, a value too
    /// big for an int (99999999999 against 2147483647), an unknown autoplay mode, a size that is
    /// too small, and --screenshot-every given without --screenshot.
    /// </summary>
    public static TheoryData<string[]> BadCommandLines => new()
    {
        new[] { "--bogus" },
        new[] { "--frames", "0" },
        new[] { "--frames", "lots" },
        new[] { "--seed", "x" },
        new[] { "--levels", "1.5" },
        new[] { "--frames", "99999999999" },
        new[] { "--autoplay", "sideways" },
        new[] { "--size", "10x10" },
        new[] { "--screenshot-every", "60" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gives_one_line_and_exit_2(string[] args)
    {
        var (code, _, err) = AppProcess.Run(args);
        Assert.Equal(2, code);
        // Trim drops the final line break; without it Split would return an empty second entry and
        // Single would fail on a correct message.
        Assert.Single(err.Trim().Split('\n'));
        Assert.StartsWith("fridgeworks: ", err.Trim(), StringComparison.Ordinal);
        // An exception's type name or stack trace would bring "System." into the text, so this
        // keeps raw exceptions out of what the player reads.
        Assert.DoesNotContain("System.", err, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole line is compared, so each kind of mistake keeps its own wording: 3000000000 is a
    /// whole number but above the int limit, and is told so, while 'abc' is told that a number is
    /// expected. 320x179 is one pixel short of the lowest height.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "fridgeworks: --frames expects a whole number, got 'abc' (see --help)")]
    [InlineData("--seed 2.5", "fridgeworks: --seed expects a whole number, got '2.5' (see --help)")]
    [InlineData("--screenshot-every ten --screenshot s.png", "fridgeworks: --screenshot-every expects a whole number, got 'ten' (see --help)")]
    [InlineData("--levels 3000000000", "fridgeworks: --levels expects a whole number no larger than 2147483647, got '3000000000' (see --help)")]
    [InlineData("--frames -5", "fridgeworks: --frames must be a positive whole number (see --help)")]
    [InlineData("--size 320x179", "fridgeworks: --size expects WIDTHxHEIGHT of at least 320x180, got '320x179' (see --help)")]
    public void Bad_numbers_are_named_in_plain_words(string args, string expected)
    {
        // The command line is cut at each space, so no argument in the cases above may contain
        // one.
        var (code, _, err) = AppProcess.Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Equal(expected, err.Trim());
    }

    [Fact]
    public void The_smallest_window_size_is_accepted()
    {
        // The accepting side of the 320x179 case: exactly 320x180 has to run. Two frames are
        // enough to get past start-up and end by themselves.
        using var temp = new TempFolder();
        var (code, _, err) = AppProcess.Run("--headless", "--frames", "2", "--size", "320x180", "--data-dir", temp["d"]);
        Assert.True(code == 0, err);
    }

    /// <summary>
    /// Compares the README's block with the help text as one piece, so wording, spacing and order
    /// of the lines must agree in both places.
    /// </summary>
    [Fact]
    public void Help_lists_the_controls_exactly_as_the_readme_does()
    {
        var (code, output, _) = AppProcess.Run("--help");
        Assert.Equal(0, code);
        var readme = File.ReadAllLines(Path.Combine(AppProcess.RepositoryRoot, "README.md"));
        int start = Array.FindIndex(readme, l => l.Trim() == "Controls:");
        Assert.True(start >= 0, "the README has no Controls: block");
        // The block starts at the "Controls:" line itself, which therefore needs the four-space
        // indent too, and it ends at the first line without that indent, a blank one included. The
        // indent is cut off because the help text is compared without it.
        var block = readme.Skip(start).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal)).Select(l => l[4..]).ToList();
        Assert.True(block.Count >= 8, string.Join('\n', block));
        // The app may write the platform's own line endings, while the block is joined with a bare
        // line feed, so the output is brought to the same form first.
        Assert.Contains(string.Join('\n', block), output.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        // The space after the name makes it a whole word: a line starting with "Escape" would not
        // count as "Esc".
        foreach (var key in new[] { "Esc", "F3", "F4", "F11", "F12", "Alt+Enter" }) Assert.Contains(block, l => l.TrimStart().StartsWith(key + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_gives_one_line_and_exit_2()
    {
        using var temp = new TempFolder();
        // A file already sits at the path given as the data directory, so no folder can be created
        // there, whatever rights the tests run with.
        File.WriteAllText(temp["taken"], "a file, not a folder");
        var (code, _, err) = AppProcess.Run("--headless", "--frames", "5", "--data-dir", temp["taken"]);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("data directory", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_reason_is_given()
    {
        using var temp = new TempFolder();
        // Without --headless the app needs a window, and AppProcess has taken DISPLAY out of the
        // child's environment.
        var (code, _, err) = AppProcess.Run("--frames", "5", "--data-dir", temp["d"]);
        Assert.Equal(2, code);
        Assert.Contains("no display", err, StringComparison.Ordinal);
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void Broken_content_stops_the_app_at_start_naming_the_file_and_the_field()
    {
        using var temp = new TempFolder();
        var content = temp["content"];
        ContentCopy.Make(content);
        var level = Path.Combine(content, "levels", "fridge01.json");
        var node = JsonNode.Parse(File.ReadAllText(level))!;
        // The file stays valid JSON and only the value breaks a rule, so the message must come
        // from the check of the field. The indexes used here are the ones in the expected path
        // below.
        node["sections"]![0]!["compartments"]![0]!["rows"] = 0;
        File.WriteAllText(level, node.ToJsonString());

        var (code, _, err) = AppProcess.Run("--headless", "--frames", "5", "--data-dir", temp["d"], "--content-dir", content);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("fridge01.json", err, StringComparison.Ordinal);
        Assert.Contains("$.sections[0].compartments[0].rows", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_autoplay_run_reports_its_counters_and_the_store()
    {
        using var temp = new TempFolder();
        var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--report", temp["r.json"], "--data-dir", temp["d"]);
        Assert.True(code == 0, err);
        using var report = JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
        var root = report.RootElement;
        foreach (var field in new[] { "frames", "simulatedSeconds", "loopWallSeconds", "processWallSeconds", "startupSeconds", "loopSpeed", "processSpeed", "levelsCompleted", "sectionsCompleted", "itemsPlaced", "itemsLost", "errors", "store", "events" })
            Assert.True(root.TryGetProperty(field, out _), field);
        Assert.Equal(1, root.GetProperty("levelsCompleted").GetInt32());
        // The whole process holds its start-up and the frame loop; speeds are simulated seconds per wall second of each.
        double loop = root.GetProperty("loopWallSeconds").GetDouble(), process = root.GetProperty("processWallSeconds").GetDouble();
        double startup = root.GetProperty("startupSeconds").GetDouble(), simulated = root.GetProperty("simulatedSeconds").GetDouble();
        // Start-up is part of the process time, and the loop must be at least 0.01 seconds shorter
        // than the whole, which leaves room for that start-up.
        Assert.InRange(startup, 0.01, process);
        Assert.InRange(loop, 0.01, process - 0.01);
        // The 0.5 is a tolerance, not a number of decimals: 300 simulated seconds in a 10 second
        // process give 30, and 29.5 to 30.5 passes.
        Assert.Equal(simulated / process, root.GetProperty("processSpeed").GetDouble(), 0.5);
        // The shift binds tighter than the comparison, so this asks for more than 1048576 bytes.
        Assert.True(root.GetProperty("residentBytes").GetInt64() > 1 << 20);
        Assert.True(root.GetProperty("peakResidentBytes").GetInt64() >= root.GetProperty("residentBytes").GetInt64());
        Assert.Contains("Start-up ", File.ReadAllText(temp["d/log.txt"]), StringComparison.Ordinal);
        // Four is the number of sections played in that one level, so editing the level's sections
        // in the content changes this count.
        Assert.Equal(4, root.GetProperty("sectionsCompleted").GetInt32());
        Assert.Equal(0, root.GetProperty("itemsLost").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(1, root.GetProperty("store").GetProperty("LevelIndex").GetInt32());
        Assert.Equal(5, root.GetProperty("store").GetProperty("LevelNumber").GetInt32());
        // The data directory is new, so this run is the first launch the save has counted.
        Assert.Equal(1, root.GetProperty("store").GetProperty("QV_PLAYER_LAUNCH_COUNT").GetInt32());
        Assert.True(File.Exists(temp["d/save.db"]));
        Assert.True(File.Exists(temp["d/log.txt"]));
    }
}
