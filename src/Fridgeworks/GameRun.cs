using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// One run of the app: data folder (locked for this run), log, store, the game session, the host loop (a window,
/// or headless on a fixed 60 Hz clock), the closing screenshot and the report. Returns the process exit code: 0 on
/// success, 2 when the run could not start (command-line outputs, data folder, store, content, display), 1 when it
/// failed while running or could not save everything, 130 or 143 when SIGINT or SIGTERM stopped it (after the
/// same orderly end as any other run).
/// </summary>
public static class GameRun
{
    public static int Execute(AppOptions options)
    {
        // The content is read and checked on a worker from the start; the rest of the session is built there too,
        // while this thread prepares the folders and the log, and opens the window.
        var contentRoot = options.ContentDirectory ?? ContentRoot();
        var (recording, recordingError) = RunRecording.Prepare(options, contentRoot);
        if (recordingError is not null) return Fail(recordingError, 2);
        // A replay without a data folder of its own plays in a scratch one, so the player's save is never touched.
        string? scratch = recording?.Replaying == true && options.DataDirectory is null ? ScratchFolder() : null;
        if (scratch is not null) options = options with { DataDirectory = scratch };
        var building = SessionBuild.Start(() => GameContentLoader.Load(contentRoot));
        try
        {
            return WithBuild(options, building, recording);
        }
        finally
        {
            building.CancelUnlessWaited();
            recording?.Close();
            if (scratch is not null) RemoveScratch(scratch);
        }
    }

    private static string ScratchFolder()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"fridgeworks-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void RemoveScratch(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static int WithBuild(AppOptions options, SessionBuild building, RunRecording? recording)
    {
        using var signals = new StopSignals();
        var folders = AppFolders.Choose(options.DataDirectory);
        var (dir, dirError) = DataDirectory.Prepare(folders.Data);
        if (dir is null) return Fail(dirError!, 2);
        if (recording?.CheckDataFolder(dir) is { } replayFolderError) return Fail(replayFolderError, 2);
        var (logDir, logDirError) = DataDirectory.Prepare(folders.State, "log folder");
        if (logDir is null) return Fail(logDirError!, 2);

        var (folderLock, lockError) = DataFolderLock.Take(dir);
        if (folderLock is null) return Fail(lockError!, 2);
        using (folderLock)
        {
            if (OutputPaths.Check(options, dir, logDir) is { } outputError) return Fail(outputError, 2);
            var (file, logError) = OpenLog(logDir);
            if (file is null) return Fail(logError!, 2);
            using (file)
            {
                Log.AddSink(file);
                Log.AddSink(new FilteredLogSink(new StderrLogSink(), LogLevel.Warning));
                StartupTimeline.Mark("data folder and log");
                return WithLog(options, dir, folders.Config, signals, building, recording);
            }
        }
    }

