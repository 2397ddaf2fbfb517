using System.Diagnostics;
using Fridgeworks.Engine.Diagnostics;

namespace Fridgeworks;

/// <summary>
/// The run's two wall clocks: the frame loop alone (first frame to last, what the simulation itself costs), and the
/// whole process from its start (runtime, store, content, building the scene, the window and the loop).
/// </summary>
public sealed class RunClock
{
    private readonly Stopwatch _loop = new();

    /// <summary>Seconds from the first frame's start to the last frame's end.</summary>
    public double LoopSeconds => _loop.Elapsed.TotalSeconds;

    /// <summary>Seconds from the process's start (as the kernel counts it) to now.</summary>
    public static double ProcessSeconds => StartupTimeline.SinceProcessStart() / 1000.0;

    public void LoopStarted() => _loop.Start();

    public void LoopEnded() => _loop.Stop();
}
