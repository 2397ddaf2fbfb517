using System.Diagnostics;

namespace Fridgeworks.Bench;

/// <summary>Per-block wall time plus CPU time of the drawing thread and of the whole process (which includes the software GPU's threads).</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _blockMeans = new();
    private readonly Process _process = Process.GetCurrentProcess();
    private double _threadCpu, _processCpu;
    private int _frames;

    public double Median
    {
        get
        {
            var sorted = _blockMeans.OrderBy(v => v).ToList();
            int n = sorted.Count;
            return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public double Mean => _blockMeans.Count == 0 ? 0 : _blockMeans.Average();

    public double ThreadCpuPerFrame => _threadCpu / Math.Max(1, _frames);

    public double ProcessCpuPerFrame => _processCpu / Math.Max(1, _frames);

    /// <summary>Times <paramref name="frames"/> calls of <paramref name="drawFrame"/>; <paramref name="between"/> runs untimed before each.</summary>
    public void Measure(int frames, Action drawFrame, Action? between = null)
    {
        double wall = 0;
        var watch = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            between?.Invoke();
            double process = ProcessCpu(), thread = ThreadClock.Milliseconds();
            watch.Restart();
            drawFrame();
            wall += watch.Elapsed.TotalMilliseconds;
            _threadCpu += ThreadClock.Milliseconds() - thread;
            _processCpu += ProcessCpu() - process;
        }
        _frames += frames;
        _blockMeans.Add(wall / frames);
    }

    private double ProcessCpu()
    {
        _process.Refresh();
        return _process.TotalProcessorTime.TotalMilliseconds;
    }
}
