using System.Diagnostics;

namespace Fridgeworks.Engine;

/// <summary>
/// The machine's clock: frames last as long as they really took (the window; the first frame lasts nothing, however
/// long the start-up took), the date is the system's.
/// </summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = new();
    private long _last;

    public DateTime UtcNow => DateTime.UtcNow;

    public float NextFrameSeconds()
    {
        if (!_watch.IsRunning)
        {
            _watch.Start();
            return 0;
        }
        long now = _watch.ElapsedTicks;
        float seconds = (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return seconds;
    }
}
