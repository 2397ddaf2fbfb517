/*
 * Runs the game as a separate headless process, stops it with a real signal, and checks what it
 * leaves on disk. A background thread copies the game's standard output into a blocking
 * collection, so the checks can wait for traced store writes with a time limit. Once progress is
 * seen, the signal is sent, and the exit code, report, log and store are read after the process
 * has gone. The outer test owns the process and reader and cleans both up, whether the checks pass
 * or not.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.App.Tests;

/// <summary>SIGINT and SIGTERM end a run in order: the store is closed with its log folded in, the report is written, the reason logged.</summary>
public class ShutdownTests
{
    /// <summary>
    /// The codes are 128 plus the signal's number: SIGINT is 2 and gives 130, SIGTERM is 15 and
    /// gives 143.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public void A_stop_signal_ends_the_run_in_order_with_the_report_written_no_log_file_left_and_the_progress_kept(string signal, int exitCode)
    {
        using var temp = new TempFolder();
        var dir = temp["d"];
        using var game = AppProcess.Start(new[] { "--headless", "--autoplay", "--frames", "100000000", "--trace-store", "--report", temp["r.json"], "--data-dir", dir });
        // The text is dropped, but it must still be read: a full error pipe would block the game.
        game.ErrorDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        var lines = new BlockingCollection<string>();
        var reader = new Thread(() =>
        {
            try
            {
                while (game.StandardOutput.ReadLine() is { } line) lines.Add(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
            {
            }
            finally
            {
                // Marks the end of output, so a waiting TryTake returns false at once instead of
                // sitting out its two minutes.
                lines.CompleteAdding();
            }
        });
        reader.IsBackground = true;
        reader.Start();
        try
        {
            StopAndCheck(game, reader, lines, temp, dir, signal, exitCode);
        }
        finally
        {
            // A failed check must not leave a hundred-million-frame game running, nor its reader on a closed pipe.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            reader.Join();
        }
    }

    private static void StopAndCheck(Process game, Thread reader, BlockingCollection<string> lines, TempFolder temp, string dir, string signal, int exitCode)
    {
        // Wait until a finished section has been saved, so there is progress to keep.
        int savedLevel = 0;
        var watch = Stopwatch.StartNew();
        // The prefix is 18 characters long, so "store LevelNumber=3" parses as 3 and ends the
        // loop.
        while (savedLevel < 3 && watch.Elapsed < TimeSpan.FromMinutes(2) && lines.TryTake(out var line, TimeSpan.FromMinutes(2)))
            if (line.StartsWith("store LevelNumber=", StringComparison.Ordinal)) savedLevel = int.Parse(line[18..], CultureInfo.InvariantCulture);
        Assert.True(savedLevel >= 3, "the game saved no finished section");
        // Without this check, the later one that the file is gone could pass on a game that never
        // made it.
        Assert.True(File.Exists(Path.Combine(dir, "save.db-wal")), "the save's log should exist while the game runs");

        using (var kill = Process.Start("kill", new[] { "-s", signal, game.Id.ToString(CultureInfo.InvariantCulture) })) kill.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");
        // The timed wait can return before redirected error output is fully handled; this overload
        // waits for that too.
        game.WaitForExit();
        reader.Join();

        Assert.Equal(exitCode, game.ExitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
        Assert.Equal("SIG" + signal, report.RootElement.GetProperty("stoppedBy").GetString());
        Assert.Empty(report.RootElement.GetProperty("unsaved").EnumerateArray());
        var reported = report.RootElement.GetProperty("store").GetProperty("LevelNumber").GetInt32();
        // The game may save again between the last line read here and the signal, so the reported
        // level can be higher.
        Assert.True(reported >= savedLevel);
        Assert.False(File.Exists(Path.Combine(dir, "save.db-wal")), "the save's log was left behind");
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp-*"));
        Assert.Contains($"Stopped by SIG{signal}", File.ReadAllText(Path.Combine(dir, "log.txt")), StringComparison.Ordinal);
        // Opened after the game has exited, to compare what is on disk with what the report
        // claims.
        using var store = KeyValueStore.Open(dir);
        Assert.Equal(reported, store.GetInt("LevelNumber"));
    }
}
