namespace Fridgeworks.Engine.Input;

/// <summary>
/// Records a run as it plays: every event injected into its input (window, bots and tests alike) with the frame that
/// takes it, and every frame's length when it changes. An event injected while frame N runs (or before frame N + 1
/// starts) is taken at the start of frame N + 1, so that is the frame it is written with; a replay injects it there,
/// behind the same events still waiting, and the queue looks as it did.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly RecordingWriter _writer;
    private readonly InjectedInput _input;
    private readonly RecordingClock _clock;
    private int _started;
    private float? _lastSeconds;
    private bool _ended;

    public InputRecorder(RecordingWriter writer, InjectedInput input, RecordingClock clock)
    {
        _writer = writer;
        _input = input;
        _clock = clock;
        input.Injected += OnInjected;
        input.FrameStarting += OnFrameStarting;
        clock.FrameTimed += OnFrameTimed;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _clock.Frames;

    private void OnFrameStarting(int frame) => _started = frame;

    private void OnInjected(InputEvent e) => _writer.Event(_started + 1, e);

    private void OnFrameTimed(int frame, float seconds)
    {
        // Compared bit for bit: the recording keeps a length only when it changes.
        if (_lastSeconds is { } last && BitConverter.SingleToInt32Bits(last) == BitConverter.SingleToInt32Bits(seconds)) return;
        _lastSeconds = seconds;
        _writer.Seconds(frame, seconds);
    }

    /// <summary>Ends the recording with the run's outcome and stops listening.</summary>
    public void End(IReadOnlyDictionary<string, string> outcome)
    {
        if (_ended) return;
        Detach();
        _writer.End(_clock.Frames, outcome);
        _ended = true;
    }

    private void Detach()
    {
        _input.Injected -= OnInjected;
        _input.FrameStarting -= OnFrameStarting;
        _clock.FrameTimed -= OnFrameTimed;
    }

    public void Dispose()
    {
        Detach();
        _writer.Dispose();
    }
}
