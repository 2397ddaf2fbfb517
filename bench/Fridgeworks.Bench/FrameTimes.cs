using System.Diagnostics;

namespace Fridgeworks.Bench;

/// <summary>Per-block wall time and whole-process CPU time (the drawing thread and the software GPU's threads) of timed frames.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _blockMeans = new();
    private readonly Stopwatch _watch = new();
    private double _blockWall, _cpu, _wall;
    private long _bytes;
    private int _blockFrames, _frames;

    public double Median
    {
        get
        {
            var sorted = _blockMeans.OrderBy(v => v).ToList();
            int n = sorted.Count;
            return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public IReadOnlyList<double> BlockMeans => _blockMeans;

    /// <summary>Milliseconds of CPU, all threads, per frame.</summary>
    public double CpuPerFrame => _cpu / Math.Max(1, _frames);

    /// <summary>Bytes the drawing thread allocated per frame.</summary>
    public double BytesPerFrame => _bytes / (double)Math.Max(1, _frames);

    /// <summary>CPU time over wall time while drawing: how many cores the frames kept busy.</summary>
    public double Cores => _wall > 0 ? _cpu / _wall : 0;

    /// <summary>Times one call of <paramref name="drawFrame"/>.</summary>
    public void Frame(Action drawFrame)
    {
        double cpu = ProcessClock.Milliseconds();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        drawFrame();
        double wall = _watch.Elapsed.TotalMilliseconds;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        _cpu += ProcessClock.Milliseconds() - cpu;
        _wall += wall;
        _blockWall += wall;
        _blockFrames++;
        _frames++;
    }

    /// <summary>Closes a block: its mean frame time becomes one sample of the median.</summary>
    public void EndBlock()
    {
        if (_blockFrames == 0) return;
        _blockMeans.Add(_blockWall / _blockFrames);
        _blockWall = 0;
        _blockFrames = 0;
    }
}
