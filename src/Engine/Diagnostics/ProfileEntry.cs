using System.Diagnostics;

namespace Fridgeworks.Engine.Diagnostics;

/// <summary>What one phase or one component type's hook cost over the frames a profiler watched.</summary>
public readonly record struct ProfileEntry(string Name, long Calls, long Ticks, long Bytes, long LongestTicks)
{
    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The longest single call, which shows what the slowest frames were busy with.</summary>
    public double LongestMilliseconds => LongestTicks * 1000.0 / Stopwatch.Frequency;
}
