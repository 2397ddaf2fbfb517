/*
 * Returns the seconds since the previous call by differencing stopwatch ticks; the first call
 * counts from construction, because the watch starts there.
 */
using System.Diagnostics;

namespace Fridgeworks.Engine;

/// <summary>Measures real time between frames (the desktop host).</summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _last;

    public float NextFrameSeconds()
    {
        long now = _watch.ElapsedTicks;
        float dt = (float)((now - _last) / (double)Stopwatch.Frequency);
        _last = now;
        return dt;
    }
}
