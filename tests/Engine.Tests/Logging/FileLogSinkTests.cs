/*
 * Runs FileLogSink against real files in a temporary folder, with a fixed clock so that whole
 * lines can be compared. The tests cover the line format, the rotation from log.txt to log.1.txt
 * once a size limit is reached, appending after a reopen, and writing from several threads. Each
 * sink is disposed before its files are read.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fridgeworks.Engine.Tests.Support;

namespace Fridgeworks.Engine.Tests.Logging;

public class FileLogSinkTests
{
    private static readonly DateTime Noon = new(2025, 1, 2, 12, 4, 5, 678, DateTimeKind.Utc);
    private static readonly Regex LineFormat = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(DEBUG|INFO|WARN|ERROR)\] .+$");

    [Fact]
    public void Lines_are_stamped_in_utc_and_the_file_rotates_keeping_one_previous()
    {
        using var dir = new TempDirectory();
        var path = dir.File("log.txt");
        using (var sink = new FileLogSink(path, 300, new FixedClock(utcNow: Noon)))
        {
            // A line here takes 40 bytes with its newline, so at most seven (280 bytes) fit under
            // the limit of 300. Two files hold 14 at most, and 20 lines must push the oldest out.
            for (var i = 0; i < 20; i++) sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Warning, $"line {i:00}");
        }

        var current = File.ReadAllLines(path);
        var previous = File.ReadAllLines(dir.File("log.1.txt"));
        Assert.Equal("2025-01-02T12:04:05.678Z [WARN] line 19", current[^1]);
        Assert.All(previous.Concat(current), l => Assert.Matches(LineFormat, l));
        Assert.All(new[] { path, dir.File("log.1.txt") }, f => Assert.InRange(new FileInfo(f).Length, 1, 300));

        // The two files hold the newest lines without a gap; older ones went with the earlier rotations.
        var kept = previous.Concat(current).Select(l => int.Parse(l[^2..], CultureInfo.InvariantCulture)).ToArray();
        // The kept numbers must run without a gap up to 19; 13 kept lines, for example, would be 7
        // to 19.
        Assert.Equal(Enumerable.Range(20 - kept.Length, kept.Length), kept);
        Assert.True(kept.Length < 20);
        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_reopened_log_appends_and_counts_what_is_already_there()
    {
        using var dir = new TempDirectory();
        var path = dir.File("logs/log.txt");
        using (var first = new FileLogSink(path, 100, new FixedClock(utcNow: Noon)))
        {
            first.Write(LogLevel.Info, "from the first run, long enough to fill it");
        }
        // The first line takes 75 bytes and the second 53, together more than 100. The rotation
        // therefore happens only if the reopened sink counts the bytes already in the file.
        using (var second = new FileLogSink(path, 100, new FixedClock(utcNow: Noon)))
        {
            second.Write(LogLevel.Error, "from the second run");
        }

        Assert.EndsWith("[INFO] from the first run, long enough to fill it", File.ReadAllText(dir.File("logs/log.1.txt")).TrimEnd(), StringComparison.Ordinal);
        Assert.Equal("2025-01-02T12:04:05.678Z [ERROR] from the second run\n", File.ReadAllText(path));
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        using var dir = new TempDirectory();
        var path = dir.File("log.txt");
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 8, t =>
            {
                // The padding gives each thread its own line length, from 0 to 70 extra
                // characters, so mixed writes would break the format or the line count.
                for (var i = 0; i < 500; i++) sink.Write(LogLevel.Info, $"thread {t} line {i} {new string('x', t * 10)}");
            });
        }

        var lines = File.ReadAllLines(path);
        // 8 times 500 lines, all in one file, so the default size limit must not be reached here.
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, l => Assert.Matches(LineFormat, l));
    }
}
