using System.Diagnostics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Managers;
using MonoObjects;

namespace Fridgeworks.Bench;

/// <summary>
/// Game logic per frame (engine + game, no drawing) while the bot plays: per-frame time and allocated bytes,
/// split by what the frame was busy with, plus gen-0 collections over the whole run. A stopwatch harness, since
/// the interesting frames are moments of a long run rather than one repeatable operation.
/// </summary>
public static class GameFrameBenchmark
{
    private enum Moment { Play, BasketDrops, Celebration, FamilyMeal }

    public static int Run(string[] args)
    {
        bool sampleTypes = args.Contains("--alloc-types");
        bool profile = args.Contains("--profile");
        args = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        float minutes = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        using var sampler = sampleTypes ? new AllocationSampler() : null;
        string content = ContentFolder.Find();
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(content, store, new SessionOptions { Autoplay = true, Seed = 7 });
        var scene = session.Scene;

        for (int i = 0; i < 600; i++) scene.Step(1f / 60f);

        int frames = (int)(minutes * 60 * 60);
        var times = new Dictionary<Moment, List<double>>();
        var bytes = new Dictionary<Moment, List<long>>();
        foreach (Moment m in Enum.GetValues<Moment>()) { times[m] = new List<double>(frames); bytes[m] = new List<long>(frames); }
        int gen0Before = GC.CollectionCount(0), gen1Before = GC.CollectionCount(1), gen2Before = GC.CollectionCount(2);
        long totalBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();
        var profiler = profile ? new FrameProfiler() : null;
        scene.Profiler = profiler;
        var watch = new Stopwatch();
        var awakeTime = new double[10];
        var awakeFrames = new int[10];
        for (int f = 0; f < frames; f++)
        {
            var moment = Classify(scene);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            scene.Step(1f / 60f);
            watch.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            times[moment].Add(watch.Elapsed.TotalMilliseconds);
            if (profile)
            {
                int bucket = Math.Min(scene.Physics.ActiveBodyCount / 5, awakeFrames.Length - 1);
                awakeTime[bucket] += watch.Elapsed.TotalMilliseconds;
                awakeFrames[bucket]++;
            }
            bytes[moment].Add(after - before);
        }
        long totalBytes = GC.GetAllocatedBytesForCurrentThread() - totalBytesBefore;

        session.Finish();
        Console.WriteLine($"Game logic per frame over {minutes} simulated minutes ({frames} frames, {session.Stats.LevelsCompleted} levels completed, {session.Stats.ItemsLost} items lost)");
        Console.WriteLine("| Moment | Frames | Mean ms | p99 ms | Max ms | Mean bytes/frame | Frames with 0 bytes |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var all = times.Values.SelectMany(x => x).ToList();
        var allBytes = bytes.Values.SelectMany(x => x).ToList();
        foreach (Moment m in Enum.GetValues<Moment>())
            if (times[m].Count > 0) Row(m.ToString(), times[m], bytes[m]);
        Row("All", all, allBytes);
        Console.WriteLine($"gen0 {GC.CollectionCount(0) - gen0Before}, gen1 {GC.CollectionCount(1) - gen1Before}, gen2 {GC.CollectionCount(2) - gen2Before} collections; {totalBytes / 1024.0 / 1024.0:0.0} MB allocated in all");
        sampler?.Print(40);
        if (profile)
        {
            Console.WriteLine("Mean frame by bodies awake:");
            for (int b = 0; b < awakeFrames.Length; b++)
                if (awakeFrames[b] > 0) Console.WriteLine($"  {b * 5,2}-{b * 5 + 4,-2} awake: {awakeFrames[b],6} frames, {awakeTime[b] / awakeFrames[b]:0.000} ms");
        }
        if (profiler is not null) PrintProfile(profiler, frames);
        return 0;
    }

    private static void PrintProfile(FrameProfiler profiler, int frames)
    {
        foreach (bool byBytes in new[] { false, true })
        {
            Console.WriteLine(byBytes ? "Costliest by bytes allocated:" : "Costliest by time:");
            Console.WriteLine("| Phase or hook | Calls | ms per frame | longest call ms | bytes per frame |");
            Console.WriteLine("|---|---|---|---|---|");
            foreach (var e in profiler.Entries(byBytes).Take(20))
                Console.WriteLine($"| {e.Name} | {e.Calls} | {e.Milliseconds / frames:0.0000} | {e.LongestMilliseconds:0.000} | {(double)e.Bytes / frames:0.0} |");
        }
        Console.WriteLine("Longest single calls:");
        foreach (var e in profiler.Entries(byBytes: false).OrderByDescending(e => e.LongestTicks).Take(12))
            Console.WriteLine($"  {e.LongestMilliseconds,8:0.000} ms  {e.Name}");
    }

    private static void Row(string name, List<double> times, List<long> bytes)
    {
        var sorted = times.OrderBy(x => x).ToList();
        double p99 = sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))];
        Console.WriteLine($"| {name} | {times.Count} | {times.Average():0.000} | {p99:0.000} | {sorted[^1]:0.000} | {bytes.Average():0} | {bytes.Count(b => b == 0) * 100.0 / bytes.Count:0}% |");
    }

    private static Moment Classify(Scene scene)
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null) return Moment.Play;
        if (level.HasReachEnd) return Moment.FamilyMeal;
        foreach (var p in scene.FindObjectsOfType<ContainerParticle>()) return Moment.Celebration;
        if (level.itemsParent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++)
                if (!parent.GetChild(i).SceneObject.ActiveSelf) return Moment.BasketDrops;
        return Moment.Play;
    }
}
