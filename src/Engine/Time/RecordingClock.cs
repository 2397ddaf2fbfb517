namespace Fridgeworks.Engine;

/// <summary>
/// The clock of a recorded run: each frame lasts what the clock it wraps says (fixed headless, real in the window),
/// and every frame's length is told to <see cref="FrameTimed"/> for the recording; the date is the wrapped clock's at
/// the start moved on by those lengths (<see cref="FrameCalendar"/>), so a replay sees the same dates.
/// </summary>
public sealed class RecordingClock : IClock
{
    private readonly IClock _inner;
    private readonly FrameCalendar _calendar;

    public RecordingClock(IClock inner)
    {
        _inner = inner;
        _calendar = new FrameCalendar(inner.UtcNow);
    }

    /// <summary>Raised for every frame with its number (from 1) and its length.</summary>
    public event Action<int, float>? FrameTimed;

    /// <summary>Frames timed so far.</summary>
    public int Frames { get; private set; }

    public DateTime StartUtc => _calendar.StartUtc;

    public DateTime UtcNow => _calendar.UtcNow;

    public float NextFrameSeconds()
    {
        float seconds = _inner.NextFrameSeconds();
        Frames++;
        _calendar.Advance(seconds);
        FrameTimed?.Invoke(Frames, seconds);
        return seconds;
    }
}
