using System.Diagnostics;
using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Managers;
using MonoObjects;

namespace Fridgeworks.Bench;

/// <summary>
/// Game logic per frame (engine + game, no drawing) while the bot plays: per-frame time and allocated bytes,
/// split by what the frame was busy with, plus the collections over the whole run. A stopwatch harness, since
/// the interesting frames are moments of a long run rather than one repeatable operation.
/// </summary>
/// <remarks>
/// The bot stands in for the player and is no part of the game, so its timed sequence is charged to it by a frame
/// profiler and taken out of the game's figures; the profiler's own small cost stays in. The collection counts
/// cover everything in the process, the bot included.
/// Usage: <c>game-frame [minutes] [--profile] [--alloc-types]</c>.
/// </remarks>
public static class GameFrameBenchmark
{
    private enum Moment { Play, BasketDrops, Celebration, FamilyMeal }

    private const float Frame = GameTime.FrameSeconds;

    public static int Run(string[] args)
    {
        bool sampleTypes = args.Contains("--alloc-types");
        bool profile = args.Contains("--profile");
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        float minutes = numbers.Length > 0 ? float.Parse(numbers[0], CultureInfo.InvariantCulture) : 10f;

        using var sampler = sampleTypes ? new AllocationSampler() : null;
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(ContentFolder.Find(), store, new SessionOptions { Autoplay = true, Seed = 7 });
        using var current = session.Enter();
        var scene = session.Scene;
        for (int i = 0; i < 600; i++) scene.Step(Frame);

        int frames = (int)(minutes * 60 * 60);
        var samples = Enum.GetValues<Moment>().ToDictionary(m => m, _ => new FrameSamples(frames));
        var withBot = new FrameSamples(frames);
        var profiler = new FrameProfiler();
        scene.Profiler = profiler;
        int gen0Before = GC.CollectionCount(0), gen1Before = GC.CollectionCount(1), gen2Before = GC.CollectionCount(2);
        long totalBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();

        for (int f = 0; f < frames; f++)
        {
            var moment = Classify(scene);
            var botBefore = profiler.Get(typeof(AutoplayBot), "Timed sequence of");
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long ticksBefore = Stopwatch.GetTimestamp();
            scene.Step(Frame);
            long ticks = Stopwatch.GetTimestamp() - ticksBefore;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var botAfter = profiler.Get(typeof(AutoplayBot), "Timed sequence of");
            withBot.Add(ticks, bytes);
            samples[moment].Add(ticks - (botAfter.Ticks - botBefore.Ticks), bytes - (botAfter.Bytes - botBefore.Bytes));
        }

        long totalBytes = GC.GetAllocatedBytesForCurrentThread() - totalBytesBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before, gen1 = GC.CollectionCount(1) - gen1Before, gen2 = GC.CollectionCount(2) - gen2Before;
        session.Finish();

        Console.WriteLine($"Game logic per frame over {minutes} simulated minutes ({frames} frames, {session.Stats.LevelsCompleted} levels completed, {session.Stats.ItemsLost} items lost)");
        Console.WriteLine("| Moment | Frames | Mean ms | p99 ms | Max ms | Mean bytes/frame | Frames with 0 bytes |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (moment, s) in samples)
            if (s.Count > 0) Console.WriteLine(s.Row(moment.ToString()));
        Console.WriteLine(FrameSamples.Merge(samples.Values, frames).Row("All (game)"));
        Console.WriteLine(withBot.Row("All, bot included"));
        Console.WriteLine($"gen0 {gen0}, gen1 {gen1}, gen2 {gen2} collections; {totalBytes / 1024.0 / 1024.0:0.0} MB allocated in all, bot included");
        sampler?.Print(40);
        if (profile) PrintProfile(profiler, frames);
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
    }

    private static Moment Classify(Scene scene)
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null) return Moment.Play;
        if (level.HasReachEnd) return Moment.FamilyMeal;
        if (scene.FindObjectOfType<ContainerParticle>() is not null) return Moment.Celebration;
        if (level.itemsParent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++)
                if (!parent.GetChild(i).SceneObject.ActiveSelf) return Moment.BasketDrops;
        return Moment.Play;
    }
}
