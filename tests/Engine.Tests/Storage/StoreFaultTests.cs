/*
 * Checks that the store loses nothing silently when its file cannot be written, and that opening
 * copes with races and loose permissions. Fault makes a real SQLite file refuse writes until it is
 * disposed, so the scope of a fault is the scope of its using. Saving runs in the background, so
 * tests poll with WaitFor until the store notices a problem, and use Flush to learn that it has
 * recovered. Log lines are filtered by the test's own folder, which keeps other output from being
 * counted.
 */
using System.Diagnostics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Tests.Storage;

/// <summary>The real save file refusing writes: another program's write lock, and a full disk (the file may not grow).</summary>
public class StoreFaultTests
{
    /// <summary>
    /// An upper limit for flushes and polling, not a delay: both go on as soon as the condition is
    /// met.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>A fault of the save file while it is held; disposing it ends the fault.</summary>
    private sealed class Fault : IDisposable
    {
        /// <summary>
        /// Undoes exactly what the factory method did, so Dispose needs no knowledge of the kind of
        /// fault.
        /// </summary>
        private readonly Action _end;

        private Fault(Action end) => _end = end;

        /// <summary>
        /// Kinds are named by strings because InlineData takes only constants. An unknown name
        /// throws, so a mistyped case cannot pass without a fault.
        /// </summary>
        public static Fault Start(string kind, KeyValueStore store, string folder) => kind switch
        {
            "write lock" => WriteLock(folder),
            "disk full" => DiskFull(store),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };

        /// <summary>Another program (a raw connection) takes the file's write lock and keeps it.</summary>
        public static Fault WriteLock(string folder)
        {
            var other = new SqliteConnection($"Data Source={Path.Combine(folder, KeyValueStore.FileName)};Pooling=False");
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // IMMEDIATE takes the write lock right away. A plain BEGIN would wait for the
                // first write and leave the file free until then.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            // The closure keeps the connection alive, and with it the lock, until the fault ends.
            return new Fault(() =>
            {
                using (var rollback = other.CreateCommand())
                {
                    rollback.CommandText = "ROLLBACK";
                    rollback.ExecuteNonQuery();
                }
                other.Dispose();
            });
        }

        /// <summary>The file may not grow by a single page: every write that needs space fails as on a full disk.</summary>
        private static Fault DiskFull(KeyValueStore store)
        {
            // SQLite applies this limit per connection, so it has to be set on the store's own
            // one. The limit becomes the present size: with a page count of 7, no eighth page can
            // be added.
            store.WithConnection(c => Execute(c, "PRAGMA max_page_count = " + Scalar(c, "PRAGMA page_count")));
            return new Fault(() => store.WithConnection(c => Execute(c, "PRAGMA max_page_count = 1073741823")));
        }

        public void Dispose() => _end();
    }

