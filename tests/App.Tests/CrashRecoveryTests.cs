using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Fridgeworks.Engine.Storage;
using Xunit.Abstractions;

namespace Fridgeworks.App.Tests;

/// <summary>
/// Kills the running game with SIGKILL at random moments (some right in the middle of a store write), starts it
/// again each time on the same data folder, and checks that the store opens and holds, for every key, either the
/// last value written before the kill or the one that was being written.
/// </summary>
public class CrashRecoveryTests
{
    private readonly ITestOutputHelper _output;

    public CrashRecoveryTests(ITestOutputHelper output) => _output = output;

    /// <summary>How many kills the run makes; the long form sets FRIDGEWORKS_KILLS (e.g. 300).</summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("FRIDGEWORKS_KILLS"), out var n) && n > 0 ? n : 30;

    [Fact]
    public void Sudden_kills_never_lose_or_corrupt_the_store_and_play_resumes()
    {
        using var temp = new TempFolder();
        var dataDir = temp["d"];
        var random = new Random(20261223);
        var committed = new Dictionary<string, string>(StringComparer.Ordinal);
        int duringWrite = 0, launchesCounted = 0, launchCount = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            bool atWrite = kill % 3 == 2;
            var pending = new Dictionary<string, string?>(StringComparer.Ordinal);
            var environment = new Dictionary<string, string> { ["FRIDGEWORKS_TRACE_WRITE_PAUSE_MS"] = atWrite ? "100" : "0" };
            using var process = AppProcess.Start(new[] { "--headless", "--autoplay", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--trace-store", "--frames", "10000000" }, environment);
            var killAt = Stopwatch.StartNew();
            double wait = 0.4 + random.NextDouble() * 3.5;
            int writesSeen = 0;
            int writesWanted = random.Next(1, 7);
            // Lines are read on their own thread, so the kill comes on time even while the game writes nothing;
            // standard error is drained so a full pipe never stalls the game.
            using var lines = new BlockingCollection<string>();
            var reader = new Thread(() =>
            {
                string? read;
                while ((read = process.StandardOutput.ReadLine()) is not null) lines.Add(read);
                lines.CompleteAdding();
            });
            reader.IsBackground = true;
            reader.Start();
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            while (!lines.IsCompleted)
            {
                if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(20)) && Apply(line, committed, pending)) writesSeen++;
                if (atWrite && writesSeen >= writesWanted && pending.Count > 0) break;
                if (killAt.Elapsed.TotalSeconds > (atWrite ? 15 : wait)) break;
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            reader.Join();
            // Whatever the game wrote before it died is still in the pipe.
            foreach (var rest in lines.GetConsumingEnumerable()) Apply(rest, committed, pending);
            if (atWrite && pending.Count > 0) duringWrite++;

            using (var store = KeyValueStore.Open(dataDir))
            {
                var now = store.Snapshot();
                foreach (var (key, value) in committed)
                {
                    if (!now.ContainsKey(key) && pending.TryGetValue(key, out var deleting) && deleting is null) continue;
                    Assert.True(now.ContainsKey(key), $"kill {kill}: '{key}' vanished from the store");
                    var stored = Convert.ToString(now[key], CultureInfo.InvariantCulture)!;
                    bool ok = stored == value || (pending.TryGetValue(key, out var p) && stored == p);
                    Assert.True(ok, $"kill {kill}: '{key}' is {stored}, expected {value}{(pending.ContainsKey(key) ? " or " + pending[key] : "")}");
                }
                foreach (var (key, value) in pending)
                {
                    if (committed.ContainsKey(key) || value is null) continue;
                    if (now.TryGetValue(key, out var v)) Assert.Equal(value, Convert.ToString(v, CultureInfo.InvariantCulture));
                }
                // A run counts its launch once, or not at all when it is killed before it has started.
                int before = launchCount;
                int after = now.TryGetValue("QV_PLAYER_LAUNCH_COUNT", out var count) ? Convert.ToInt32(count, CultureInfo.InvariantCulture) : 0;
                Assert.True(after == before || after == before + 1, $"kill {kill}: the launch count went from {before} to {after}");
                if (after == before + 1) launchesCounted++;
                launchCount = after;
                // What the store holds now is what the next run starts from.
                committed.Clear();
                foreach (var (key, value) in now) committed[key] = Convert.ToString(value, CultureInfo.InvariantCulture)!;
            }
            Assert.False(Directory.GetFiles(dataDir, "save.db.corrupt-*").Any(), $"kill {kill}: the store was found corrupt and moved aside");
        }

        // Play resumes from the stored counters: a last run prepares the level at the stored index and shows the stored number.
        Assert.True(launchesCounted >= Kills / 2, $"only {launchesCounted} of {Kills} runs got as far as counting their launch");
        var (code, _, err) = AppProcess.Run("--headless", "--frames", "120", "--data-dir", dataDir, "--report", temp["r.json"]);
        Assert.True(code == 0, err);
        using var report = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
        var final = report.RootElement.GetProperty("store");
        Assert.Equal(int.Parse(committed["LevelIndex"], CultureInfo.InvariantCulture), final.GetProperty("LevelIndex").GetInt32());
        Assert.Equal(int.Parse(committed["LevelNumber"], CultureInfo.InvariantCulture), final.GetProperty("LevelNumber").GetInt32());
        _output.WriteLine($"{Kills} kills, {duringWrite} during a store write; last LevelNumber {committed["LevelNumber"]}, LevelIndex {committed["LevelIndex"]}");
        Assert.True(duringWrite >= Kills / 6, $"only {duringWrite} kills landed during a store write");
    }

    /// <summary>Applies one trace line; true when it announced a write.</summary>
    private static bool Apply(string line, Dictionary<string, string> committed, Dictionary<string, string?> pending)
    {
        // A delete in flight ("store-? k") may leave the key or not; a committed one ("store- k") leaves it gone.
        if (line.StartsWith("store-? ", StringComparison.Ordinal))
        {
            pending[line[8..]] = null;
            return true;
        }
        if (line.StartsWith("store- ", StringComparison.Ordinal))
        {
            committed.Remove(line[7..]);
            pending.Remove(line[7..]);
            return false;
        }
        if (line.StartsWith("store? ", StringComparison.Ordinal))
        {
            var (k, v) = Split(line[7..]);
            pending[k] = v;
            return true;
        }
        if (line.StartsWith("store ", StringComparison.Ordinal))
        {
            var (k, v) = Split(line[6..]);
            committed[k] = v;
            pending.Remove(k);
        }
        return false;
    }

    private static (string Key, string Value) Split(string text)
    {
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        return (text[..eq], text[(eq + 1)..]);
    }
}
