using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

/// <summary>
/// Writes the store's changes to the save file on a thread of its own, in the order they were made, so the
/// game never waits on the disk. Whatever is waiting when the thread gets to it goes into one transaction: a
/// kill keeps whole transactions in order, never half of one. A transaction that fails (another program holds
/// the write lock, the file turned read-only, the disk is full) is kept and tried again later, first after a
/// quarter second and then less often, up to every four seconds; one warning names the folder and the cause
/// when saving stops, one line says when it works again.
/// </summary>
internal sealed class StoreWriter
{
    /// <summary>How long one write waits on another program's lock before it counts as failed and is retried later.</summary>
    private const int BusySeconds = 1;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(4);

    // SQLite result codes of faults that retrying cannot mend: the change itself is refused.
    private const int SqliteTooBig = 18;
    private const int SqliteConstraint = 19;
    private const int SqliteMismatch = 20;

    private readonly SqliteConnection _connection;
    private readonly string _folder;
    private readonly Action<string, object?> _writing;
    private readonly Action<string, object?> _saved;
    private readonly object _lock = new();
    private readonly List<(Action<SqliteConnection> Action, ManualResetEventSlim Done)> _actions = new();
    private readonly Thread _thread;
    private readonly SqliteCommand _upsertInt, _upsertText, _delete, _insertEvent;

    private PendingChanges _pending = new();
    private int _inFlight;
    private int _failures;
    private DateTime _retryAt = DateTime.MinValue;
    private DateTime _closeBy = DateTime.MaxValue;
    private bool _closing;
    private string? _problem;

