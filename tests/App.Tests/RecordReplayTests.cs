/*
 * Makes recordings with the real app, replays them in a second run and compares the JSON reports
 * of the two. Recorded produces a bot recording together with its report, and SameReports checks
 * the replay's report against it. One test plays by hand through a virtual display instead. The
 * refusal tests damage a good recording, or rewrite it through Rewrite, and expect an error in
 * place of a replay. Recording and replay use separate data folders, because a replay is refused
 * on a folder that already holds a save.
 */
using System.Text.Json;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.App.Tests;

/// <summary>--record and --replay through the real app: a bot run replays to the same report, headless and in the window; any other build, other content or a damaged file is refused at once with one line.</summary>
public class RecordReplayTests
{
    // What a replay must reproduce; times, memory and the bot's own counters are not the game's state.
    private static readonly string[] Compared = { "frames", "levelsCompleted", "sectionsCompleted", "itemsPlaced", "itemsLost", "errors", "sectionLevelsCompleted", "dropLevelsCompleted", "garageLevelsCompleted", "boostersUsed", "events", "store" };

    /// <summary>
    /// Returns the value's raw JSON text, so even a different number format or property order
    /// counts as a difference. A name missing from the report throws.
    /// </summary>
    private static string Report(string file, string name)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty(name).GetRawText();
    }

    private static void SameReports(string recorded, string replayed)
    {
        foreach (var name in Compared) Assert.True(Report(recorded, name) == Report(replayed, name), $"{name}: {Report(recorded, name)} recorded, {Report(replayed, name)} replayed");
    }

    /// <summary>
    /// Adds the headless and bot options itself, so callers pass only the length of the run. It
    /// leaves r.rec, recorded.json and the used data folder "recorded" in the temp folder.
    /// </summary>
    private static string Recorded(TempFolder temp, params string[] run)
    {
        var rec = temp["r.rec"];
        var (code, _, err) = AppProcess.Run([.. run, "--headless", "--autoplay", "--record", rec, "--report", temp["recorded.json"], "--data-dir", temp["recorded"]]);
        Assert.True(code == 0, err);
        return rec;
    }

    [Fact]
    public void A_recorded_bot_run_replays_headless_to_the_same_report_and_says_so()
    {
        using var temp = new TempFolder();
        var rec = Recorded(temp, "--levels", "1");

        var (code, output, err) = AppProcess.Run("--headless", "--replay", rec, "--report", temp["replayed.json"], "--data-dir", temp["replayed"], "--check-invariants");

        Assert.True(code == 0, err);
        Assert.Contains("the same as recorded", output, StringComparison.Ordinal);
        SameReports(temp["recorded.json"], temp["replayed.json"]);
        // Two reports of a run that achieved nothing would also be equal, so this makes sure that
        // a level was really finished.
        Assert.Contains("\"levelsCompleted\": 1", File.ReadAllText(temp["replayed.json"]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_recording_replays_in_the_window_to_the_same_report()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var rec = Recorded(temp, "--frames", "500");

        var (code, output, err) = AppProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = display.Name },
            "--replay", rec, "--report", temp["replayed.json"], "--data-dir", temp["replayed"], "--screenshot", temp["last.png"]);

        Assert.True(code == 0, err);
        // The replay is given no --frames, so the 500 has to come from the recording.
        Assert.Contains("the same as recorded (500 frames", output, StringComparison.Ordinal);
        SameReports(temp["recorded.json"], temp["replayed.json"]);
        Assert.True(new FileInfo(temp["last.png"]).Length > 0);
    }

    [Fact]
    public void A_session_played_by_hand_in_the_window_replays_headless_to_the_same_report()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        using var game = AppProcess.Start(new[] { "--frames", "900", "--size", "1280x720", "--record", temp["hand.rec"], "--report", temp["recorded.json"], "--data-dir", temp["recorded"] },
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        // The text is not needed, but the pipes must be drained or the game could stall on a full
        // one.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Keys go to the window that has the focus, so this waits until the window is visible
            // and focused.
            display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Fridgeworks$", "windowfocus", "--sync");
            Thread.Sleep(2000);
            // PLAY, two items dragged from the basket up into the fridge, keys, and the window made smaller.
            display.XDoTool("mousemove", "640", "560", "click", "1");
            Thread.Sleep(2500);
            foreach (int x in new[] { 590, 680 })
            {
                display.XDoTool("mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), "600", "mousedown", "1");
                Thread.Sleep(150);
                // The move is made in steps with pauses between them, so the game gets frames in
                // which the pointer is held down on the way and not just a jump from start to end.
                display.XDoTool("mousemove", "640", "420", "sleep", "0.15", "mousemove", "650", "300", "sleep", "0.2", "mouseup", "1");
                Thread.Sleep(800);
            }
            foreach (var key in new[] { "Right", "Return", "Left", "Return", "Tab", "Return" })
            {
                display.XDoTool("key", key);
                Thread.Sleep(300);
            }
            display.XDoTool("search", "--name", "^Fridgeworks$", "windowsize", "1024", "640");
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(4)), "the game did not end");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
        }

        // Shows that the input really reached the game. If the clicks and keys had missed the
        // window, the idle session could still replay to an equal report and prove nothing.
        var recording = RecordingReader.Read(temp["hand.rec"]);
        Assert.Contains(recording.Events, e => e.Event.Kind == InputEventKind.PointerDown);
        Assert.Contains(recording.Events, e => e.Event.Kind == InputEventKind.KeyDown);
        Assert.Contains(recording.Events, e => e.Event.Kind == InputEventKind.Resize && e.Event.Position == new System.Numerics.Vector2(1024, 640));
        // Uneven frame times are what a headless replay could get wrong, so the recording must
        // contain at least one change of duration.
        Assert.True(recording.FrameSeconds.Count > 1, "the window's frames all lasted the same");

        var (code, output, err) = AppProcess.Run("--headless", "--replay", temp["hand.rec"], "--report", temp["replayed.json"], "--data-dir", temp["replayed"]);

        Assert.True(code == 0, err);
        Assert.Contains("the same as recorded (900 frames", output, StringComparison.Ordinal);
        SameReports(temp["recorded.json"], temp["replayed.json"]);
    }

    /// <summary>Writes <paramref name="recording"/> again with its header changed.</summary>
    private static void Rewrite(InputRecording recording, string file, Func<RecordingHeader, RecordingHeader> change, IReadOnlyDictionary<string, string>? outcome = null)
    {
        using var stream = File.Create(file);
        using var writer = new RecordingWriter(stream, change(recording.Header));
        // Index of the next duration not yet written. It only moves forward, so both lists must be
        // in frame order.
        int seconds = 0;
        // Durations up to and including the event's own frame go out before the event. With
        // durations at frames 0 and 5 and events at 3 and 5, the order is duration 0, event 3,
        // duration 5, event 5. Arguments are evaluated left to right, so the increment in the
        // second one still leaves both reading the same entry.
        foreach (var e in recording.Events)
        {
            while (seconds < recording.FrameSeconds.Count && recording.FrameSeconds[seconds].Frame <= e.Frame) writer.Seconds(recording.FrameSeconds[seconds].Frame, recording.FrameSeconds[seconds++].Seconds);
            writer.Event(e.Frame, e.Event);
        }
        while (seconds < recording.FrameSeconds.Count) writer.Seconds(recording.FrameSeconds[seconds].Frame, recording.FrameSeconds[seconds++].Seconds);
        // Comes after the durations left over once the events have run out. Without a given
        // outcome the recording keeps its own.
        writer.End(recording.Frames, outcome ?? recording.Outcome);
    }

    [Theory]
    [InlineData("build", "was recorded by build 0.9.0+0000000 and this is build")]
    [InlineData("content", "was recorded on other content")]
    [InlineData("cut", "is cut short after frame")]
    [InlineData("garbage", "is not a Fridgeworks recording")]
    [InlineData("missing", "cannot be read")]
    public void A_recording_of_another_build_other_content_or_a_damaged_file_is_refused_at_once_with_one_line(string fault, string message)
    {
        using var temp = new TempFolder();
        var rec = Recorded(temp, "--frames", "300");
        var bad = temp["bad.rec"];
        var args = new List<string> { "--headless", "--replay", bad, "--data-dir", temp["replayed"], "--report", temp["replayed.json"] };
        // The "missing" case has no branch here, so the file named by bad never comes to exist.
        switch (fault)
        {
            case "build":
                // Everything but the build version stays valid, so nothing else can cause the
                // refusal.
                Rewrite(RecordingReader.Read(rec), bad, h => h with { BuildVersion = "0.9.0+0000000" });
                break;
            case "content":
                File.Copy(rec, bad);
                var content = ContentCopy.Make(temp["content"]);
                // A trailing newline leaves the meaning of the JSON unchanged, so this shows that
                // a change in the bytes alone is enough for a refusal.
                File.AppendAllText(Path.Combine(content, "groceries.json"), "\n");
                args.AddRange(new[] { "--content-dir", content });
                break;
            case "cut":
                var bytes = File.ReadAllBytes(rec);
                // Keeps the first two thirds, 600 bytes of 900 for example. The start must
                // survive, or the file would be refused as no recording at all.
                File.WriteAllBytes(bad, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "garbage":
                File.WriteAllText(bad, "frames: 300\n");
                break;
        }

        var (code, output, err) = AppProcess.Run(args.ToArray());

        Assert.Equal(2, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
        Assert.StartsWith("fridgeworks: cannot replay " + bad + ": ", err, StringComparison.Ordinal);
        Assert.Single(err.Trim().Split('\n'));
        Assert.DoesNotContain("unexpected", err, StringComparison.Ordinal);
        Assert.Equal("", output);
        Assert.False(File.Exists(temp["replayed.json"]), "a refused replay ran");
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_its_recording_fails_naming_the_first_difference()
    {
        using var temp = new TempFolder();
        var rec = Recorded(temp, "--frames", "300");
        var recording = RecordingReader.Read(rec);
        // A copy with one false value. The replay plays the same input and reaches its real score,
        // so only the comparison at the end can fail.
        var claimed = new Dictionary<string, string>(recording.Outcome) { ["store.Score"] = "999999" };
        Rewrite(recording, temp["claims.rec"], h => h, claimed);

        var (code, _, err) = AppProcess.Run("--headless", "--replay", temp["claims.rec"], "--data-dir", temp["replayed"]);

        // Code 1 and not 2, because this replay was accepted and ran before the difference was
        // found.
        Assert.Equal(1, code);
        Assert.Contains("went otherwise than the recording: store.Score was 999999 in the recording,", err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--seed")]
    [InlineData("--levels")]
    [InlineData("a saved game")]
    public void A_replay_takes_nothing_the_recording_decides_and_never_plays_on_a_save(string extra)
    {
        using var temp = new TempFolder();
        var rec = Recorded(temp, "--frames", "120");
        // This folder already holds the save made while recording. That is the whole fault in the
        // "a saved game" case; in the others the error must still name the extra option.
        var args = new List<string> { "--headless", "--replay", rec, "--data-dir", temp["recorded"] };
        // --autoplay stands alone, while --seed and --levels need a value after them.
        if (extra != "a saved game") args.AddRange(extra == "--autoplay" ? new[] { extra } : new[] { extra, "3" });

        var (code, _, err) = AppProcess.Run(args.ToArray());

        Assert.Equal(2, code);
        Assert.Contains(extra == "a saved game" ? "--replay plays on a fresh save" : "leave out " + extra, err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_does_not_watch_the_content_since_a_reload_when_a_file_changes_cannot_be_replayed()
    {
        using var temp = new TempFolder();
        var (code, _, err) = AppProcess.Run("--headless", "--frames", "10", "--record", temp["r.rec"], "--watch-content", "--data-dir", temp["d"]);

        Assert.Equal(2, code);
        Assert.Contains("--record cannot watch the content", err, StringComparison.Ordinal);
        // The refusal has to come before the recording file is created, so that none is left
        // behind.
        Assert.False(File.Exists(temp["r.rec"]));
    }
}
