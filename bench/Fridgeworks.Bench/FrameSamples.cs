/*
 * Keeps each frame's ticks and bytes in two parallel lists that Add and Merge grow together, until
 * Row reduces them to one Markdown table line.
 */
using System.Diagnostics;

namespace Fridgeworks.Bench;

/// <summary>Per-frame time and allocation samples of one kind of moment, with the summary row the tables print.</summary>
public sealed class FrameSamples
{
    private readonly List<long> _ticks;
    private readonly List<long> _bytes;

    public FrameSamples(int capacity)
    {
        _ticks = new List<long>(capacity);
        _bytes = new List<long>(capacity);
    }

    public int Count => _ticks.Count;

    public void Add(long ticks, long bytes)
    {
        _ticks.Add(ticks);
        _bytes.Add(bytes);
    }

    public static FrameSamples Merge(IEnumerable<FrameSamples> parts, int capacity)
    {
        var all = new FrameSamples(capacity);
        foreach (var p in parts)
        {
            all._ticks.AddRange(p._ticks);
            all._bytes.AddRange(p._bytes);
        }
        return all;
    }

    /// <summary>
    /// Needs at least one sample: with none, the p99 index is -1 and the lookup throws.
    /// </summary>
    public string Row(string name)
    {
        var sorted = _ticks.Order().ToList();
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        // 50 samples give index 49, the maximum; 150 give 148, the second largest.
        double p99 = Ms(sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))]);
        // A negative count, left when a caller subtracts a share, counts as zero bytes.
        double zero = _bytes.Count(b => b <= 0) * 100.0 / _bytes.Count;
        return $"| {name} | {Count} | {Ms((long)_ticks.Average()):0.000} | {p99:0.000} | {Ms(sorted[^1]):0.000} | {_bytes.Average():0} | {zero:0}% |";
    }
}
