using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

public sealed partial class KeyValueStore
{
    private SqliteCommand _select = null!;
    private SqliteCommand _upsertInt = null!;
    private SqliteCommand _upsertText = null!;
    private SqliteCommand _delete = null!;
    private SqliteCommand _selectAll = null!;

    // Reads are served from memory once a key has been read or written; every write still goes to the file at once.
    private readonly Dictionary<string, CachedValue> _cache = new(StringComparer.Ordinal);

    private readonly record struct CachedValue(bool Exists, long? Int, string? Text);

    /// <summary>The integer under <paramref name="key"/>; the default when it is missing or holds text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var cached = Read(key);
            if (!cached.Exists || cached.Int is not { } value) return defaultValue;
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
        }
    }

    /// <summary>The text under <paramref name="key"/>; the default when it is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var cached = Read(key);
            return cached.Exists && cached.Text is { } text ? text : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return Read(key).Exists;
    }

    /// <summary>Stores an integer, replacing whatever the key held (an integer or text).</summary>
    public void SetInt(string key, int value) => Write(_upsertInt, key, value, new CachedValue(true, value, null));

    /// <summary>Stores text, replacing whatever the key held (an integer or text).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(_upsertText, key, value, new CachedValue(true, null, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        int removed;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _delete.Parameters["$key"].Value = key;
            removed = _delete.ExecuteNonQuery();
            _cache[key] = default;
        }
        if (removed > 0) Changed?.Invoke(key);
    }

    /// <summary>Every key with its value (a boxed int or a string), in ordinal key order.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using var reader = _selectAll.ExecuteReader();
            while (reader.Read())
            {
                all[reader.GetString(0)] = reader.IsDBNull(1) ? reader.GetString(2) : (int)reader.GetInt64(1);
            }
        }
        return all;
    }

    /// <summary>One statement outside an explicit transaction is committed on its own before it returns.</summary>
    private void Write(SqliteCommand upsert, string key, object value, CachedValue cached)
    {
        ArgumentNullException.ThrowIfNull(key);
        Writing?.Invoke(key, value);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$value"].Value = value;
            try
            {
                upsert.ExecuteNonQuery();
            }
            catch
            {
                _cache.Remove(key);
                throw;
            }
            _cache[key] = cached;
        }
        Changed?.Invoke(key);
    }

    private CachedValue Read(string key)
    {
        if (_cache.TryGetValue(key, out var cached)) return cached;
        using var reader = Select(key);
        cached = !reader.Read() ? default : new CachedValue(true, reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1));
        _cache[key] = cached;
        return cached;
    }

    private SqliteDataReader Select(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _select.Parameters["$key"].Value = key;
        return _select.ExecuteReader();
    }

    private void PrepareValueCommands()
    {
        _select = Command("SELECT int_value, text_value FROM kv WHERE key = $key", "$key");
        _upsertInt = Command("""
            INSERT INTO kv (key, int_value, text_value) VALUES ($key, $value, NULL)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL
            """, "$key", "$value");
        _upsertText = Command("""
            INSERT INTO kv (key, int_value, text_value) VALUES ($key, NULL, $value)
            ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value
            """, "$key", "$value");
        _delete = Command("DELETE FROM kv WHERE key = $key", "$key");
        _selectAll = Command("SELECT key, int_value, text_value FROM kv");
    }

    private void DisposeValueCommands()
    {
        foreach (var command in new[] { _select, _upsertInt, _upsertText, _delete, _selectAll }) command.Dispose();
    }

    /// <summary>A command compiled once and reused for the life of the store, with its named parameters in place.</summary>
    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter(name, null));
        command.Prepare();
        return command;
    }
}
