/*
 * Runs the app as a separate process on a data folder put in some awkward state, then judges it by
 * exit code, error text and what is left on disk. Most tests call SeedProgress first, run the app,
 * and end with AssertProgress, which reads the save directly instead of believing the app. Both
 * helpers dispose the store before they return, so the test itself does not have it open while the
 * app runs. WriteLock plays the other program, and the process tests wait for a line of output
 * before they go on.
 */
using System.Diagnostics;
using System.Text.Json;
using Fridgeworks.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.App.Tests;

/// <summary>
/// The data folder under real-world faults, through the real app: a second game on it, output paths that would
/// destroy the save, a folder where the log should be, another program holding the save's write lock, and the
/// modes of its files. Each ends with the saved money and level intact.
/// </summary>
public class DataFolderTests
{
    private const int SavedLevel = 7, SavedMoney = 1234;

    [Fact]
    public void A_second_start_on_a_folder_in_use_exits_at_once_naming_it_and_a_killed_game_frees_it()
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        using var first = AppProcess.Start(new[] { "--headless", "--autoplay", "--frames", "100000000", "--trace-store", "--data-dir", dir });
        // A committed write proves that the first game already has the folder. Without this wait
        // the second start could get there first and the test would fail by chance.
        WaitForLine(first, line => line.StartsWith("store ", StringComparison.Ordinal), "the first game to save something");

        var watch = Stopwatch.StartNew();
        var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", dir);
        Assert.Equal(2, code);
        var line = Assert.Single(err.Trim().Split('\n'));
        Assert.Contains($"the data folder {dir} is in use", line, StringComparison.Ordinal);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the second start did not give up at once");

