using System.Diagnostics;
using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;
using Managers;
using MonoObjects;

namespace Fridgeworks.Bench;

/// <summary>
/// Game logic per frame (engine + game, no drawing) while the bot plays: per-frame time and allocated bytes,
/// split by what the frame was busy with, plus the collections over the whole run. The store is the real one, a
/// save file in a fresh temporary folder with its background writer, as in the game. A stopwatch harness, since
/// the interesting frames are moments of a long run rather than one repeatable operation.
/// </summary>
/// <remarks>
/// The bot stands in for the player and is no part of the game, so its timed sequence is charged to it by a frame
/// profiler and taken out of the game's figures; the profiler's own small cost stays in. The collection counts
/// cover everything in the process, the bot included. "Steady play" is every frame but those in which a fridge or a
/// bonus level is taken down and the next one built (level changes, listed on their own).
/// With --slow-frames, every frame of more than 1 ms (bot taken out) is charged to the phases and hooks it ran, to
/// show what the p99 is made of (this snapshots the profile every frame, so its own allocations spoil the byte figures).
/// With --profile, the costliest phases and hooks over the whole run and over steady play alone (this snapshots the
/// profile every frame too, outside the timed span, so the collection counts grow).
/// Usage: <c>game-frame [minutes] [--profile] [--alloc-types] [--memory-store] [--slow-frames]</c>.
/// </remarks>
public static class GameFrameBenchmark
{
    private enum Moment { Play, BasketDrops, Celebration, FamilyMeal, LevelChange }

    private const float Frame = GameTime.FrameSeconds;

