using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

/// <summary>
/// The tables of a save file and the checks that tell our file from a damaged or foreign one. The version in
/// the meta table lets a later build migrate old saves step by step in <see cref="Migrate"/>.
/// </summary>
internal static class StoreSchema
{
    public const int CurrentVersion = 1;

    private const string VersionKey = "schema_version";

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private static readonly Dictionary<string, string[]> ExpectedColumns = new(StringComparer.Ordinal)
    {
        ["meta"] = ["name", "value"],
        ["kv"] = ["key", "int_value", "text_value"],
        ["events"] = ["id", "name", "parameters", "utc"],
    };

    /// <summary>Null when the file is absent, empty or starts like a SQLite database; otherwise why it is not one.</summary>
    public static string? CheckFileHeader(string path)
    {
        if (!File.Exists(path)) return null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return null;
        var head = new byte[SqliteHeader.Length];
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < head.Length) return $"it is only {read} bytes long";
        return head.AsSpan().SequenceEqual(SqliteHeader) ? null : "it is not a SQLite database";
    }

    /// <summary>
    /// Creates the tables in an empty database, migrates an older one, and returns null when the database is
    /// ours and usable; otherwise a short reason why it is damaged or foreign. Nothing is written to a file
    /// that is rejected.
    /// </summary>
    public static string? Prepare(SqliteConnection connection)
    {
        var integrity = Scalar(connection, "PRAGMA quick_check") as string;
        if (integrity != "ok") return $"its integrity check failed: {integrity}";

        var objects = SchemaObjectNames(connection);
        if (objects.Count == 0)
        {
            Create(connection);
            objects = SchemaObjectNames(connection);
        }
        // Check a table's columns before querying it: a foreign table of the same name must read as foreign, not fail.
        if (!objects.Contains("meta") || !HasExpectedColumns(connection, "meta"))
            return $"it holds a different schema ({string.Join(", ", objects)}) with no version of ours";

        var versionText = Scalar(connection, "SELECT value FROM meta WHERE name = $name", VersionKey) as string;
        if (!int.TryParse(versionText, NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version < 1)
            return "it has no valid schema version";
        if (version > CurrentVersion)
            return $"it was written by a newer version of the game (schema {version}, this one reads up to {CurrentVersion})";

        foreach (var table in ExpectedColumns.Keys)
        {
            if (!HasExpectedColumns(connection, table)) return $"its table '{table}' does not have the expected columns";
        }
        if (version < CurrentVersion) Migrate(connection, version);
        return null;
    }

    /// <summary>
    /// Creates the tables in one transaction that takes the write lock first and leaves tables that exist alone,
    /// so two starts on a new folder both end with the same, complete schema.
    /// </summary>
    private static void Create(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            CREATE TABLE IF NOT EXISTS meta (name TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS kv (
                key TEXT PRIMARY KEY NOT NULL,
                int_value INTEGER,
                text_value TEXT,
                CHECK ((int_value IS NULL) <> (text_value IS NULL)));
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                name TEXT NOT NULL,
                parameters TEXT NOT NULL,
                utc TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS events_by_name ON events (name);
            INSERT OR IGNORE INTO meta (name, value) VALUES ($name, $version);
            """;
        command.Parameters.AddWithValue("$name", VersionKey);
        command.Parameters.AddWithValue("$version", CurrentVersion.ToString(CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Brings a save of an older schema up to <see cref="CurrentVersion"/>. Version 1 is the first, so there is nothing to do yet.</summary>
    private static void Migrate(SqliteConnection connection, int fromVersion)
    {
        using var transaction = connection.BeginTransaction();
        // Each future step goes here as: if (fromVersion < N) { ...alter tables... }
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE meta SET value = $version WHERE name = $name";
        command.Parameters.AddWithValue("$name", VersionKey);
        command.Parameters.AddWithValue("$version", CurrentVersion.ToString(CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
        transaction.Commit();
        Log.Info($"Save file migrated from schema {fromVersion} to {CurrentVersion}.");
    }

    /// <summary>Tables, views, indexes and triggers: any of them means the file is not an empty new database.</summary>
    private static SortedSet<string> SchemaObjectNames(SqliteConnection connection)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    private static bool HasExpectedColumns(SqliteConnection connection, string table)
    {
        var actual = ColumnNames(connection, table);
        return ExpectedColumns[table].All(actual.Contains);
    }

    private static HashSet<string> ColumnNames(SqliteConnection connection, string table)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", table);
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    private static object? Scalar(SqliteConnection connection, string sql, string? name = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (name is not null) command.Parameters.AddWithValue("$name", name);
        return command.ExecuteScalar();
    }
}
