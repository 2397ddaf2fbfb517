using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// --record and --replay for one run. A recording is checked before anything else starts: a file that cannot be read,
/// or one made by another build or on other content, stops the run at once with one line (exit code 2). A replay
/// plays on a fresh save holding the recording's start records (a temporary folder unless --data-dir names an empty
/// one), with no bot, for exactly the recorded frames, and ends by comparing where it got with where the recording
/// got: the same, or the first difference (exit code 1).
/// </summary>
public sealed class RunRecording
{
    /// <summary>In the outcome of a recording whose run stopped on an error (then the only other entry is its frames).</summary>
    private const string StoppedOnError = "stoppedOnError";

    private readonly AppOptions _options;
    private readonly string _contentHash;
    private readonly InputRecording? _recording;
    private IReadOnlyDictionary<string, object> _recordsAtStart = new Dictionary<string, object>();
    private IReadOnlyDictionary<string, int> _eventsAtStart = new Dictionary<string, int>();
    private RecordingClock? _recordingClock;
    private ReplayClock? _replayClock;
    private InputRecorder? _recorder;
    private InputReplayer? _replayer;
    private FileStream? _file;

    private RunRecording(AppOptions options, string contentHash, InputRecording? recording)
    {
        _options = options;
        _contentHash = contentHash;
        _recording = recording;
    }

    public bool Replaying => _recording is not null;

    /// <summary>The recording being replayed (null when recording or neither).</summary>
    public InputRecording? Replayed => _recording;

    /// <summary>The build as recordings name it.</summary>
    public static string ThisBuild => BuildVersion.WithRevision(typeof(RunRecording).Assembly);

    /// <summary>Null when the run neither records nor replays; otherwise the set-up, or the line that stops the run.</summary>
    public static (RunRecording? Recording, string? Error) Prepare(AppOptions options, string contentRoot)
    {
        if (options.Record is null && options.Replay is null) return (null, null);
        string hash;
        try
        {
            hash = ContentHash.Of(contentRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"fridgeworks: cannot read the content folder {contentRoot}: {e.Message}");
        }
        if (options.Replay is not { } replay) return (new RunRecording(options, hash, null), null);

        InputRecording recording;
        try
        {
            recording = RecordingReader.Read(replay);
        }
        catch (RecordingException e)
        {
            return (null, $"fridgeworks: cannot replay {replay}: {e.Message}");
        }
        var header = recording.Header;
        if (header.BuildVersion != ThisBuild)
            return (null, $"fridgeworks: cannot replay {replay}: it was recorded by build {header.BuildVersion} and this is build {ThisBuild}; replay it with the build that made it");
        if (header.ContentHash != hash)
            return (null, $"fridgeworks: cannot replay {replay}: it was recorded on other content (content {header.ContentHash}, this is {hash}); replay it on the content it was made with (--content-dir)");
        return (new RunRecording(options, hash, recording), null);
    }

    /// <summary>Why the replay's data folder cannot be played on, or null: it must hold no save yet.</summary>
    public string? CheckDataFolder(string dir) =>
        Replaying && File.Exists(Path.Combine(dir, KeyValueStore.FileName))
            ? $"fridgeworks: --replay plays on a fresh save, and {dir} already holds one; give an empty --data-dir (or none)"
            : null;

    /// <summary>On the store just opened, before the game touches it: note what it held (recording) or fill it (replay).</summary>
    public void PrepareStore(KeyValueStore store)
    {
        if (_recording is not null)
        {
            SessionRecording.PutRecords(store, _recording.Header.Records);
        }
        else
        {
            _recordsAtStart = store.Snapshot();
        }
        _eventsAtStart = store.EventCounts();
    }

    public IClock Clock(bool headless)
    {
        if (_recording is not null) return _replayClock = new ReplayClock(_recording);
        return _recordingClock = new RecordingClock(headless ? new FixedClock() : new SystemClock());
    }

    public SessionOptions ReplayOptions(string dir) => SessionRecording.ReplayOptions(_recording!, _replayClock!, dir, _options.CheckInvariants);

    /// <summary>Before the window takes the scene: a replay seals the input and sets the recorded screen.</summary>
    public void BeforeWindow(FridgeworksSession session)
    {
        if (_recording is not null) _replayer = SessionRecording.Replay(session, _recording);
    }

    /// <summary>After the window took the scene, before the first frame: a recording starts (null) or cannot (the line to show).</summary>
    public string? AfterWindow(FridgeworksSession session)
    {
        if (_options.Record is not { } path) return null;
        try
        {
            _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            _recorder = SessionRecording.Record(session, _recordingClock!, _file, ThisBuild, _contentHash, _recordsAtStart);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"fridgeworks: cannot write the recording {Path.GetFullPath(path)}: {e.Message}";
        }
    }

    /// <summary>A replay is over once every recorded frame has run.</summary>
    public bool Done(long frames) => _replayer?.IsDone(frames) == true;

    /// <summary>The frames a replay runs.</summary>
    public long? FrameLimit => _recording?.Frames;

    /// <summary>
    /// At the end of the run (after the session finished): a recording is ended with its outcome and closed; a replay is
    /// compared with its recording. Returns the line to print and whether it is a failure, or null for nothing to say.
    /// </summary>
    /// <param name="frames">The frames run, or −1 when the run stopped on an error.</param>
    public (string Line, bool Failed)? Finish(FridgeworksSession session, long frames, bool stoppedEarly)
    {
        bool broke = frames < 0;
        if (_recorder is not null)
        {
            // After an error the game's state is not to be trusted: the recording ends with its frames alone.
            var recorded = broke
                ? new SortedDictionary<string, string>(StringComparer.Ordinal) { ["frames"] = _recorder.Frames.ToString(CultureInfo.InvariantCulture), [StoppedOnError] = "1" }
                : RunOutcome.Of(session, frames, _eventsAtStart);
            string path = Path.GetFullPath(_options.Record!);
            try
            {
                _recorder.End(recorded);
                _recorder.Dispose();
                _recorder = null;
                return (string.Create(CultureInfo.InvariantCulture, $"Recorded {recorded["frames"]} frames into {path}"), false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return ($"fridgeworks: could not finish the recording {path}: {e.Message}", true);
            }
        }
        if (_recording is null || broke) return null;
        string name = _options.Replay!;
        if (stoppedEarly || frames < _recording.Frames)
            return (string.Create(CultureInfo.InvariantCulture, $"Replay of {name} stopped at frame {frames} of {_recording.Frames}"), false);
        if (_recording.Outcome.ContainsKey(StoppedOnError))
            return (string.Create(CultureInfo.InvariantCulture, $"fridgeworks: the replay of {name} ran its {frames} frames without the error the recording stopped on"), true);
        var outcome = RunOutcome.Of(session, frames, _eventsAtStart);
        if (RunOutcome.FirstDifference(_recording.Outcome, outcome) is { } difference)
            return ($"fridgeworks: the replay of {name} went otherwise than the recording: {difference}", true);
        return (string.Create(CultureInfo.InvariantCulture,
            $"Replay of {name}: the same as recorded ({frames} frames, levels completed {outcome["levelsCompleted"]}, items placed {outcome["itemsPlaced"]}, save records {outcome.Count(kv => kv.Key.StartsWith("store.", StringComparison.Ordinal))})"), false);
    }

    /// <summary>Closes the recording's file if the run ended without <see cref="Finish"/> (it then reads as cut short).</summary>
    public void Close()
    {
        _recorder?.Dispose();
        _replayer?.Dispose();
        _file?.Dispose();
    }
}
