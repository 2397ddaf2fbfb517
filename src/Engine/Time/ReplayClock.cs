using Fridgeworks.Engine.Input;

namespace Fridgeworks.Engine;

/// <summary>The clock of a replay: every frame lasts what it lasted in the recording, and the date moves on as it did there.</summary>
public sealed class ReplayClock : IClock
{
    private readonly IReadOnlyList<RecordedSeconds> _changes;
    private readonly FrameCalendar _calendar;
    private int _next;
    private float _seconds = GameTime.FrameSeconds;

    public ReplayClock(InputRecording recording)
    {
        _changes = recording.FrameSeconds;
        _calendar = new FrameCalendar(recording.Header.StartUtc);
    }

    /// <summary>Frames timed so far.</summary>
    public int Frames { get; private set; }

    public DateTime UtcNow => _calendar.UtcNow;

    public float NextFrameSeconds()
    {
        Frames++;
        while (_next < _changes.Count && _changes[_next].Frame <= Frames) _seconds = _changes[_next++].Seconds;
        _calendar.Advance(_seconds);
        return _seconds;
    }
}
