/*
 * Checks the key-value store from its public calls down to the SQLite file. Reads see a change at
 * once, while the file gets it later in the background, so tests that look at the file first call
 * Flush or close the store. Each file test has its own temporary folder and often opens the store
 * a second time to prove that data came from disk. Two tests read save.db through a raw connection
 * to check what the store itself does not expose.
 */
using System.Globalization;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Tests.Storage;

public class KeyValueStoreTests
{
    // Keys that would break a store that pasted them into SQL text.
    private const string QuoteKey = "it's";
    /// <summary>
    /// Used as a key like any other. It must come back unchanged in the snapshot, with the other
    /// entries still there.
    /// </summary>
    private const string InjectionKey = "x'); DROP TABLE kv; --";

    [Fact]
    public void Values_survive_reopen_with_overwrites_and_deletes()
    {
        using var dir = new TempDirectory();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("level", 3);
            store.SetInt("level", 4);
            store.SetInt("coins", -250);
            store.SetString("name", "Frida \"the\" packer ❄");
            store.SetString(QuoteKey, "a'b");
            store.SetInt(InjectionKey, 1);
            store.SetString("", "empty key");
            store.SetInt("gone", 9);
            store.DeleteKey("gone");
            // A key has one value of one type. Writing an int over the text replaces it, so the
            // snapshot lists the key once, with 12.
            store.SetString("switched", "text first");
            store.SetInt("switched", 12);
        }

        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(Path.Combine(Path.GetFullPath(dir.Path), "save.db"), reopened.FilePath);
        // Values are compared as objects, so the snapshot must return numbers as int and texts as
        // string.
        var expected = new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            [""] = "empty key",
            ["coins"] = -250,
            [QuoteKey] = "a'b",
            ["level"] = 4,
            ["name"] = "Frida \"the\" packer ❄",
            ["switched"] = 12,
            [InjectionKey] = 1,
        };
        Assert.Equal(expected, reopened.Snapshot());
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal("a'b", reopened.GetString(QuoteKey));
    }

    /// <summary>
    /// Columns: a label for the case, the writes to make, the read to try, and the expected result.
    /// A read of the wrong type gives the default and converts nothing: the text "5" read as an int
    /// is -1 here. In the extremes row the sum is taken as long, since -2147483648 + 2147483647 =
    /// -1 must prove that both ends survive.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>, Func<KeyValueStore, object>, object> Reads => new()
    {
        { "missing int", _ => { }, s => s.GetInt("k", 7), 7 },
        { "missing int, plain default", _ => { }, s => s.GetInt("k"), 0 },
        { "missing string", _ => { }, s => s.GetString("k", "none"), "none" },
        { "missing string, plain default", _ => { }, s => s.GetString("k"), "" },
        { "int read as string", s => s.SetInt("k", 5), s => s.GetString("k", "dflt"), "dflt" },
        { "string read as int", s => s.SetString("k", "5"), s => s.GetInt("k", -1), -1 },
        { "int replaced by string", s => { s.SetInt("k", 5); s.SetString("k", "five"); }, s => s.GetInt("k", -1), -1 },
        { "string replaced by int", s => { s.SetString("k", "five"); s.SetInt("k", 5); }, s => s.GetInt("k", -1), 5 },
        { "empty string is a value", s => s.SetString("k", ""), s => s.GetString("k", "dflt"), "" },
        { "zero is a value", s => s.SetInt("k", 0), s => s.GetInt("k", 9), 0 },
        { "extremes", s => { s.SetInt("a", int.MinValue); s.SetInt("b", int.MaxValue); }, s => (long)s.GetInt("a") + s.GetInt("b"), -1L },
        { "deleted key", s => { s.SetInt("k", 5); s.DeleteKey("k"); }, s => s.GetInt("k", 8), 8 },
        { "has key of either type", s => { s.SetInt("a", 1); s.SetString("b", ""); }, s => s.HasKey("a") && s.HasKey("b") && !s.HasKey("c"), true },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_give_the_stored_value_of_the_asked_type_or_the_default(
        string _, Action<KeyValueStore> arrange, Func<KeyValueStore, object> read, object expected)
    {
        using var store = KeyValueStore.InMemory();
        arrange(store);
        Assert.Equal(expected, read(store));
    }

    [Fact]
    public void Changed_fires_after_each_write_with_the_new_value_already_readable()
    {
        using var store = KeyValueStore.InMemory();
        var seen = new List<string>();
        // Reads the store from inside the handler, so an event raised before the value changed
        // would record the old number. The default of -1 stands for anything that is not an int.
        store.Changed += key => seen.Add($"{key}={store.GetInt(key, -1)}");

        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetString("b", "x");
        store.DeleteKey("a");
        store.DeleteKey("never-set");

        // The text under b and the deleted a both read as -1. Deleting a key that was never set
        // raises no event, so there are four entries for five calls.
        Assert.Equal(new[] { "a=1", "a=2", "b=-1", "a=-1" }, seen);
    }

    [Fact]
    public void A_set_reaches_the_file_in_the_background_and_flush_waits_for_it()
    {
        using var dir = new TempDirectory();
        using var crashed = new TempDirectory();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("stars", 41);
        store.SetString("last", "fridge07");
        // Flush returns false if the time runs out, so its result has to be checked before the
        // file is relied on.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, store.UnsavedChanges);

        // What a process killed right now leaves behind: the database and its write-ahead log, no clean close.
        foreach (var name in new[] { "save.db", "save.db-wal" })
        {
            // Copied while the store is still open, because closing would fold the log into the
            // database. The log may be absent, hence the check. The shared-memory file is not
            // needed, as SQLite rebuilds it when it replays the log.
            if (File.Exists(dir.File(name))) File.Copy(dir.File(name), crashed.File(name));
        }

        using var recovered = KeyValueStore.Open(crashed.Path);
        Assert.Equal(41, recovered.GetInt("stars"));
        Assert.Equal("fridge07", recovered.GetString("last"));
    }

    [Fact]
    public void Writes_reach_the_file_in_the_order_they_were_made_and_the_newest_value_of_a_key_wins()
    {
        using var dir = new TempDirectory();
        var saved = new List<string>();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            // A null value reports a deletion. The handler locks the list because saving happens
            // in the background. The test reads the list without the lock only after the store has
            // been disposed.
            store.Saved += (key, value) => { lock (saved) saved.Add(value is null ? $"{key} deleted" : $"{key}={value}"); };
            for (int i = 0; i < 300; i++)
            {
                store.SetInt($"k{i:D3}", i);
                store.SetInt("counter", i);
            }
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            // The flush before this makes sure that k000 was saved with its value first. The
            // deletion then has to be the last entry, and k000 still leads the order check below.
            store.DeleteKey("k000");
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }

        // Keys first written in this order are committed in this order; a key's later values only ever follow its earlier ones.
        Assert.Equal("k000 deleted", saved[^1]);
        // Splitting at '=' or a space gets the key out of both "k001=1" and "k000 deleted", and
        // Distinct keeps the first appearance of each.
        var firsts = saved.Where(s => s.StartsWith('k')).Select(s => s.Split('=', ' ')[0]).Distinct().ToList();
        Assert.Equal(Enumerable.Range(0, 300).Select(i => $"k{i:D3}"), firsts);
        // Skips the 8 characters of "counter=". The list may lack some of the 300 values, since a
        // newer one can replace one still waiting, so only rising order and the final 299 are
        // required.
        var counters = saved.Where(s => s.StartsWith("counter=", StringComparison.Ordinal)).Select(s => int.Parse(s[8..], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(counters.Order(), counters);
        Assert.Equal(299, counters[^1]);
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(299, reopened.GetInt("counter"));
        Assert.False(reopened.HasKey("k000"));
        Assert.Equal(299, reopened.GetInt("k299"));
    }

    [Fact]
    public void Closing_folds_the_write_ahead_log_into_the_file_and_leaves_no_log_behind()
    {
        using var dir = new TempDirectory();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            for (int i = 0; i < 50; i++) store.SetString($"key{i}", new string('v', 500));
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            // Shows that the log exists while the store is open. Without this check, its absence
            // after closing would prove nothing.
            Assert.True(File.Exists(dir.File("save.db-wal")));
            // Close returns descriptions of changes it could not save, so an empty list means that
            // all of them reached the file.
            Assert.Empty(store.Close(TimeSpan.FromSeconds(3)));
        }
        Assert.False(File.Exists(dir.File("save.db-wal")));
        Assert.False(File.Exists(dir.File("save.db-shm")));
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(50, reopened.Snapshot().Count);
    }

    [Fact]
    public void The_file_uses_write_ahead_logging_and_records_its_schema_version()
    {
        using var dir = new TempDirectory();
        using (KeyValueStore.Open(dir.Path)) { }

        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection would keep it open while the temporary folder is being removed.
        using var raw = new SqliteConnection($"Data Source={dir.File("save.db")};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        // SQLite stores WAL mode in the database file, so a new connection reports it without
        // having set it.
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "SELECT value FROM meta WHERE name = 'schema_version'";
        Assert.Equal("1", command.ExecuteScalar());
    }

    [Fact]
    public void Events_are_counted_by_name_and_kept_with_their_parameters_as_json()
    {
        using var dir = new TempDirectory();
        var when = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.AppendEvent("level_start", [new("level", 3)], when);
            store.AppendEvent("level_start", [new("level", 4)], when);
            store.AppendEvent("level_end", [new("level", 3), new("won", true), new("time", 12.5), new("note", "it's \"done\"")], when);
            Assert.Equal(3, store.EventCount);
            // Events are kept apart from the keys: three are counted, yet the snapshot stays
            // empty.
            Assert.Empty(store.Snapshot());
        }

        using (var reopened = KeyValueStore.Open(dir.Path))
        {
            Assert.Equal(new Dictionary<string, int> { ["level_end"] = 1, ["level_start"] = 2 }, reopened.EventCounts());
            Assert.Equal(3, reopened.EventCount);
        }

        using var raw = new SqliteConnection($"Data Source={dir.File("save.db")};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT parameters, utc FROM events WHERE name = 'level_end'";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal("""{"level":3,"won":true,"time":12.5,"note":"it\u0027s \u0022done\u0022"}""", reader.GetString(0));
        // Times are stored as UTC with exactly three digits of milliseconds, so 89 ms becomes
        // .089.
        Assert.Equal("2025-03-04T05:06:07.089Z", reader.GetString(1));
    }
}
