using System.Runtime.InteropServices;

namespace Fridgeworks.Bench;

/// <summary>
/// CPU time of the whole process, every thread counted (Linux): the drawing thread and Mesa's software-GL workers alike,
/// to the nanosecond rather than to the kernel's clock tick.
/// </summary>
internal static partial class ProcessClock
{
    private const int ClockProcessCpuTime = 2;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        ClockGetTime(ClockProcessCpuTime, out var ts);
        return ts.Seconds * 1000.0 + ts.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
