namespace Fridgeworks.Engine.Storage;

public sealed partial class KeyValueStore
{
    // Every key of the file is read into memory when it opens; reads never touch the disk after that.
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    private readonly record struct StoredValue(long? Int, string? Text);

    /// <summary>The integer under <paramref name="key"/>; the default when it is missing, holds text or lies outside 32 bits.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var stored) || stored.Int is not { } value) return defaultValue;
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
        }
    }

    /// <summary>The text under <paramref name="key"/>; the default when it is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var stored) && stored.Text is { } text ? text : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>Stores an integer, replacing whatever the key held (an integer or text).</summary>
    public void SetInt(string key, int value) => Set(key, new StoredValue(value, null), new StoreChange(StoreChangeKind.SetInt, key, value));

    /// <summary>Stores text, replacing whatever the key held (an integer or text).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new StoredValue(null, value), new StoreChange(StoreChangeKind.SetText, key, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removed;
        lock (_gate)
        {
            removed = _values.Remove(key);
            if (removed) Enqueue(new StoreChange(StoreChangeKind.Delete, key, null));
        }
        if (removed) Changed?.Invoke(key);
    }

    /// <summary>Every key with its value (a boxed int or a string), in ordinal key order, as the game sees it now.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        lock (_gate)
        {
            foreach (var (key, value) in _values) all[key] = value.Text ?? (object)(int)value.Int!.Value;
        }
        return all;
    }

    private void Set(string key, StoredValue value, StoreChange change)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            Enqueue(change);
        }
        Changed?.Invoke(key);
    }

    /// <summary>Hands a change to the writer; once the store is closed it stays in memory only, which is said once.</summary>
    private void Enqueue(StoreChange change)
    {
        if (!_closed)
        {
            _writer?.Enqueue(change);
            return;
        }
        if (_writer is null || _warnedClosed) return;
        _warnedClosed = true;
        Log.Warn($"{change.Describe()} came after the save file was closed and is not saved.");
    }

    private void LoadValues(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, text_value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            _values[reader.GetString(0)] = new StoredValue(reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2));
    }
}