    private static int WithLog(AppOptions options, string dir, string configFolder, StopSignals signals, SessionBuild building, RunRecording? recording)
    {
        if (!options.Headless && !DesktopWindow.TryCheckDisplay(out var reason))
            return Fail($"fridgeworks: no display to open a window on ({reason}); run under xvfb-run or use --headless", 2);

        StartupTimeline.Mark("display check");
        // The store opens on a worker of its own; the session's build goes on once it is open, and the window opens here.
        var opening = StoreOpening.Start(dir, store =>
        {
            if (options.TraceStore) TraceWrites(store);
            recording?.PrepareStore(store);
        });
        var sessionOptions = SessionOptions(options, dir, recording);
        building.Go(content => new FridgeworksSession(content, opening.Store, sessionOptions));
        var (window, windowFailure) = options.Headless ? (null, null) : OpenWindow(options, configFolder, recording);
        KeyValueStore store;
        try
        {
            store = opening.Take();
        }
        catch (StoreException e)
        {
            window?.Dispose();
            return Fail("fridgeworks: " + e.Message, 2);
        }

        using (store)
        {
            FridgeworksSession session;
            try
            {
                session = building.Wait();
                StartupTimeline.Mark("waiting for the session");
            }
            catch (ContentException e)
            {
                window?.Dispose();
                return Fail("fridgeworks: bad content: " + e.Message, 2);
            }
            catch (Exception e)
            {
                window?.Dispose();
                Log.Error("The game could not be set up: " + e);
                return Fail($"fridgeworks: the game could not be set up: {e.GetType().Name}: {e.Message}", 2);
            }

            using (session)
            {
                var clock = new RunClock();
                long frames;
                int code;
                try
                {
                    if (windowFailure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(windowFailure);
                    (frames, code) = Play(session, window, options, signals, clock, recording);
                }
                catch (Exception e)
                {
                    Log.Error("The game stopped on an error: " + e);
                    code = Fail($"fridgeworks: the game stopped on an error: {e.GetType().Name}: {e.Message}", 1);
                    frames = -1;
                }
                clock.LoopEnded();
                if (frames >= 0)
                {
                    session.NotifyApplicationQuit();
                    session.Finish();
                }
                // A run that stopped on an error still ends its recording, so that the error can be replayed.
                if (recording?.Finish(session, frames, signals.Requested) is { } said)
                {
                    if (said.Failed) code = Fail(said.Line, 1);
                    else Console.Out.WriteLine(said.Line);
                }
                return End(session, store, options, signals, frames, clock, code);
            }
        }
    }

    /// <summary>
    /// The orderly end of every run that got going: the store saves what is left and closes (its log folded in),
    /// the report is written, and the exit code says the worst of what happened.
    /// </summary>
    private static int End(FridgeworksSession session, KeyValueStore store, AppOptions options, StopSignals signals, long frames, RunClock clock, int code)
    {
        var unsaved = store.Close(KeyValueStore.DefaultCloseDeadline);
        var problem = store.SaveProblem;
        if (signals.Name is { } signal) Log.Info($"Stopped by {signal}: the save is closed{(options.Report is null ? "" : " and the report written")}.");
        if (options.Report is { } report && RunReport.TryWrite(report, session, new RunEnd(Math.Max(frames, 0), clock.LoopSeconds, RunClock.ProcessSeconds, StartupTimeline.TotalMilliseconds / 1000, signals.Name, problem, unsaved)) is { } reportError)
            code = Fail(reportError, 1);
        if (unsaved.Count > 0)
            code = Fail($"fridgeworks: could not save to {System.IO.Path.GetDirectoryName(store.FilePath)} ({problem ?? "the save file refused the changes"}); not saved: {string.Join(", ", unsaved)}", 1);
        if (session.Stats.InvariantFailure is { } broken) code = Fail("fridgeworks: a game rule was broken: " + broken, 1);
        return signals.Requested ? signals.ExitCode : code;
    }

    private static (FileLogSink? Sink, string? Error) OpenLog(string dir)
    {
        var path = System.IO.Path.Combine(dir, FileLogSink.DefaultFileName);
        if (Directory.Exists(path)) return (null, $"fridgeworks: cannot write the log file {path}: it is a folder");
        try
        {
            return (new FileLogSink(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"fridgeworks: cannot write the log file {path}: {e.Message}");
        }
    }

    /// <summary>
    /// "store? k=v" inside the writer's transaction before a value goes to the file, "store k=v" once it is
    /// committed: a kill between the two may leave either value, and nothing else. Crash tests widen the moment
    /// between the two (FRIDGEWORKS_TRACE_WRITE_PAUSE_MS), so that kills land inside a transaction.
    /// </summary>
    private static void TraceWrites(KeyValueStore store)
    {
        int pause = int.TryParse(Environment.GetEnvironmentVariable("FRIDGEWORKS_TRACE_WRITE_PAUSE_MS"), out var ms) ? ms : 0;
        store.Writing += (key, value) =>
        {
            Console.Out.WriteLine(value is null ? $"store-? {key}" : string.Create(CultureInfo.InvariantCulture, $"store? {key}={value}"));
            if (pause > 0) Thread.Sleep(pause);
        };
        store.Saved += (key, value) => Console.Out.WriteLine(value is null ? $"store- {key}" : string.Create(CultureInfo.InvariantCulture, $"store {key}={value}"));
    }

    private static SessionOptions SessionOptions(AppOptions o, string dir, RunRecording? recording)
    {
        var clock = recording?.Clock(o.Headless) ?? (o.Headless ? new FixedClock() : new SystemClock());
        return recording?.Replaying == true ? recording.ReplayOptions(dir) : SessionOptions(o, dir, clock);
    }

    private static SessionOptions SessionOptions(AppOptions o, string dir, IClock clock) => new()
    {
        Seed = o.Seed,
        Autoplay = o.Autoplay is not null,
        RandomInput = o.Autoplay == "random",
        SloppyInput = o.Autoplay == "sloppy",
        KeyInput = o.Autoplay == "keys",
        CheckInvariants = o.CheckInvariants,
        WatchContent = o.WatchContent,
        ReloadOnTheFrame = o.Record is not null,
        ScreenWidth = o.Width,
        ScreenHeight = o.Height,
        MeasureMemoryAfterLevels = new[] { 20, 300 },
        Clock = clock,
        Services = new ServicesOptions
        {
            Seed = o.Seed,
            Headless = o.Headless,
            AutoCloseAds = o.Headless || o.Autoplay is not null,
            DataDirectory = dir,
        },
    };

    private static bool Done(FridgeworksSession session, AppOptions o, long frames, StallWatch stall, StopSignals signals, RunRecording? recording) =>
        signals.Requested ||
        // A replay runs the recorded frames, whatever the recorded input pressed.
        (recording?.Replaying == true ? recording.Done(frames) :
        // The menu's quit, for a player; the bots' stray taps press every button there is, so their runs go on.
        (session.Scene.QuitRequested && o.Autoplay is null) ||
        (o.Frames is { } n && frames >= n) ||
        (o.Levels is { } l && session.Stats.LevelsCompleted >= l) ||
        (o.CheckInvariants && session.Stats.InvariantFailure is not null) ||
        (o.Autoplay is "bot" or "sloppy" or "keys" && stall.Stalled(session.Stats, session.Scene.Time.UnscaledTimeAsDouble)));

    private static (long Frames, int Code)? StallFailure(FridgeworksSession session, long frames, StallWatch stall)
    {
        if (!stall.HasStalled) return null;
        return (frames, Fail($"fridgeworks: the bot made no progress in {StallWatch.LimitSeconds / 60:0} minutes of play ({session.Progress()})", 1));
    }

    /// <summary>The window, or what kept it from opening (reported once the session is built, as any failure in play).</summary>
    private static (DesktopWindow? Window, Exception? Failure) OpenWindow(AppOptions o, string configFolder, RunRecording? recording)
    {
        try
        {
            // A replay's window has the recorded size, and leaves the remembered one alone.
            if (recording?.Replayed is { } replayed)
                o = o with { Width = replayed.Header.StartScreen.Width, Height = replayed.Header.StartScreen.Height, SizeGiven = true };
            return (new DesktopWindow(WindowOptions(o, configFolder)), null);
        }
        catch (Exception e)
        {
            return (null, e);
        }
    }

    /// <summary>
    /// Runs the frames through the host, in the window or headless (then on a fixed clock, and with a frame limit:
    /// without a frame count it still ends, after fifteen minutes of game time per level asked for, or an hour when no
    /// level count was given either). Closes the window at the end.
    /// </summary>
    private static (long Frames, int Code) Play(FridgeworksSession session, DesktopWindow? window, AppOptions o, StopSignals signals, RunClock runClock, RunRecording? recording)
    {
        using var closing = window;
        recording?.BeforeWindow(session);
        if (window is not null)
        {
            window.PauseWhenUnfocused = o.Autoplay is null;
            window.Capture.RequestSaved += path => Console.Out.WriteLine($"Screenshot saved: {path}");
            window.Attach(session.Scene);
        }
        if (recording?.AfterWindow(session) is { } recordError) return (0, Fail(recordError, 2));
        long limit = recording?.FrameLimit ?? (window is not null ? long.MaxValue : o.Frames ?? FramesIn(o.Levels is { } l ? l * 15.0 * 60 : 60.0 * 60));
        var host = new Host(session, window);
        var stall = new StallWatch();
        runClock.LoopStarted();
        var cpuAtStart = ProcessorTime();
        using var current = session.Enter();
        while (!host.Closed && !Done(session, o, host.Frames, stall, signals, recording) && host.Frames < limit)
        {
            host.RunFrame();
            if (host.Frames == 1) LogStartup(window is null ? "first step" : "frame end");
            if (window is not null && o.ScreenshotEvery is { } every && host.Frames % every == 0 && o.Screenshot is { } series)
            {
                var numbered = System.IO.Path.ChangeExtension(series, null) + $"-{host.Frames:D6}.png";
                // A frame of the series may rightly be all black (a fade between rooms), so only saving is checked.
                if (!window.LastFrameDrawn) window.DrawNow(session.Scene);
                if (SaveScreenshot(window, numbered, checkBlank: false) is { } error) return (host.Frames, Fail(error, 1));
            }
        }
        long frames = host.Frames;
        if (window is not null && o.Screenshot is { } shot && !signals.Requested)
        {
            // A still screen's last frame may have been left as drawn before; the picture is of this one.
            if (!window.LastFrameDrawn) window.DrawNow(session.Scene);
            if (SaveScreenshot(window, shot) is { } failure) return (frames, Fail(failure, 1));
        }
        if (window is not null) LogWindowFrames(window, frames, runClock.LoopSeconds, ProcessorTime() - cpuAtStart);
        if (StallFailure(session, frames, stall) is { } stalled) return stalled;
        if (window is not null) return (frames, 0);
        if (o.Screenshot is not null) Log.Warn("--screenshot needs a window; ignored with --headless");
        if (o.Levels is { } goal && o.Frames is null && session.Stats.LevelsCompleted < goal && !signals.Requested)
            return (frames, Fail($"fridgeworks: only {session.Stats.LevelsCompleted} of {goal} levels were completed in {frames} frames", 1));
        return (frames, 0);
    }

    private static long FramesIn(double gameSeconds) => (long)Math.Ceiling(gameSeconds * GameTime.FramesPerSecond);

    private static TimeSpan ProcessorTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>How the window's frames went: their rate, how many were drawn, and how busy the machine's cores were.</summary>
    private static void LogWindowFrames(DesktopWindow window, long frames, double seconds, TimeSpan processor)
    {
        var (drawn, skipped) = window.FrameCounts;
        double cores = seconds > 0 ? processor.TotalSeconds / seconds : 0;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Window: {frames} frames in {seconds:0.0} s ({(seconds > 0 ? frames / seconds : 0):0.0} per second), {drawn} drawn, {skipped} left as drawn before (nothing or only the UI had changed); {cores:0.00} cores busy"));
    }

    /// <summary>Logs where the start-up's time went, once the first frame is done.</summary>
    private static void LogStartup(string lastPhase)
    {
        if (StartupTimeline.IsRunning) Log.Info(StartupTimeline.Finish(lastPhase));
    }

    private static DesktopWindowOptions WindowOptions(AppOptions o, string configFolder) => new()
    {
        Width = o.Width,
        Height = o.Height,
        ExactSize = o.SizeGiven,
        PlacementFile = o.SizeGiven ? null : System.IO.Path.Combine(System.IO.Path.GetFullPath(configFolder), WindowPlacementFile.FileName),
        IconFiles = Directory.Exists(IconRoot()) ? Directory.GetFiles(IconRoot(), "fridgeworks.png", SearchOption.AllDirectories) : Array.Empty<string>(),
        InstanceName = "fridgeworks",
    };

    private static string IconRoot() => System.IO.Path.Combine(AppContext.BaseDirectory, "icons");

    // Null when saved; otherwise what went wrong.
    private static string? SaveScreenshot(DesktopWindow window, string file, bool checkBlank = true)
    {
        var path = System.IO.Path.GetFullPath(file);
        if (!window.Capture.SaveNow(path)) return $"fridgeworks: could not save the screenshot to {path}";
        if (checkBlank && ScreenCapture.CountSampleColors(path) < 8) return $"fridgeworks: screenshot is blank ({path})";
        return null;
    }

    public static string ContentRoot() => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine(message.ReplaceLineEndings(" "));
        return code;
    }
}