    public StoreWriter(SqliteConnection connection, string folder, Action<string, object?> writing, Action<string, object?> saved)
    {
        _connection = connection;
        _folder = folder;
        _writing = writing;
        _saved = saved;
        // Transactions begin on the connection's own timeout, not a command's.
        _connection.DefaultTimeout = BusySeconds;
        _upsertInt = Command("""
            INSERT INTO kv (key, int_value, text_value) VALUES ($key, $value, NULL)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL
            """, "$key", "$value");
        _upsertText = Command("""
            INSERT INTO kv (key, int_value, text_value) VALUES ($key, NULL, $value)
            ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value
            """, "$key", "$value");
        _delete = Command("DELETE FROM kv WHERE key = $key", "$key");
        _insertEvent = Command("INSERT INTO events (name, parameters, utc) VALUES ($name, $parameters, $utc)", "$name", "$parameters", "$utc");
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    /// <summary>Why saving fails right now, or null while it works.</summary>
    public string? Problem
    {
        get { lock (_lock) return _problem; }
    }

    /// <summary>How many changes (one per key, plus events) are not in the file yet.</summary>
    public int Waiting
    {
        get { lock (_lock) return _pending.Count + _inFlight; }
    }

    public void Enqueue(StoreChange change)
    {
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_closing, this);
            _pending.Add(change);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until every change made so far is in the file; false when that did not happen within the time.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        lock (_lock)
        {
            while (_pending.Count + _inFlight > 0)
            {
                var left = timeout - until.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
            return true;
        }
    }

    /// <summary>
    /// Saves what is waiting, trying until <paramref name="deadline"/> has passed, then checkpoints the log into the
    /// file and closes it. Returns the changes that could not be saved (empty when all were).
    /// </summary>
    public IReadOnlyList<StoreChange> Close(TimeSpan deadline)
    {
        lock (_lock)
        {
            if (!_closing)
            {
                _closing = true;
                _closeBy = DateTime.UtcNow + deadline;
                _retryAt = DateTime.MinValue;
            }
            Monitor.PulseAll(_lock);
        }
        _thread.Join();
        lock (_lock) return _pending.Items.ToArray();
    }

    /// <summary>Runs <paramref name="action"/> on the writer's thread between two transactions and waits for it (tests use it to fill the disk).</summary>
    internal void WithConnection(Action<SqliteConnection> action)
    {
        using var done = new ManualResetEventSlim();
        lock (_lock)
        {
            ObjectDisposedException.ThrowIf(_closing, this);
            _actions.Add((action, done));
            Monitor.PulseAll(_lock);
        }
        done.Wait();
    }

    private void Run()
    {
        while (NextBatch() is { } batch)
        {
            if (batch.Count == 0)
            {
                RunActions();
                continue;
            }
            var error = Write(batch);
            lock (_lock)
            {
                _inFlight = 0;
                if (error is null) Succeeded(batch.Count);
                else Failed(batch, error);
                Monitor.PulseAll(_lock);
            }
            if (error is null)
                foreach (var change in batch)
                    if (change.IsKeyChange) _saved(change.Key, change.Kind == StoreChangeKind.Delete ? null : change.Value);
        }
        Shut();
    }

    /// <summary>The changes to write next, once it is time; null when the writer is to stop.</summary>
    private List<StoreChange>? NextBatch()
    {
        lock (_lock)
        {
            while (true)
            {
                if (_actions.Count > 0) return new List<StoreChange>();
                var now = DateTime.UtcNow;
                if (_closing && (_pending.Count == 0 || now >= _closeBy)) return null;
                if (_pending.Count == 0)
                {
                    Monitor.Wait(_lock);
                    continue;
                }
                var wait = _retryAt - now;
                if (_closing) wait = Min(wait, Min(FirstRetry, _closeBy - now));
                if (wait > TimeSpan.Zero)
                {
                    Monitor.Wait(_lock, wait);
                    continue;
                }
                var batch = _pending.TakeAll();
                _inFlight = batch.Count;
                return batch;
            }
        }
    }

    /// <summary>Null when the whole batch is in the file; otherwise what stopped it (nothing of it was written).</summary>
    private Exception? Write(List<StoreChange> batch)
    {
        try
        {
            WriteInOneTransaction(batch);
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteTooBig or SqliteConstraint or SqliteMismatch)
        {
            return WriteOneByOne(batch);
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            return e;
        }
    }

    private void WriteInOneTransaction(List<StoreChange> batch)
    {
        using var transaction = _connection.BeginTransaction();
        foreach (var change in batch) Apply(change, transaction);
        transaction.Commit();
    }

    /// <summary>A change the file refuses for good is dropped (with an error line) so it cannot hold back the rest.</summary>
    private Exception? WriteOneByOne(List<StoreChange> batch)
    {
        foreach (var change in batch)
        {
            try
            {
                WriteInOneTransaction([change]);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteTooBig or SqliteConstraint or SqliteMismatch)
            {
                Log.Error($"The save file refused {change.Describe()} and it was dropped: {e.Message}");
            }
            catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
            {
                return e;
            }
        }
        return null;
    }

    private void Apply(StoreChange change, SqliteTransaction transaction)
    {
        SqliteCommand command;
        switch (change.Kind)
        {
            case StoreChangeKind.SetInt:
            case StoreChangeKind.SetText:
                _writing(change.Key, change.Value!);
                command = change.Kind == StoreChangeKind.SetInt ? _upsertInt : _upsertText;
                command.Parameters["$key"].Value = change.Key;
                command.Parameters["$value"].Value = change.Value;
                break;
            case StoreChangeKind.Delete:
                _writing(change.Key, null);
                command = _delete;
                command.Parameters["$key"].Value = change.Key;
                break;
            default:
                command = _insertEvent;
                command.Parameters["$name"].Value = change.Key;
                command.Parameters["$parameters"].Value = change.EventParameters;
                command.Parameters["$utc"].Value = change.EventUtc;
                break;
        }
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private void Succeeded(int written)
    {
        if (_problem is not null)
            Log.Info($"Saving to {_folder} works again; the kept changes are saved ({written} in all).");
        _problem = null;
        _failures = 0;
        _retryAt = DateTime.MinValue;
    }

    private void Failed(List<StoreChange> batch, Exception error)
    {
        // The failed batch is older than anything made meanwhile, so it goes first and newer values of its keys win.
        var kept = new PendingChanges();
        kept.AddRange(batch);
        kept.AddRange(_pending.TakeAll());
        _pending = kept;
        _failures++;
        var wait = TimeSpan.FromTicks(Math.Min(LongestRetry.Ticks, FirstRetry.Ticks << Math.Min(_failures - 1, 8)));
        _retryAt = DateTime.UtcNow + wait;
        var cause = SaveFailure.Describe(error);
        if (cause == _problem) return;
        _problem = cause;
        Log.Warn($"Cannot save to {_folder}: {cause}. The game goes on and keeps its progress in memory until the save file takes it.");
    }

    private void RunActions()
    {
        List<(Action<SqliteConnection> Action, ManualResetEventSlim Done)> actions;
        lock (_lock)
        {
            actions = _actions.ToList();
            _actions.Clear();
        }
        foreach (var (action, done) in actions)
        {
            try
            {
                action(_connection);
            }
            finally
            {
                done.Set();
            }
        }
    }

    private void Shut()
    {
        RunActions();
        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            checkpoint.CommandTimeout = BusySeconds;
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Warn($"The save file's log in {_folder} could not be folded into it at exit ({e.Message}); it stays beside it and is read at the next start.");
        }
        foreach (var command in new[] { _upsertInt, _upsertText, _delete, _insertEvent }) command.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.CommandTimeout = BusySeconds;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter(name, null));
        command.Prepare();
        return command;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
