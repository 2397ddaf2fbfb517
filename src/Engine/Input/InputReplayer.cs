namespace Fridgeworks.Engine.Input;

/// <summary>
/// Plays a recording's events back into a run's input: seals the input (the window's and any bot's events are dropped)
/// and, at the start of every frame, injects the events recorded for it, in their order. The run's clock must be the
/// recording's (<see cref="ReplayClock"/>).
/// </summary>
public sealed class InputReplayer : IDisposable
{
    private readonly InjectedInput _input;
    private readonly IReadOnlyList<RecordedEvent> _events;
    private int _next;

    public InputReplayer(InputRecording recording, InjectedInput input)
    {
        Recording = recording;
        _input = input;
        _events = recording.Events;
        input.Sealed = true;
        input.FrameStarting += Feed;
    }

    public InputRecording Recording { get; }

    /// <summary>True once every recorded frame has been run (<paramref name="framesRun"/> of them).</summary>
    public bool IsDone(long framesRun) => framesRun >= Recording.Frames;

    private void Feed(int frame)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame) _input.Replay(_events[_next++].Event);
    }

    public void Dispose() => _input.FrameStarting -= Feed;
}
