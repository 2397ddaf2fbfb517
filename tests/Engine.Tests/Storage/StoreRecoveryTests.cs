/*
 * Puts an unusable save.db, or an unusable data directory, in a temp folder, calls
 * KeyValueStore.Open on it and checks what is left on disk. A bad save must be moved, byte for
 * byte, to a save.db.corrupt-* name beside it, with one warning logged and an empty store that
 * works in its place. Where the directory itself cannot be used, Open must throw a StoreException
 * instead. Arrange builds each kind of bad save, and Execute runs raw SQL on the file without
 * going through the store.
 */
using System.Text.RegularExpressions;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Tests.Storage;

public class StoreRecoveryTests
{
    public static TheoryData<string> BadFiles => new()
    {
        "garbage bytes",
        "truncated real save",
        "foreign sqlite database",
        "foreign table named meta",
        "directory named save.db",
        "save from a newer version",
        "our tables with the wrong columns",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unusable_save_is_moved_aside_intact_and_a_fresh_one_works(string badFile)
    {
        using var dir = new TempDirectory();
        var save = dir.File("save.db");
        var keptInside = Arrange(badFile, dir);
        // Read before Open, because Open moves the save away. The same relative path is read again
        // under the new name, so one comparison serves both a plain file and the directory case.
        var keptBytes = File.ReadAllBytes(Path.Combine(save, keptInside));

        using var log = new LogCapture();
        // The block closes the store before the folder is inspected, so the reopen at the end
        // reads "fresh" back from disk and not from this instance.
        using (var store = KeyValueStore.Open(dir.Path))
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("fresh", 1);
        }

        // GetFileSystemEntries is used because the moved item may be a directory. The pattern also
        // matches -wal and -shm companions, which are filtered out so that only the main item is
        // counted.
        var moved = Assert.Single(Directory.GetFileSystemEntries(dir.Path, "save.db.corrupt-*"), p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(@"save\.db\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(keptBytes, File.ReadAllBytes(Path.Combine(moved, keptInside)));

        // The trailing space matters: the moved path starts with the same text as the save path
        // but goes on with ".corrupt-", so this finds lines naming save.db itself. The temp path
        // keeps lines from parallel tests out.
        var warning = Assert.Single(log.Sink.Lines, l => l.Contains(save + " ", StringComparison.Ordinal));
        Assert.StartsWith("[WARN] ", warning, StringComparison.Ordinal);
        Assert.Contains(moved, warning, StringComparison.Ordinal);

        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    /// <summary>
    /// Leaves something unusable at save.db and returns where, inside it, the bytes that must be kept are
    /// ("" for save.db itself).
    /// </summary>
    private static string Arrange(string badFile, TempDirectory dir)
    {
        var save = dir.File("save.db");
        switch (badFile)
        {
            case "garbage bytes":
                // A fixed pattern that wraps at 256 (byte 7 is 259 - 256 = 3), so each run sees
                // the same bytes.
                File.WriteAllBytes(save, Enumerable.Range(0, 3000).Select(i => (byte)(i * 37)).ToArray());
                return "";
            case "truncated real save":
                using (var store = KeyValueStore.Open(dir.Path))
                {
                    // 400 values of 200 characters make about 80,000 characters, so the file spans
                    // many pages. Cutting it in half then leaves the SQLite header intact but
                    // loses pages that it refers to.
                    for (var i = 0; i < 400; i++) store.SetString($"key{i}", new string('v', 200));
                }
                using (var file = new FileStream(save, FileMode.Open)) file.SetLength(file.Length / 2);
                return "";
            case "foreign sqlite database":
                Execute(save, "CREATE TABLE highscores (player TEXT, score INTEGER); INSERT INTO highscores VALUES ('ann', 10);");
                return "";
            case "foreign table named meta":
                // The table name and the version value match ours, but the columns are k and v
                // where the store's own table has name and value.
                Execute(save, "CREATE TABLE meta (k TEXT, v TEXT); INSERT INTO meta VALUES ('schema_version', '1');");
                return "";
            case "directory named save.db":
                Directory.CreateDirectory(save);
                File.WriteAllText(Path.Combine(save, "inside.txt"), "left alone");
                return "inside.txt";
            case "save from a newer version":
                using (KeyValueStore.Open(dir.Path)) { }
                Execute(save, "UPDATE meta SET value = '99' WHERE name = 'schema_version'");
                return "";
            case "our tables with the wrong columns":
                // Here the meta columns and the version look right, so only the missing columns of
                // kv and events give the file away.
                Execute(save, "CREATE TABLE meta (name TEXT, value TEXT); INSERT INTO meta VALUES ('schema_version', '1'); CREATE TABLE kv (k TEXT); CREATE TABLE events (id INTEGER);");
                return "";
            // A name added to BadFiles without a case here fails loudly instead of testing
            // nothing.
            default:
                throw new ArgumentOutOfRangeException(nameof(badFile), badFile, null);
        }
    }

    [Fact]
    public void Journal_files_move_with_the_save_they_belong_to()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("save.db"), "not a database at all");
        File.WriteAllText(dir.File("save.db-wal"), "its log");
        File.WriteAllText(dir.File("save.db-shm"), "its index");

        using (KeyValueStore.Open(dir.Path)) { }

        // Cutting the "-wal" suffix gives the name of the moved save. Both companions must sit
        // beside it under exactly that name, since SQLite finds them by the name of the database.
        var moved = Assert.Single(Directory.GetFiles(dir.Path, "save.db.corrupt-*-wal"))[..^"-wal".Length];
        Assert.Equal("not a database at all", File.ReadAllText(moved));
        Assert.Equal("its log", File.ReadAllText(moved + "-wal"));
        Assert.Equal("its index", File.ReadAllText(moved + "-shm"));
    }

    [Fact]
    public void A_second_failure_keeps_the_first_moved_file()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("save.db"), "first broken save....");
        using (KeyValueStore.Open(dir.Path)) { }
        File.Delete(dir.File("save.db"));
        File.WriteAllText(dir.File("save.db"), "second broken save...");
        using (KeyValueStore.Open(dir.Path)) { }

        // The two opens follow each other closely, so recovery must keep both files even if it
        // would pick the same name twice. Sorting the contents makes the check independent of the
        // order in which files are listed.
        var moved = Directory.GetFiles(dir.Path, "save.db.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first broken save....", "second broken save..." }, moved);
    }

    [Fact]
    public void A_data_directory_blocked_by_a_file_is_a_store_exception()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("taken"), "");
        // "taken" is a file, so no directory can be created beneath it.
        var wanted = Path.Combine(dir.File("taken"), "data");

        var error = Assert.Throws<StoreException>(() => KeyValueStore.Open(wanted));
        Assert.Contains(wanted, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [PermissionsEnforcedFact]
    public void A_read_only_data_directory_is_a_store_exception()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDirectory();
        var locked = Directory.CreateDirectory(dir.File("locked")).FullName;
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        // The first path exists but refuses new files; the second cannot even be created.
        // TempDirectory gives write access back on dispose, so the locked folder can still be
        // removed.
        foreach (var wanted in new[] { locked, Path.Combine(locked, "data") })
        {
            var error = Assert.Throws<StoreException>(() => KeyValueStore.Open(wanted));
            Assert.Contains(wanted, error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Message);
        }
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // could keep it open while the store tries to move it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
