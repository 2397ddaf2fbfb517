using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Session;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// Records a whole game session as the app does (the session's own clock wrapped for the recording, every injected
/// event written with its frame) into memory, and replays such a recording in a fresh session with no bot, on a fresh
/// store holding the recorded start records. Both return the run's outcome, which must agree.
/// </summary>
public static class RecordedRun
{
    public const string Build = "test-build";
    public const string Content = "test-content";

    /// <param name="drive">Called before every frame with the frames run so far (a test's own input).</param>
    public static (IReadOnlyDictionary<string, string> Outcome, byte[] File) Record(
        Func<FridgeworksSession, bool> done, int seed = 3, bool autoplay = true, bool keys = false, Action<KeyValueStore>? records = null,
        Action<FridgeworksSession, long>? drive = null, int limit = 15 * 60 * 60)
    {
        using var store = KeyValueStore.InMemory();
        records?.Invoke(store);
        var startRecords = store.Snapshot();
        var startEvents = store.EventCounts();
        var clock = new RecordingClock(new FixedClock(utcNow: TestSession.Day));
        using var session = new FridgeworksSession(TestGame.Content, store, new SessionOptions
        {
            Seed = seed,
            Autoplay = autoplay || keys,
            KeyInput = keys,
            CheckInvariants = true,
            ReloadOnTheFrame = true,
            Clock = clock,
            RethrowExceptions = true,
            Services = TestGame.AppServices(seed, autoplay: autoplay || keys),
        });
        using var current = session.Enter();
        var file = new MemoryStream();
        using var recorder = SessionRecording.Record(session, clock, file, Build, Content, startRecords);
        var host = new Host(session);
        while (!done(session) && host.Frames < limit)
        {
            drive?.Invoke(session, host.Frames);
            host.RunFrame();
            if (session.Stats.InvariantFailure is { } broken) throw new Xunit.Sdk.XunitException("A rule of play was broken while recording: " + broken);
        }
        session.Finish();
        var outcome = RunOutcome.Of(session, host.Frames, startEvents);
        recorder.End(outcome);
        recorder.Dispose();
        return (outcome, file.ToArray());
    }

    public static IReadOnlyDictionary<string, string> Replay(byte[] file) => Replay(RecordingReader.Read(new MemoryStream(file)));

    public static IReadOnlyDictionary<string, string> Replay(InputRecording recording)
    {
        using var store = KeyValueStore.InMemory();
        SessionRecording.PutRecords(store, recording.Header.Records);
        var startEvents = store.EventCounts();
        var clock = new ReplayClock(recording);
        var options = SessionRecording.ReplayOptions(recording, clock, dataDirectory: null, checkInvariants: true);
        using var session = new FridgeworksSession(TestGame.Content, store, options);
        using var current = session.Enter();
        using var replayer = SessionRecording.Replay(session, recording);
        var host = new Host(session);
        while (!replayer.IsDone(host.Frames)) host.RunFrame();
        session.Finish();
        return RunOutcome.Of(session, host.Frames, startEvents);
    }
}