    public static int Run(string[] args)
    {
        bool sampleTypes = args.Contains("--alloc-types");
        bool profile = args.Contains("--profile");
        bool memoryStore = args.Contains("--memory-store");
        bool slowFrames = args.Contains("--slow-frames");
        var slow = new Dictionary<string, (int Frames, double Milliseconds)>();
        var last = new Dictionary<string, double>();
        // With --profile, what level-change frames cost, per hook, so the profile can show steady play on its own.
        var changes = new Dictionary<string, ProfileEntry>();
        var before = new Dictionary<string, ProfileEntry>();
        int slowCount = 0;
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        float minutes = numbers.Length > 0 ? float.Parse(numbers[0], CultureInfo.InvariantCulture) : 10f;

        using var sampler = sampleTypes ? new AllocationSampler() : null;
        var folder = Directory.CreateTempSubdirectory("fridgeworks-bench-");
        using var store = memoryStore ? KeyValueStore.InMemory() : KeyValueStore.Open(folder.FullName);
        int storeWrites = 0;
        store.Changed += _ => storeWrites++;
        using var session = new FridgeworksSession(ContentFolder.Find(), store, new SessionOptions { Autoplay = true, Seed = 7 });
        using var current = session.Enter();
        var scene = session.Scene;
        for (int i = 0; i < 600; i++) scene.Step(Frame);

        int frames = (int)(minutes * 60 * 60);
        var samples = Enum.GetValues<Moment>().ToDictionary(m => m, _ => new FrameSamples(frames));
        var withBot = new FrameSamples(frames);
        var withWrites = new FrameSamples(frames);
        int writesBefore = storeWrites;
        var profiler = new FrameProfiler();
        scene.Profiler = profiler;
        int gen0Before = GC.CollectionCount(0), gen1Before = GC.CollectionCount(1), gen2Before = GC.CollectionCount(2);
        long totalBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();

        for (int f = 0; f < frames; f++)
        {
            var moment = Classify(scene);
            var levelBefore = LevelManager.Instance.CurrentLevel;
            int objectsBefore = scene.Roots.Count;
            int writes = storeWrites;
            var botBefore = profiler.Get(typeof(AutoplayBot), "Timed sequence of");
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long ticksBefore = Stopwatch.GetTimestamp();
            scene.Step(Frame);
            long ticks = Stopwatch.GetTimestamp() - ticksBefore;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var botAfter = profiler.Get(typeof(AutoplayBot), "Timed sequence of");
            withBot.Add(ticks, bytes);
            if (LevelManager.Instance.CurrentLevel != levelBefore || scene.Roots.Count != objectsBefore) moment = Moment.LevelChange;
            long gameTicks = ticks - (botAfter.Ticks - botBefore.Ticks), gameBytes = bytes - (botAfter.Bytes - botBefore.Bytes);
            samples[moment].Add(gameTicks, gameBytes);
            if (storeWrites != writes) withWrites.Add(gameTicks, gameBytes);
            if (profile) ChargeLevelChange(profiler, moment == Moment.LevelChange, before, changes);
            if (slowFrames)
            {
                bool isSlow = gameTicks * 1000.0 / Stopwatch.Frequency > 1.0;
                if (isSlow) slowCount++;
                foreach (var e in profiler.Entries(byBytes: false))
                {
                    double spent = e.Milliseconds - last.GetValueOrDefault(e.Name);
                    last[e.Name] = e.Milliseconds;
                    if (!isSlow || spent < 0.05) continue;
                    var (n, ms) = slow.GetValueOrDefault(e.Name);
                    slow[e.Name] = (n + 1, ms + spent);
                }
            }
        }

        long totalBytes = GC.GetAllocatedBytesForCurrentThread() - totalBytesBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before, gen1 = GC.CollectionCount(1) - gen1Before, gen2 = GC.CollectionCount(2) - gen2Before;
        session.Finish();
        var unsaved = store.Close(KeyValueStore.DefaultCloseDeadline);
        folder.Delete(recursive: true);

        Console.WriteLine($"Game logic per frame over {minutes} simulated minutes ({frames} frames, {session.Stats.LevelsCompleted} levels completed, {session.Stats.ItemsLost} items lost), " +
                          (memoryStore ? "store in memory" : $"store on disk ({storeWrites - writesBefore} changes, {unsaved.Count} unsaved at the end)"));
        Console.WriteLine("| Moment | Frames | Mean ms | p99 ms | Max ms | Mean bytes/frame | Frames with 0 bytes |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var (moment, s) in samples)
            if (s.Count > 0) Console.WriteLine(s.Row(moment.ToString()));
        Console.WriteLine(FrameSamples.Merge(samples.Where(p => p.Key != Moment.LevelChange).Select(p => p.Value), frames).Row("Steady play (all but level changes)"));
        Console.WriteLine(FrameSamples.Merge(samples.Values, frames).Row("All (game)"));
        if (withWrites.Count > 0) Console.WriteLine(withWrites.Row("Frames that changed the store"));
        Console.WriteLine(withBot.Row("All, bot included"));
        Console.WriteLine($"gen0 {gen0}, gen1 {gen1}, gen2 {gen2} collections; {totalBytes / 1024.0 / 1024.0:0.0} MB allocated in all, bot included");
        sampler?.Print(40);
        if (profile) PrintProfile(profiler, frames, changes, samples.Where(p => p.Key != Moment.LevelChange).Sum(p => p.Value.Count));
        if (slowFrames)
        {
            Console.WriteLine($"Frames over 1 ms: {slowCount}; what they spent 0.05 ms or more on:");
            Console.WriteLine("| Phase or hook | Slow frames it took 0.05 ms+ in | ms in them (mean) |");
            Console.WriteLine("|---|---|---|");
            foreach (var (name, (n, ms)) in slow.OrderByDescending(p => p.Value.Milliseconds).Take(25))
                Console.WriteLine($"| {name} | {n} | {ms / n:0.000} |");
        }
        return 0;
    }

    /// <summary>Keeps the profile as it stood after the last frame; a level change's share of it is added to <paramref name="changes"/>.</summary>
    private static void ChargeLevelChange(FrameProfiler profiler, bool levelChange, Dictionary<string, ProfileEntry> before, Dictionary<string, ProfileEntry> changes)
    {
        foreach (var e in profiler.Entries(byBytes: false))
        {
            if (levelChange)
            {
                var b = before.GetValueOrDefault(e.Name);
                var c = changes.GetValueOrDefault(e.Name);
                changes[e.Name] = new ProfileEntry(e.Name, c.Calls + e.Calls - b.Calls, c.Ticks + e.Ticks - b.Ticks, c.Bytes + e.Bytes - b.Bytes, 0);
            }
            before[e.Name] = e;
        }
    }

    private static void PrintProfile(FrameProfiler profiler, int frames, Dictionary<string, ProfileEntry> changes, int steadyFrames)
    {
        var all = profiler.Entries(byBytes: false);
        var steady = all.Select(e => changes.TryGetValue(e.Name, out var c) ? e with { Calls = e.Calls - c.Calls, Ticks = e.Ticks - c.Ticks, Bytes = e.Bytes - c.Bytes } : e).ToList();
        foreach (bool byBytes in new[] { false, true })
        {
            Console.WriteLine(byBytes ? "Costliest by bytes allocated:" : "Costliest by time:");
            Console.WriteLine("| Phase or hook | Calls | ms per frame | longest call ms | bytes per frame |");
            Console.WriteLine("|---|---|---|---|---|");
            foreach (var e in all.OrderByDescending(e => byBytes ? e.Bytes : e.Ticks).Take(20))
                Console.WriteLine($"| {e.Name} | {e.Calls} | {e.Milliseconds / frames:0.0000} | {e.LongestMilliseconds:0.000} | {(double)e.Bytes / frames:0.0} |");
            Console.WriteLine(byBytes ? "Steady play alone (level changes left out), costliest by bytes:" : "Steady play alone (level changes left out), costliest by time:");
            Console.WriteLine("| Phase or hook | Calls | ms per frame | bytes per frame |");
            Console.WriteLine("|---|---|---|---|");
            foreach (var e in steady.OrderByDescending(e => byBytes ? e.Bytes : e.Ticks).Take(20))
                Console.WriteLine($"| {e.Name} | {e.Calls} | {e.Milliseconds / steadyFrames:0.0000} | {(double)e.Bytes / steadyFrames:0.0} |");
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
