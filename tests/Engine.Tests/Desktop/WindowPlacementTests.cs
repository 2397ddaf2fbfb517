/*
 * Checks how a window's place is worked out and how it is remembered between runs. The first three
 * tests are plain arithmetic: fitting a remembered window into today's monitors, scaling sizes by
 * the content scale, and centring a new window on a screen. The others go through the disk, saving
 * a placement under a temporary folder and loading it back. There a missing or damaged file makes
 * Load answer null and an unusable folder makes Save answer false, without an exception reaching
 * the caller.
 */
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Tests.Support;

namespace Fridgeworks.Engine.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly ScreenArea Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins at x = 1920, where Primary ends, and reaches x = 4480, so the window remembered at x
    /// = 2200 with width 1600 (right edge 3800) lies wholly on it.
    /// </summary>
    private static readonly ScreenArea RightOfIt = new(1920, 0, 2560, 1440);

    // A remembered window against today's monitors: "one" is the primary monitor alone, "two" adds one to its right.
    // Columns: monitors, the window remembered (x, y, width, height), the window restored.
    [Theory]
    [InlineData("one", 100, 50, 1000, 600, 100, 50, 1000, 600)]
    [InlineData("two", 2200, 300, 1600, 900, 2200, 300, 1600, 900)]
    [InlineData("one", 2200, 300, 1600, 900, 160, 90, 1600, 900)]
    [InlineData("one", 2200, 300, 2400, 1350, 96, 54, 1728, 972)]
    [InlineData("one", 1800, 1000, 800, 400, 1120, 680, 800, 400)]
    [InlineData("one", -5000, -5000, 800, 400, 560, 340, 800, 400)]
    [InlineData("one", 0, 0, 3000, 2000, 0, 0, 1920, 1080)]
    [InlineData("one", 10, 10, 100, 50, 10, 10, 320, 180)]
    [InlineData("none", 5000, 5000, 800, 400, 5000, 5000, 800, 400)]
    public void A_remembered_window_is_kept_where_it_was_when_it_can_be_seen(
        string monitors, int x, int y, int width, int height, int wantX, int wantY, int wantWidth, int wantHeight)
    {
        // A name other than "one" or "two" gives an empty list; with no monitor to fit into, the
        // window at 5000, 5000 has to come back unchanged.
        ScreenArea[] screens = monitors switch { "one" => [Primary], "two" => [Primary, RightOfIt], _ => [] };
        var remembered = new WindowPlacement(x, y, width, height, Fullscreen: true, Maximized: false);
        // A window still partly on the screen is slid inside (x 1800 becomes 1920 - 800 = 1120),
        // while one wholly outside is centred ((1920 - 1600) / 2 = 160). The last two arguments
        // are the smallest size, so 100 x 50 grows to 320 x 180.
        var restored = remembered.FitInto(screens, 320, 180);
        Assert.Equal(new WindowPlacement(wantX, wantY, wantWidth, wantHeight, Fullscreen: true), restored);
    }

    /// <summary>
    /// Window size and minimum size grow by the same factor: at 1.25, 1280 x 720 becomes 1600 x 900
    /// and 320 x 180 becomes 400 x 225. A scale of zero or NaN counts as 1, so the window cannot
    /// collapse to nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720, 320, 180)]
    [InlineData(1280, 720, 2f, 2560, 1440, 640, 360)]
    [InlineData(1280, 720, 1.25f, 1600, 900, 400, 225)]
    [InlineData(1280, 720, 0f, 1280, 720, 320, 180)]
    [InlineData(1280, 720, float.NaN, 1280, 720, 320, 180)]
    public void Sizes_follow_the_screens_content_scale(int width, int height, float scale, int wantWidth, int wantHeight, int wantMinWidth, int wantMinHeight)
    {
        Assert.Equal((wantWidth, wantHeight), WindowPlacement.Scaled(width, height, scale));
        Assert.Equal((wantMinWidth, wantMinHeight), WindowPlacement.Scaled(DesktopWindowOptions.MinimumWidth, DesktopWindowOptions.MinimumHeight, scale));
    }

    /// <summary>
    /// Unless the size is exact, a window larger than the screen shrinks to nine tenths of it and
    /// keeps its shape: 2560 x 1080 is multiplied by 1728 / 2560 = 0.675, giving height 729 and y =
    /// 175 (175.5 without the half). An exact size is kept and hangs over both edges, hence x =
    /// (1920 - 2560) / 2 = -320.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 320, 180, 1280, 720)]
    [InlineData(1920, 1080, false, 0, 0, 1920, 1080)]
    [InlineData(2560, 1440, false, 96, 54, 1728, 972)]
    [InlineData(2560, 1080, false, 96, 175, 1728, 729)]
    [InlineData(2560, 1440, true, -320, -180, 2560, 1440)]
    public void A_new_window_is_centred_and_one_too_large_for_the_screen_is_made_smaller(
        int width, int height, bool exact, int wantX, int wantY, int wantWidth, int wantHeight)
    {
        Assert.Equal(new WindowPlacement(wantX, wantY, wantWidth, wantHeight), WindowPlacement.Centred(Primary, width, height, exact));
    }

    [Fact]
    public void The_file_keeps_size_place_and_fullscreen_between_runs()
    {
        using var temp = new TempDirectory();
        var file = temp.File("config/fridgeworks/window.json");
        Assert.Null(WindowPlacementFile.Load(file));

        // The negative x must survive, since a window may hang over the left edge or sit on a
        // monitor to the left.
        var placement = new WindowPlacement(-40, 25, 1000, 600, Fullscreen: true, Maximized: false);
        Assert.True(WindowPlacementFile.Save(file, placement));
        Assert.Equal(placement, WindowPlacementFile.Load(file));

        var maximized = placement with { Fullscreen = false, Maximized = true };
        Assert.True(WindowPlacementFile.Save(file, maximized));
        Assert.Equal(maximized, WindowPlacementFile.Load(file));
        // Two saves must leave a single file, so nothing written on the way may stay beside it.
        Assert.Equal(new[] { "window.json" }, Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_file_and_its_folder_are_the_players_alone_and_open_ones_are_tightened_at_start()
    {
        // Unix file modes do not exist on Windows.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempDirectory();
        var folder = temp.File("config/fridgeworks");
        var file = Path.Combine(folder, "window.json");
        var placement = new WindowPlacement(10, 20, 800, 600);

        Assert.True(WindowPlacementFile.Save(file, placement));
        Assert.Equal(("700", "700", "600"), (Mode(temp.File("config")), Mode(folder), Mode(file)));

        // Left open by an older version, with a temporary file a crash left behind.
        File.SetUnixFileMode(folder, Open("755"));
        File.SetUnixFileMode(file, Open("644"));
        File.WriteAllText(file + ".tmp", "{");
        File.SetUnixFileMode(file + ".tmp", Open("644"));
        // Loading is the step that tightens the modes; no save has run since they were opened up.
        Assert.Equal(placement, WindowPlacementFile.Load(file));
        Assert.Equal(("700", "600"), (Mode(folder), Mode(file)));

        // The stale, readable .tmp file must neither block this save nor pass its 644 mode on to
        // the saved file.
        Assert.True(WindowPlacementFile.Save(file, placement with { Width = 900 }));
        Assert.Equal("600", Mode(file));
        Assert.Equal(900, WindowPlacementFile.Load(file)!.Width);
    }

    private static UnixFileMode Open(string octal) => (UnixFileMode)Convert.ToInt32(octal, 8);

    private static string Mode(string path) => OperatingSystem.IsWindows() ? "" : Convert.ToString((int)File.GetUnixFileMode(path), 8);

    /// <summary>
    /// The rows cover broken syntax, a wrong root, a missing member, a wrong type, a fraction, a
    /// zero size, an oversized height and a number beyond the int range. One bad member rejects the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "x": 1, "y": 2, "width": 800 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": "800", "height": 600 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": 800.5, "height": 600 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": 0, "height": 600 }""")]
    [InlineData("""{ "x": 1, "y": 2, "width": 800, "height": 99999999 }""")]
    [InlineData("""{ "x": 1e12, "y": 2, "width": 800, "height": 600 }""")]
    public void A_damaged_file_is_ignored_with_a_warning_naming_it(string text)
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        var file = temp.File("window.json");
        File.WriteAllText(file, text);
        Assert.Null(WindowPlacementFile.Load(file));
        Assert.Contains(log.Sink.Lines, line => line.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_made_costs_only_a_warning()
    {
        using var temp = new TempDirectory();
        using var log = new LogCapture();
        // A plain file takes the folder's name, so creating the folder fails on every platform.
        File.WriteAllText(temp.File("fridgeworks"), "a file where the folder should be");
        var file = temp.File("fridgeworks/window.json");
        Assert.False(WindowPlacementFile.Save(file, new WindowPlacement(0, 0, 800, 600)));
        Assert.Contains(log.Sink.Lines, line => line.Contains(file, StringComparison.Ordinal));
    }
}
