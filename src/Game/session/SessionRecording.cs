using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Recording a run of the game and replaying it: what of the run's set-up a recording keeps (seed, screen, the
/// services' settings that change play, the save's records at the start), and how a replay sets up the same run
/// from it, with no bot: the recorded input alone plays.
/// </summary>
public static class SessionRecording
{
    /// <summary>
    /// Starts recording <paramref name="session"/> (built on <paramref name="clock"/>, not yet stepped) into
    /// <paramref name="stream"/>; <paramref name="records"/> are the save's records before the session touched it.
    /// </summary>
    public static InputRecorder Record(FridgeworksSession session, RecordingClock clock, Stream stream, string buildVersion, string contentHash, IReadOnlyDictionary<string, object> records)
    {
        var o = session.Options;
        var screen = session.Scene.Screen;
        var header = new RecordingHeader(buildVersion, contentHash, o.Seed, clock.StartUtc, (o.ScreenWidth, o.ScreenHeight), (screen.Width, screen.Height), Settings(o), records);
        var input = session.Scene.Input as InjectedInput ?? throw new InvalidOperationException("Only injected input can be recorded.");
        return new InputRecorder(new RecordingWriter(stream, header), input, clock);
    }

    /// <summary>The options of a run that replays <paramref name="recording"/>, on <paramref name="clock"/> (the recording's).</summary>
    public static SessionOptions ReplayOptions(InputRecording recording, ReplayClock clock, string? dataDirectory, bool checkInvariants)
    {
        var h = recording.Header;
        return new SessionOptions
        {
            Seed = h.Seed,
            ScreenWidth = h.BuildScreen.Width,
            ScreenHeight = h.BuildScreen.Height,
            CheckInvariants = checkInvariants,
            ReloadOnTheFrame = true,
            Clock = clock,
            Services = new ServicesOptions
            {
                Seed = Number(h, "services.seed"),
                Headless = Flag(h, "services.headless"),
                AutoCloseAds = Flag(h, "services.autoCloseAds"),
                AdsFill = Flag(h, "services.adsFill"),
                Offline = Flag(h, "services.offline"),
                DeviceCanVibrate = Flag(h, "services.canVibrate"),
                DeveloperBuild = Flag(h, "services.developerBuild"),
                DataDirectory = dataDirectory,
            },
        };
    }

    /// <summary>Starts replaying <paramref name="recording"/> into <paramref name="session"/> (built with <see cref="ReplayOptions"/>, not yet stepped).</summary>
    public static InputReplayer Replay(FridgeworksSession session, InputRecording recording)
    {
        var (width, height) = recording.Header.StartScreen;
        session.Scene.Screen.Width = width;
        session.Scene.Screen.Height = height;
        var input = session.Scene.Input as InjectedInput ?? throw new InvalidOperationException("Only injected input can be replayed.");
        return new InputReplayer(recording, input);
    }

    /// <summary>Puts a recording's start records into the (empty) save a replay plays on.</summary>
    public static void PutRecords(KeyValueStore store, IReadOnlyDictionary<string, object> records)
    {
        foreach (var (key, value) in records)
        {
            if (value is int number) store.SetInt(key, number);
            else store.SetString(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
    }

    private static SortedDictionary<string, string> Settings(SessionOptions o)
    {
        var services = o.ResolveServices();
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["autoplay"] = !o.Autoplay ? "none" : o.RandomInput ? "random" : o.KeyInput ? "keys" : o.SloppyInput ? "sloppy" : "bot",
            ["services.seed"] = services.Seed.ToString(CultureInfo.InvariantCulture),
            ["services.headless"] = Text(services.Headless),
            ["services.autoCloseAds"] = Text(services.ClosesAdsByThemselves),
            ["services.adsFill"] = Text(services.AdsFill),
            ["services.offline"] = Text(services.Offline),
            ["services.canVibrate"] = Text(services.DeviceCanVibrate),
            ["services.developerBuild"] = Text(services.DeveloperBuild),
        };
    }

    private static string Text(bool value) => value ? "1" : "0";

    private static bool Flag(RecordingHeader h, string name) => h.Settings.TryGetValue(name, out var v) && v == "1";

    private static int Number(RecordingHeader h, string name) =>
        h.Settings.TryGetValue(name, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : ServicesOptions.DefaultSeed;
}