        // A kill gives the game no chance to clean up, so the start below succeeds only if the
        // claim on the folder ends with the process.
        first.Kill(entireProcessTree: true);
        first.WaitForExit();
        var (again, _, againErr) = AppProcess.Run("--headless", "--frames", "30", "--data-dir", dir);
        Assert.True(again == 0, againErr);
    }

    /// <summary>
    /// Paths are relative to the temp folder, where d is the data folder. The test never creates
    /// "reports/", so only its trailing slash marks it as a folder.
    /// </summary>
    public static TheoryData<string, string, string> BadOutputs => new()
    {
        { "--report", "d/save.db", "would overwrite save.db" },
        { "--report", "d/log.txt", "would overwrite log.txt" },
        { "--screenshot", "d/save.db-wal", "would overwrite save.db-wal" },
        { "--report", "d/device-key.txt", "would overwrite device-key.txt" },
        { "--report", "link-to-save", "would overwrite save.db" },
        { "--report", "reports/", "is a folder" },
        { "--report", "existing-folder", "is a folder" },
        { "--report", "a-file/r.json", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadOutputs))]
    public void An_output_path_that_would_destroy_the_save_or_cannot_be_written_is_refused_before_the_run(string option, string path, string says)
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        SeedProgress(dir);
        // The link lies outside the data folder under a harmless name, so the app has to resolve
        // it to find that it leads to save.db.
        File.CreateSymbolicLink(temp["link-to-save"], Path.Combine(dir, KeyValueStore.FileName));
        Directory.CreateDirectory(temp["existing-folder"]);
        File.WriteAllText(temp["a-file"], "not a folder");
        // Read after SeedProgress has closed the store and compared before AssertProgress opens it
        // again, so a difference can only come from the app's run.
        var saveBytes = File.ReadAllBytes(Path.Combine(dir, KeyValueStore.FileName));

        var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", dir, option, temp[path]);

        Assert.Equal(2, code);
        var line = Assert.Single(err.Trim().Split('\n'));
        Assert.StartsWith($"fridgeworks: {option} ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
        Assert.Equal(saveBytes, File.ReadAllBytes(Path.Combine(dir, KeyValueStore.FileName)));
        AssertProgress(dir, SavedLevel, SavedMoney);
    }

    [Fact]
    public void A_folder_where_the_log_goes_stops_the_start_with_one_line()
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        SeedProgress(dir);
        // A folder cannot be opened as a file for writing whatever rights the user has, so this
        // fault also works when the tests run as root.
        Directory.CreateDirectory(Path.Combine(dir, "log.txt"));

        var (code, _, err) = AppProcess.Run("--headless", "--frames", "30", "--data-dir", dir);

        Assert.Equal(2, code);
        var line = Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("log.txt", line, StringComparison.Ordinal);
        Assert.Contains("it is a folder", line, StringComparison.Ordinal);
        AssertProgress(dir, SavedLevel, SavedMoney);
    }

    [Fact]
    public void A_write_lock_held_during_play_is_waited_out_and_the_kept_progress_saved_when_it_ends()
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        SeedProgress(dir);
        // Taken after SeedProgress, which has to write, and before the game starts, so that the
        // game's saves meet the lock from the beginning.
        var lockHolder = WriteLock(dir);
        using var game = AppProcess.Start(new[] { "--headless", "--autoplay", "--levels", "6", "--report", temp["r.json"], "--data-dir", dir });
        var stderr = new List<string>();
        // The handler runs on another thread than the polling loop below, so both sides lock the
        // list.
        game.ErrorDataReceived += (_, e) => { if (e.Data is { } l) lock (stderr) stderr.Add(l); };
        game.BeginErrorReadLine();
        game.OutputDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        // The wait gives up after two minutes without failing; a missing warning is then reported
        // by Assert.Single further down.
        var watch = Stopwatch.StartNew();
        while (!HasLine(stderr, "Cannot save to") && watch.Elapsed < TimeSpan.FromMinutes(2)) Thread.Sleep(20);
        // Play goes on under the lock for another half second after the warning, which must still
        // appear only once.
        Thread.Sleep(500);
        lockHolder.Dispose();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish");
        // The overload with a time limit can return before the last error lines have been
        // delivered. This one also waits for the output handlers, so stderr is complete when it is
        // read below.
        game.WaitForExit();

        Assert.True(game.ExitCode == 0, string.Join("\n", stderr));
        var warning = Assert.Single(stderr, l => l.Contains("Cannot save to", StringComparison.Ordinal));
        Assert.Contains($"Cannot save to {dir}: another program holds a write lock on save.db", warning, StringComparison.Ordinal);
        var (level, money) = ReportedProgress(temp["r.json"]);
        Assert.True(level > SavedLevel, $"the run did not get past level {SavedLevel}");
        // The expected values come from the game's own report, so progress made while the lock was
        // held must have reached the disk too.
        AssertProgress(dir, level, money);
    }

    [Fact]
    public void A_write_lock_held_past_the_end_makes_the_exit_say_what_was_not_saved_and_the_old_progress_stays()
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        SeedProgress(dir);
        // The lock outlasts the whole run, exit included, and is released before AssertProgress
        // opens the store.
        using (WriteLock(dir))
        {
            var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--report", temp["r.json"], "--data-dir", dir);
            Assert.Equal(1, code);
            // Warnings may come before it, so only the final line is held to the exact wording.
            var last = err.Trim().Split('\n')[^1];
            Assert.StartsWith($"fridgeworks: could not save to {dir} (another program holds a write lock on save.db); not saved: ", last, StringComparison.Ordinal);
            // The run starts at level number 7 and must have reached 7 + 4 = 11, so LevelNumber=11
            // is expected here and in the report's unsaved list, while the store still says 7.
            Assert.Contains($"LevelNumber={SavedLevel + 4}", last, StringComparison.Ordinal);
            Assert.Contains("Score=", last, StringComparison.Ordinal);
            using var report = JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
            Assert.Contains(report.RootElement.GetProperty("unsaved").EnumerateArray(), e => e.GetString() == $"LevelNumber={SavedLevel + 4}");
        }
        AssertProgress(dir, SavedLevel, SavedMoney);
        Assert.Empty(Directory.GetFiles(dir, "save.db.corrupt-*"));
    }

    [Fact]
    public void The_data_folder_and_its_files_are_private_and_an_open_folder_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var open = temp["open"];
        SeedProgress(open);
        // Written beforehand so that the last assertion can show that an existing key file is kept
        // and only its mode changes.
        File.WriteAllText(Path.Combine(open, "device-key.txt"), "0123456789abcdef");
        File.WriteAllText(Path.Combine(open, "log.txt"), "");
        File.SetUnixFileMode(open, (UnixFileMode)Convert.ToInt32("755", 8));
        // Runs once all the files exist, so each of them starts out readable by others. C# has no
        // octal literals, hence the conversion from base 8.
        foreach (var file in Directory.GetFiles(open)) File.SetUnixFileMode(file, (UnixFileMode)Convert.ToInt32("644", 8));
        // The parents x and x/y do not exist either, so the app has to create three levels, and
        // each is checked for mode 700.
        var fresh = temp["x/y/fresh"];

        foreach (var dir in new[] { open, fresh })
        {
            var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", dir);
            Assert.True(code == 0, err);
            Assert.Equal("700", Mode(dir));
            // The list is exact, so a save.db-wal left behind after a normal exit would fail here
            // as well.
            var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { "device-key.txt", "fridgeworks.lock", "log.txt", "save.db" }, files);
            foreach (var file in files) Assert.True(Mode(Path.Combine(dir, file!)) == "600", $"{file} is {Mode(Path.Combine(dir, file!))}");
        }
        Assert.Equal("700", Mode(temp["x"]));
        Assert.Equal("700", Mode(temp["x/y"]));
        Assert.Equal("0123456789abcdef", File.ReadAllText(Path.Combine(open, "device-key.txt")));
    }

    /// <summary>
    /// Creates the folder and the save when they are missing.
    /// </summary>
    internal static void SeedProgress(string dir)
    {
        using var store = KeyValueStore.Open(dir);
        store.SetInt("LevelNumber", SavedLevel);
        store.SetInt("LevelIndex", 1);
        store.SetInt("Score", SavedMoney);
        store.SetInt("NEW_LEVEL_INDEX", 2);
    }

    internal static void AssertProgress(string dir, int level, int money)
    {
        using var store = KeyValueStore.Open(dir);
        Assert.Equal(level, store.GetInt("LevelNumber"));
        Assert.Equal(money, store.GetInt("Score"));
    }

    internal static (int Level, int Money) ReportedProgress(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var store = json.RootElement.GetProperty("store");
        return (store.GetProperty("LevelNumber").GetInt32(), store.GetProperty("Score").GetInt32());
    }

    /// <summary>Another program takes the save's write lock and keeps it until disposed.</summary>
    private static IDisposable WriteLock(string dir)
    {
        // With pooling on, disposing the connection would only return it to the pool and keep the
        // file open.
        var other = new SqliteConnection($"Data Source={Path.Combine(dir, KeyValueStore.FileName)};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. Nothing is committed; closing the connection rolls back and frees the lock.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    private static bool HasLine(List<string> lines, string text)
    {
        lock (lines) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    private static void WaitForLine(Process process, Func<string, bool> wanted, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromMinutes(2))
        {
            var line = process.StandardOutput.ReadLine();
            // Null means the process has closed its output, so the wanted line can no longer come.
            if (line is null) break;
            if (wanted(line)) return;
        }
        throw new Xunit.Sdk.XunitException($"Gave up waiting for {what}.");
    }

    /// <summary>
    /// Gives the mode in octal digits without a leading zero: owner-only read, write and execute is
    /// 448, which becomes "700".
    /// </summary>
    private static string Mode(string path) => OperatingSystem.IsWindows() ? "" : Convert.ToString((int)File.GetUnixFileMode(path), 8);
}
