namespace Fridgeworks.Engine;

/// <summary>
/// A clock whose every frame lasts the same time, and whose calendar moves on by that much per frame: headless runs
/// and tests play on it, so the same seed plays the same game. Tests may set the date.
/// </summary>
public sealed class FixedClock : IClock
{
    private DateTime _start;
    private long _frames;

    public FixedClock(float frameSeconds = GameTime.FrameSeconds, DateTime? utcNow = null)
    {
        if (!(frameSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame lasts a positive time.");
        FrameSeconds = frameSeconds;
        _start = utcNow ?? DateTime.UtcNow;
    }

    public float FrameSeconds { get; }

    public DateTime UtcNow
    {
        get => _start + Elapsed;
        set => _start = value - Elapsed;
    }

    private TimeSpan Elapsed => TimeSpan.FromSeconds(_frames * (double)FrameSeconds);

    public float NextFrameSeconds()
    {
        _frames++;
        return FrameSeconds;
    }
}
