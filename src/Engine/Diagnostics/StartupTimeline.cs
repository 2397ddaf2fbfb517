using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fridgeworks.Engine.Diagnostics;

/// <summary>
/// Where a start-up's time goes: the host begins it first thing in Main (the span before that is the runtime's own
/// start, measured from the process's start time), each step of the set-up marks its end, and the host finishes it
/// at the first frame. A step done on a worker thread meanwhile (see <see cref="OnWorker"/>) is charged to that
/// worker and listed after the main thread's steps. Marks before <see cref="Begin"/> or after <see cref="Finish"/>
/// are ignored, so code that is also built in tests or later in a run costs nothing there.
/// </summary>
public static class StartupTimeline
{
    private static readonly object Gate = new();
    private static readonly List<(string Phase, double Milliseconds)> Phases = new();
    private static readonly List<(string Phase, double Milliseconds)> WorkerPhases = new();
    private static readonly Stopwatch Watch = new();
    private static double _beganAfterMs;
    private static double _lastMark;
    private static volatile bool _running;

    [ThreadStatic] private static bool _onWorker;
    [ThreadStatic] private static double _workerLastMark;

    /// <summary>Milliseconds from the process's start to <see cref="Begin"/> (the runtime's start), 0 before it.</summary>
    public static double RuntimeMilliseconds => _beganAfterMs;

    /// <summary>Milliseconds from the process's start to <see cref="Finish"/> (or to now while running).</summary>
    public static double TotalMilliseconds => _beganAfterMs + Watch.Elapsed.TotalMilliseconds;

    public static IReadOnlyList<(string Phase, double Milliseconds)> Steps => Phases;

    public static bool IsRunning => _running;

    public static void Begin()
    {
        lock (Gate)
        {
            Phases.Clear();
            WorkerPhases.Clear();
            _beganAfterMs = SinceProcessStart();
            Phases.Add(("runtime", _beganAfterMs));
            _lastMark = 0;
            _running = true;
            Watch.Restart();
        }
    }

    /// <summary>Charges the calling thread's later marks to a worker, counted from now.</summary>
    public static void OnWorker()
    {
        _onWorker = true;
        _workerLastMark = Watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Ends the step <paramref name="phase"/>: everything since the thread's last mark is charged to it.</summary>
    public static void Mark(string phase)
    {
        if (!_running) return;
        lock (Gate)
        {
            if (!_running) return;
            double now = Watch.Elapsed.TotalMilliseconds;
            if (_onWorker)
            {
                WorkerPhases.Add((phase, now - _workerLastMark));
                _workerLastMark = now;
                return;
            }
            Phases.Add((phase, now - _lastMark));
            _lastMark = now;
        }
    }

    /// <summary>Marks the last step and stops; returns the one line that lists every step ("" when never begun).</summary>
    public static string Finish(string lastPhase)
    {
        if (!_running) return "";
        Mark(lastPhase);
        lock (Gate)
        {
            _running = false;
            Watch.Stop();
            return Summary();
        }
    }

    public static string Summary()
    {
        lock (Gate)
        {
            var line = new StringBuilder();
            line.Append(CultureInfo.InvariantCulture, $"Start-up {TotalMilliseconds:0} ms:");
            Append(line, Phases);
            if (WorkerPhases.Count > 0)
            {
                line.Append("; meanwhile on a worker:");
                Append(line, WorkerPhases);
            }
            return line.ToString();
        }
    }

    private static void Append(StringBuilder line, List<(string Phase, double Milliseconds)> phases)
    {
        for (int i = 0; i < phases.Count; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? " " : ", ")}{phases[i].Phase} {phases[i].Milliseconds:0}");
    }

    /// <summary>Milliseconds since the kernel started this process (to the kernel's clock tick, 10 ms).</summary>
    public static double SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
