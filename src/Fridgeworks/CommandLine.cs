/*
 * Turns the argument array into an AppOptions, an error line or a note that help was shown. Parse
 * declares the options, lets System.CommandLine read the arguments, and then applies the rules the
 * library is not given: positive counts, options that exclude or need each other, and the form of
 * the size. The checks run in order and the first failure returns, so a user sees one fault at a
 * time. Nothing is kept between calls, and the only output written here is the help or version
 * text.
 */
using System.CommandLine;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks;

/// <summary>Parses the command line into <see cref="AppOptions"/>; a bad command line becomes one line of text.</summary>
public static class CommandLine
{
    /// <summary>
    /// Library messages may span several lines; breaks become spaces and runs of blanks collapse,
    /// so "a", a line break and "  b" come out as "a b".
    /// </summary>
    private static string OneLine(string text) =>
        string.Join(' ', text.ReplaceLineEndings(" ").Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// One of three outcomes comes back: options alone, an error alone, or both null with HelpShown
    /// true. Callers must test HelpShown before treating null options as a failure.
    /// </summary>
    public static (AppOptions? Options, string? Error, bool HelpShown) Parse(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep all the game's files (save.db, log.txt, window.json) in this one folder. Default: the save in $XDG_DATA_HOME/fridgeworks, the log in $XDG_STATE_HOME/fridgeworks, the window's settings in $XDG_CONFIG_HOME/fridgeworks.", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "No window: run on a fixed 60 Hz clock as fast as possible." };
        // The zero-or-one arity lets the option stand without a mode. Its value is then null, just
        // as when it is absent, so code below asks for the option's result to tell the two apart.
        var autoplay = new Option<string?>("--autoplay") { Description = "Let a bot play through the real input path: 'bot' (default), 'sloppy' (plays badly on purpose: wrong cells, drops outside, double presses, stray taps, focus loss, resizes) or 'keys' (plays with the keys alone: arrows, Tab, Enter, Escape) or 'random' (random input).", Arity = ArgumentArity.ZeroOrOne, HelpName = "MODE" };
        autoplay.AcceptOnlyFromAmong("bot", "sloppy", "keys", "random");
        // Having a default, the seed yields a value even when it was not typed, so a null test
        // cannot show whether the user gave it.
        var seed = WholeNumberOption.WithDefault("--seed", "Seed of the run's random draws (bot, music, family, ads).", 1);
        var frames = WholeNumberOption.Optional("--frames", "Stop after N frames.");
        var levels = WholeNumberOption.Optional("--levels", "Stop after N completed ordinary levels.");
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG before exit (window mode).", HelpName = "FILE" };
        var every = WholeNumberOption.Optional("--screenshot-every", "With --screenshot FILE: also save FILE-<frame>.png every N frames.");
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run at exit.", HelpName = "FILE" };
        var check = new Option<bool>("--check-invariants") { Description = "Check after every frame that no item is lost and no rule is broken; stop with an error if one is." };
        var trace = new Option<bool>("--trace-store") { Description = "Print every change of the store to standard output." };
        var content = new Option<string?>("--content-dir") { Description = "Folder of the game's content (JSON); the shipped content by default.", HelpName = "DIR" };
        var checkContent = new Option<bool>("--check-content") { Description = "Check every content file and the puzzle rules, print the lint table per template and exit: 0 when all is well, 2 with a line naming file and field per fault." };
        var watchContent = new Option<bool>("--watch-content") { Description = "Reload the content whenever one of its files changes, while the game runs (F5 reloads it at any time); a file that fails shows its error on screen and changes nothing." };
        var record = new Option<string?>("--record") { Description = "Record the run into FILE: every input event (mouse, keys, gamepad, window focus and size), each frame's length, the seed, the save's records at the start, the content's hash and the build. Attach FILE to a bug report.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play a recording back (headless or in the window) on a fresh save (a temporary folder unless --data-dir names an empty one) and check that it ends where the recording did: exit 0 when it does, 1 with the first difference when not, 2 when the file is damaged or was made by another build or on other content.", HelpName = "FILE" };
        var size = new Option<string?>("--size") { Description = "Window or screen size, e.g. 1920x1080 (on a HiDPI screen times its scale); the window's remembered size is left as it is.", HelpName = "WxH" };

        // Only options listed here are recognised, so a newly declared option must be added to
        // this list as well as read into AppOptions below.
        var root = new RootCommand("Fridgeworks: pack the groceries into the fridge.")
        {
            dataDir, headless, autoplay, seed, frames, levels, screenshot, every, report, check, trace, content, checkContent, watchContent, size, record, replay,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return (null, "fridgeworks: " + OneLine(result.Errors[0].Message) + " (see --help)", false);
        // Help and version requests end here, before the rules below, so they work without an
        // otherwise valid combination of options.
        if (result.Action is not null && result.CommandResult.Command == root && args.Any(a => a is "--help" or "-h" or "-?" or "--version"))
        {
            result.Invoke();
            // The library prints its own option help first; the game's controls follow it, but not
            // after a version request.
            if (!args.Contains("--version")) Console.Out.Write(Controls.HelpSection());
            return (null, null, true);
        }

        int? n = result.GetValue(frames);
        // Null does not match the pattern, so leaving the option out passes; 0 and -5 are refused
        // and 1 is the smallest limit.
        if (n is <= 0) return (null, "fridgeworks: --frames must be a positive whole number (see --help)", false);
        int? l = result.GetValue(levels);
        if (l is <= 0) return (null, "fridgeworks: --levels must be a positive whole number (see --help)", false);

        int? shotEvery = result.GetValue(every);
        if (shotEvery is <= 0) return (null, "fridgeworks: --screenshot-every must be a positive whole number (see --help)", false);
        if (shotEvery is not null && result.GetValue(screenshot) is null)
            return (null, "fridgeworks: --screenshot-every needs --screenshot FILE (see --help)", false);

        // A replay takes its input and limits from the recording, so any option that would compete
        // with it is refused instead of silently ignored.
        if (result.GetValue(replay) is not null)
        {
            // Presence is tested, not value: a bare --autoplay counts because it has a result, and
            // --seed 1 counts although it equals the default, because its result is not implicit.
            foreach (var (option, given) in new (string, bool)[]
            {
                ("--record", result.GetValue(record) is not null), ("--autoplay", result.GetResult(autoplay) is not null), ("--seed", result.GetResult(seed) is { Implicit: false }),
                ("--frames", n is not null), ("--levels", l is not null), ("--size", result.GetValue(size) is not null), ("--watch-content", result.GetValue(watchContent)),
            })
            {
                // The first given option in the order above is the one named; with --seed and
                // --frames both present, the message mentions --seed.
                if (given) return (null, $"fridgeworks: --replay takes its input, seed, length and size from the recording; leave out {option} (see --help)", false);
            }
        }

        if (result.GetValue(record) is not null && result.GetValue(watchContent))
            return (null, "fridgeworks: --record cannot watch the content (a reload when a file changes cannot be replayed); leave out --watch-content (see --help)", false);

        // These stay in force without --size and match the defaults in AppOptions, so a change to
        // one needs the other.
        int width = 1280, height = 720;
        if (result.GetValue(size) is { } s)
        {
            // Either letter case separates the numbers: "1920X1080" gives two parts, while "1920"
            // gives one and "1x2x3" gives three, both refused below.
            var parts = s.Split('x', 'X');
            const int minWidth = DesktopWindowOptions.MinimumWidth, minHeight = DesktopWindowOptions.MinimumHeight;
            // The part count is tested first, which keeps parts[1] within bounds. Parsing then
            // fills width and height, so the minimums compare the numbers just read; a size equal
            // to both minimums is accepted.
            if (parts.Length != 2 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < minWidth || height < minHeight)
                return (null, $"fridgeworks: --size expects WIDTHxHEIGHT of at least {minWidth}x{minHeight}, got '{s}' (see --help)", false);
        }

        // Absent gives a null Autoplay, a bare --autoplay gives "bot", and --autoplay keys gives
        // "keys".
        bool autoplayGiven = result.GetResult(autoplay) is not null;
        return (new AppOptions
        {
            DataDirectory = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Autoplay = autoplayGiven ? result.GetValue(autoplay) ?? "bot" : null,
            Seed = result.GetValue(seed),
            Frames = n,
            Levels = l,
            Screenshot = result.GetValue(screenshot),
            ScreenshotEvery = shotEvery,
            Report = result.GetValue(report),
            CheckInvariants = result.GetValue(check),
            TraceStore = result.GetValue(trace),
            ContentDirectory = result.GetValue(content),
            CheckContent = result.GetValue(checkContent),
            WatchContent = result.GetValue(watchContent),
            Width = width,
            Height = height,
            SizeGiven = result.GetValue(size) is not null,
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
        }, null, false);
    }
}
