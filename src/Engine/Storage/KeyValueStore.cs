using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

/// <summary>
/// The player's persistent data: integer and text values under string keys, plus an append-only table of
/// analytics events, in one SQLite file ("save.db" in the data directory).
/// </summary>
/// <remarks>
/// Every write is its own committed transaction before the call returns; nothing is batched, so a process
/// killed right after a Set keeps the value. The file runs in WAL mode with synchronous=FULL, which also
/// survives a power cut at the cost of one fsync per write (about a millisecond on an SSD, more on slow
/// disks) — saves happen at human pace, so durability wins. A damaged or foreign file never stops the game:
/// it is renamed aside (never deleted), a warning names both paths, and a fresh save is started.
/// Safe to call from any thread; the <see cref="Changed"/> event runs on the writing thread.
/// </remarks>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "save.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private bool _disposed;

    private KeyValueStore(SqliteConnection connection, string? filePath)
    {
        _connection = connection;
        FilePath = filePath;
        PrepareValueCommands();
        PrepareEventCommands();
    }

    /// <summary>Raised after every write (a Set, or a DeleteKey that removed something) with the key.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised just before a Set goes to the file, with the key and the new value (crash tests trace writes with it).</summary>
    public event Action<string, object>? Writing;

    /// <summary>The save file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens (or creates) the save in <paramref name="dataDirectory"/>, creating the folder when missing.
    /// Throws <see cref="StoreException"/> when the folder cannot be created or written.
    /// </summary>
    public static KeyValueStore Open(string dataDirectory)
    {
        var directory = Path.GetFullPath(dataDirectory);
        EnsureWritableDirectory(directory);
        var path = Path.Combine(directory, FileName);

        var problem = Directory.Exists(path) ? "it is a directory" : ReadHeaderProblem(path);
        if (problem is null)
        {
            var connection = TryOpenFile(path, out problem);
            if (connection is not null) return new KeyValueStore(connection, path);
        }

        var movedTo = SaveFileRecovery.MoveAside(path, DateTime.UtcNow);
        Log.Warn($"Save file {path} could not be used ({problem}); moved it to {movedTo} and started a fresh save.");
        var fresh = TryOpenFile(path, out var freshProblem)
            ?? throw new StoreException($"Cannot create a fresh save file {path}: {freshProblem}");
        return new KeyValueStore(fresh, path);
    }

    /// <summary>A store that lives only as long as the object, for tests and tools.</summary>
    public static KeyValueStore InMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        var problem = StoreSchema.Prepare(connection);
        if (problem is not null) throw new InvalidOperationException($"In-memory store: {problem}");
        return new KeyValueStore(connection, null);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            DisposeValueCommands();
            DisposeEventCommands();
            _connection.Dispose();
        }
    }

    private static void EnsureWritableDirectory(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StoreException($"Cannot create the data directory {directory}: {ex.Message}", ex);
        }
        try
        {
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}");
            using var _ = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"Cannot write to the data directory {directory}: {ex.Message}", ex);
        }
    }

    private static string? ReadHeaderProblem(string path)
    {
        try
        {
            return StoreSchema.CheckFileHeader(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"Cannot read the save file {path}: {ex.Message}", ex);
        }
    }

    /// <summary>The open, checked connection; or null with the reason when the file is damaged or not ours.</summary>
    private static SqliteConnection? TryOpenFile(string path, out string? problem)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            problem = StoreSchema.Prepare(connection);
            if (problem is null)
            {
                UseDurableJournal(connection, path);
                return connection;
            }
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            problem = ex.Message;
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw new StoreException($"Cannot open the save file {path}: {ex.Message}", ex);
        }
        connection.Dispose();
        return null;
    }

    private static void UseDurableJournal(SqliteConnection connection, string path)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        var mode = command.ExecuteScalar() as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warn($"Save file {path} cannot use write-ahead logging here (journal mode is {mode}).");
        command.CommandText = "PRAGMA synchronous = FULL";
        command.ExecuteNonQuery();
    }

    /// <summary>Damage means the bytes are bad; busy, locked, read-only or I/O trouble are not and must not cost the save.</summary>
    private static bool IsDamage(SqliteException ex) => ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
}
