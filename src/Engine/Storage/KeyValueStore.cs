using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

/// <summary>
/// The player's persistent data: integer and text values under string keys, plus an append-only table of
/// analytics events, in one SQLite file ("save.db" in the data directory).
/// </summary>
/// <remarks>
/// Reads and writes are served from memory: the file's keys are read once when it opens, and a Set changes the
/// value at once and hands the change to a background writer, which puts it in the file within milliseconds, in
/// the order the changes were made (<see cref="StoreWriter"/>). No frame waits on the disk. The file runs in WAL
/// mode with synchronous=FULL, so what the writer has committed survives a kill or a power cut. When the file
/// stops taking writes (another program's lock, a read-only file, a full disk) the changes stay in memory and
/// are written once it takes them again; <see cref="Close"/> says what could not be saved by the end.
/// A damaged or foreign file never stops the game: it is renamed aside (never deleted), a warning names both
/// paths, and a fresh save is started. The folder is created 0700 and the files 0600.
/// Safe to call from any thread; <see cref="Changed"/> runs on the calling thread, <see cref="Writing"/> and
/// <see cref="Saved"/> on the writer's.
/// </remarks>
public sealed partial class KeyValueStore : IDisposable
{
    public const string FileName = "save.db";

    /// <summary>How long closing keeps trying to save what is still waiting.</summary>
    public static readonly TimeSpan DefaultCloseDeadline = TimeSpan.FromSeconds(3);

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int OpenBusySeconds = 10;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly object _gate = new();
    private readonly StoreWriter? _writer;
    private bool _closed;
    private bool _warnedClosed;
    private IReadOnlyList<string>? _unsaved;

    private KeyValueStore(SqliteConnection? connection, string? filePath)
    {
        FilePath = filePath;
        if (connection is null) return;
        LoadValues(connection);
        LoadEventCounts(connection);
        _writer = new StoreWriter(connection, Path.GetDirectoryName(filePath)!,
            (key, value) => Writing?.Invoke(key, value),
            (key, value) => Saved?.Invoke(key, value));
    }

    /// <summary>Raised after every change the game sees (a Set, or a DeleteKey that removed something), with the key.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised on the writer's thread inside its transaction, just before a change of a key goes to the file, with the value (null for a delete; crash tests trace writes with it).</summary>
    public event Action<string, object?>? Writing;

    /// <summary>Raised on the writer's thread once a change of a key is committed to the file, with the value (null for a delete).</summary>
    public event Action<string, object?>? Saved;

    /// <summary>The save file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Why the file does not take writes right now, or null while it does (always null in memory).</summary>
    public string? SaveProblem => _writer?.Problem;

    /// <summary>Changes made but not yet in the file (one per key, plus events).</summary>
    public int UnsavedChanges => _writer?.Waiting ?? 0;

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
            MakePrivate(path);
            var connection = TryOpenFile(path, out problem);
            if (connection is not null) return new KeyValueStore(connection, path);
        }

        var movedTo = SaveFileRecovery.MoveAside(path, DateTime.UtcNow);
        Log.Warn($"Save file {path} could not be used ({problem}); moved it to {movedTo} and started a fresh save.");
        MakePrivate(path);
        var fresh = TryOpenFile(path, out var freshProblem)
            ?? throw new StoreException($"Cannot create a fresh save file {path}: {freshProblem}");
        return new KeyValueStore(fresh, path);
    }

    /// <summary>A store that lives only as long as the object, for tests and tools.</summary>
    public static KeyValueStore InMemory() => new(null, null);

    /// <summary>Waits until every change made so far is in the file; false when that did not happen in time.</summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout) ?? true;

    /// <summary>
    /// Saves what is still waiting (trying for up to <paramref name="deadline"/> when the file refuses it), folds
    /// the write-ahead log into the file and closes it. Returns the changes that could not be saved, each as
    /// "KEY=VALUE", "KEY deleted" or "event NAME"; they are also logged as an error. Later calls return the same.
    /// The values stay readable; changes made after closing stay in memory only.
    /// </summary>
    public IReadOnlyList<string> Close(TimeSpan deadline)
    {
        lock (_gate)
        {
            if (_closed) return _unsaved ?? Array.Empty<string>();
            _closed = true;
        }
        var lost = _writer?.Close(deadline) ?? Array.Empty<StoreChange>();
        var unsaved = Summarize(lost);
        if (unsaved.Count > 0)
            Log.Error($"Not saved to {Path.GetDirectoryName(FilePath)} ({_writer?.Problem ?? "the save file did not take them"}): {string.Join(", ", unsaved)}");
        lock (_gate) return _unsaved = unsaved;
    }

    public void Dispose() => Close(DefaultCloseDeadline);

    /// <summary>Runs an action on the file's connection between two of the writer's transactions (tests use it to fill the disk).</summary>
    internal void WithConnection(Action<SqliteConnection> action) =>
        (_writer ?? throw new InvalidOperationException("An in-memory store has no file.")).WithConnection(action);

    /// <summary>Keys in their order of change; events counted by name, since a long list of them says nothing more.</summary>
    private static List<string> Summarize(IReadOnlyList<StoreChange> lost)
    {
        var lines = lost.Where(c => c.IsKeyChange).Select(c => c.Describe()).ToList();
        foreach (var group in lost.Where(c => !c.IsKeyChange).GroupBy(c => c.Key, StringComparer.Ordinal))
            lines.Add(group.Count() == 1 ? $"event {group.Key}" : $"{group.Count()} events {group.Key}");
        return lines;
    }

    private static void EnsureWritableDirectory(string directory)
    {
        try
        {
            PrivateFiles.CreateFolder(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StoreException($"Cannot create the data directory {directory}: {ex.Message}", ex);
        }
        try
        {
            var probe = Path.Combine(directory, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
            var options = PrivateFiles.Options(FileMode.Create, FileAccess.Write, FileShare.None);
            options.Options = FileOptions.DeleteOnClose;
            using var _ = new FileStream(probe, options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"Cannot write to the data directory {directory}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Creates an empty save file 0600 before SQLite opens it (its log and index files take the file's mode), or
    /// tightens the files an older version left readable by others.
    /// </summary>
    private static void MakePrivate(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                using var _ = new FileStream(path, PrivateFiles.Options(FileMode.CreateNew, FileAccess.Write));
            }
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another start created it first.
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"Cannot create the save file {path}: {ex.Message}", ex);
        }
        PrivateFiles.Tighten(path);
        foreach (var suffix in CompanionSuffixes) PrivateFiles.Tighten(path + suffix);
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
            DefaultTimeout = OpenBusySeconds,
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
