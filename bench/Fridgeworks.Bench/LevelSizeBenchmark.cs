using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;

namespace Fridgeworks.Bench;

/// <summary>
/// What a fridge costs as it holds more items: for each item count, a copy of the shipped content whose only fridge
/// has four sections of two compartments (up to 5×5 cells each) filled with apples and oranges, played by the bot
/// (headless, the store in memory) until that fridge is done, timed as a whole level (set-up included) and per
/// simulated second, after one unmeasured level. Usage: <c>level-size [COUNT ...]</c> (default 32 64 128 200; 200 is the
/// most the sections hold).
/// </summary>
public static class LevelSizeBenchmark
{

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : new[] { 32, 64, 128, 200 };
        Console.WriteLine("| Items in the fridge | Level wall s | Simulated s | Wall ms per simulated s | Frames | Bot drags | Items placed |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        // The first count once more before the others, unmeasured, so the first row is not the one that pays for compiling.
        foreach (var (count, measured) in counts.Take(1).Select(c => (c, false)).Concat(counts.Select(c => (c, true))))
        {
            var root = Directory.CreateTempSubdirectory("fridgeworks-level-size-");
            try
            {
                var content = Path.Combine(root.FullName, "content");
                CopyFolder(ContentFolder.Find(), content);
                WriteBigFridge(content, count);
                using var store = KeyValueStore.InMemory();
                var watch = Stopwatch.StartNew();
                using var session = new FridgeworksSession(content, store, new SessionOptions { Autoplay = true, Seed = 7 });
                var host = new Host(session);
                // Ten simulated minutes at most: a fridge the bot cannot finish shows as a row that says so.
                host.RunUntil(() => session.Stats.LevelsCompleted >= 1 || host.Frames >= 36000);
                long frames = host.Frames;
                double wall = watch.Elapsed.TotalSeconds, simulated = session.Scene.Time.UnscaledTimeAsDouble;
                string done = session.Stats.LevelsCompleted >= 1 ? "" : " (not finished)";
                if (measured) Console.WriteLine($"| {count}{done} | {wall:0.00} | {simulated:0.0} | {wall * 1000 / simulated:0.0} | {frames} | {session.Stats.BotDrags} | {session.Stats.ItemsPlaced} |");
            }
            finally
            {
                root.Delete(recursive: true);
            }
        }
        return 0;
    }

    private static void WriteBigFridge(string content, int count)
    {
        int perSection = (count + 3) / 4;
        var sections = new JsonArray();
        for (int s = 0; s < 4; s++)
        {
            int items = Math.Min(perSection, count - s * perSection);
            int rows = Math.Clamp((items + 9) / 10, 1, 5);
            var kinds = new JsonArray();
            for (int i = 0; i < items; i++) kinds.Add(i % 2 == 0 ? "apple" : "orange");
            sections.Add(new JsonObject
            {
                ["compartments"] = new JsonArray(Compartment(rows), Compartment(rows)),
                ["items"] = kinds,
            });
        }
        var level = new JsonObject { ["name"] = $"Big fridge {count}", ["bodyColor"] = "#eef3f7", ["sections"] = sections };
        File.WriteAllText(Path.Combine(content, "levels", "big.json"), level.ToJsonString());
        File.WriteAllText(Path.Combine(content, "levels", "pool.json"), new JsonObject { ["levels"] = new JsonArray("big.json") }.ToJsonString());
    }

    private static JsonObject Compartment(int rows) => new() { ["rows"] = rows, ["columns"] = 5 };

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