    [Theory]
    [InlineData("write lock", "another program holds a write lock on save.db")]
    [InlineData("disk full", "the disk is full")]
    public void Changes_the_file_refuses_are_kept_in_memory_and_saved_once_it_takes_them_again(string fault, string cause)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("Score", 1000);
            // Puts a first value in the file before the fault starts, so the fault hits a store
            // that was working.
            Assert.True(store.Flush(Patience));
            using (Fault.Start(fault, store, dir.Path))
            {
                // Every change returns at once and reads back at once, whatever the file does.
                for (int i = 1; i <= 200; i++)
                {
                    store.SetInt("Score", 1000 + i);
                    // 200 notes of 2000 characters need far more room than the existing pages
                    // offer, so the page limit is sure to be reached.
                    store.SetString($"note{i}", new string('x', 2000));
                }
                Assert.Equal(1200, store.GetInt("Score"));
                WaitFor(() => store.SaveProblem is not null, "the writer to notice the fault");
                Assert.Equal(cause, store.SaveProblem);
                Assert.True(store.UnsavedChanges > 0);
                // Changes made after the problem was noticed must be kept as well. This one is
                // looked for after reopening.
                store.SetInt("LevelNumber", 9);
            }
            // The fault ended with the block above, and the test writes nothing more. The store
            // has to retry the kept changes by itself.
            Assert.True(store.Flush(Patience), "the kept changes were not saved after the fault ended");
            Assert.Null(store.SaveProblem);
            Assert.Equal(0, store.UnsavedChanges);
        }

        var lines = log.Sink.Lines.Where(l => l.Contains(dir.Path, StringComparison.Ordinal)).ToList();
        // One warning covers the whole fault, however many changes or attempts were refused, and
        // one info line reports the recovery.
        var warning = Assert.Single(lines, l => l.StartsWith("[WARN] ", StringComparison.Ordinal));
        Assert.Contains($"Cannot save to {dir.Path}: {cause}.", warning, StringComparison.Ordinal);
        Assert.Single(lines, l => l.StartsWith("[INFO] ", StringComparison.Ordinal) && l.Contains("works again", StringComparison.Ordinal));
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(1200, reopened.GetInt("Score"));
        Assert.Equal(9, reopened.GetInt("LevelNumber"));
        Assert.Equal(200, reopened.Snapshot().Keys.Count(k => k.StartsWith("note", StringComparison.Ordinal)));
    }

    [Fact]
    public void Changes_still_refused_at_close_are_named_and_the_file_keeps_what_it_had()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        IReadOnlyList<string> unsaved;
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("Score", 500);
            store.SetInt("LevelIndex", 3);
            Assert.True(store.Flush(Patience));
            // Declared inside the store's block, so the lock is still held while Close runs. It is
            // released before the store is disposed and before the file is opened again.
            using var held = Fault.WriteLock(dir.Path);
            store.SetInt("Score", 900);
            store.SetInt("LevelNumber", 12);
            store.AppendEvent("game_end", [], DateTime.UtcNow);
            store.AppendEvent("game_end", [], DateTime.UtcNow);
            // Gives up after about a second and returns what is still unsaved. Values remain
            // readable from memory afterwards, as the next line shows.
            unsaved = store.Close(TimeSpan.FromSeconds(1));
            Assert.Equal(900, store.GetInt("Score"));
        }

        // A key appears once with its latest value, and events are grouped by name with their
        // count. LevelIndex is missing because it was saved before the lock was taken.
        Assert.Equal(new[] { "Score=900", "LevelNumber=12", "2 events game_end" }, unsaved);
        var error = Assert.Single(log.Sink.Lines, l => l.StartsWith("[ERROR] ", StringComparison.Ordinal) && l.Contains(dir.Path, StringComparison.Ordinal));
        Assert.Contains("another program holds a write lock on save.db", error, StringComparison.Ordinal);
        Assert.Contains("Score=900", error, StringComparison.Ordinal);
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(500, reopened.GetInt("Score"));
        Assert.Equal(3, reopened.GetInt("LevelIndex"));
        Assert.False(reopened.HasKey("LevelNumber"));
        // A locked file must not be treated as a corrupt one and set aside.
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
    }

    [PermissionsEnforcedFact]
    public void A_read_only_save_file_in_a_writable_folder_keeps_the_game_going_and_says_so()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        // Disposing the store at the end of this statement saves the 700 before the file is made
        // read-only.
        using (var store = KeyValueStore.Open(dir.Path)) store.SetInt("Score", 700);
        File.SetUnixFileMode(dir.File("save.db"), UnixFileMode.UserRead);
        using var store2 = KeyValueStore.Open(dir.Path);
        // Opening and reading still work, and so does the change to 800 in memory. Only saving
        // fails, which shows in SaveProblem and in the list that Close returns.
        Assert.Equal(700, store2.GetInt("Score"));
        store2.SetInt("Score", 800);
        WaitFor(() => store2.SaveProblem is not null, "the writer to notice the read-only file");
        Assert.Equal("save.db cannot be written (it or its folder is read-only)", store2.SaveProblem);
        Assert.Equal(new[] { "Score=800" }, store2.Close(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void Starts_racing_on_a_new_folder_all_open_the_same_save()
    {
        using var dir = new TempDirectory();
        var folder = dir.File("new");
        const int Starts = 12;
        // Holds each thread until all 12 have arrived, so that their calls to Open overlap on a
        // folder that does not exist yet.
        using var start = new Barrier(Starts);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var threads = Enumerable.Range(0, Starts).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                using var store = KeyValueStore.Open(folder);
                store.SetInt($"start{i}", i);
            }
            catch (Exception e)
            {
                // An exception that escapes a thread would end the whole test process, so it is
                // collected and reported after the joins.
                failures.Add($"{i}: {e.Message}");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.True(failures.IsEmpty, string.Join("; ", failures));
        Assert.Empty(Directory.GetFileSystemEntries(folder, "save.db.corrupt-*"));
        using var reopened = KeyValueStore.Open(folder);
        // Each start wrote a key of its own, so 12 entries mean that all of them used the same
        // file and no write was lost.
        Assert.Equal(Starts, reopened.Snapshot().Count);
    }

    [Fact]
    public void The_folder_and_files_are_private_to_the_player_and_an_open_folder_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        // Neither this folder nor its parents exist, so Open has to create the whole chain. The
        // last assertion checks that the topmost new folder is private too.
        var fresh = dir.File("a/b/data");
        var old = Directory.CreateDirectory(dir.File("old")).FullName;
        File.SetUnixFileMode(old, (UnixFileMode)Convert.ToInt32("755", 8));
        using (var first = KeyValueStore.Open(old)) first.SetInt("Score", 1);
        // Loosens the files of an existing save, so the second Open has to tighten them as well as
        // the folder. The modes are octal: 644 lets everyone read.
        foreach (var file in Directory.GetFiles(old)) File.SetUnixFileMode(file, (UnixFileMode)Convert.ToInt32("644", 8));

        foreach (var folder in new[] { fresh, old })
        {
            using var store = KeyValueStore.Open(folder);
            store.SetString("note", "kept");
            // Puts the log and its shared-memory file in place before their modes are read. This
            // happens while the store is open, because a clean close removes both.
            Assert.True(store.Flush(Patience));
            using var logFile = new FileLogSink(Path.Combine(folder, "log.txt"));
            logFile.Write(LogLevel.Info, "hello");
            Assert.Equal("700", Mode(folder));
            foreach (var name in new[] { "save.db", "save.db-wal", "save.db-shm", "log.txt" })
                Assert.True(Mode(Path.Combine(folder, name)) == "600", $"{folder}/{name} is {Mode(Path.Combine(folder, name))}");
        }
        Assert.Equal("700", Mode(dir.File("a")));
    }

    /// <summary>
    /// Gives the permission bits in octal, so owner-only read and write is "600". Windows has no
    /// such bits and gets an empty string.
    /// </summary>
    private static string Mode(string path) => OperatingSystem.IsWindows() ? "" : Convert.ToString((int)File.GetUnixFileMode(path), 8);

    /// <summary>
    /// Polls every 20 ms and throws once Patience has passed, naming what it waited for, so a
    /// failure does not hang the run.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what}.");
            Thread.Sleep(20);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null if there is no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
