using System.Globalization;
using System.Text.Json;

namespace Fridgeworks.Engine.Storage;

public sealed partial class KeyValueStore
{
    // Counted in memory from the file's table at open, so reports never read the disk.
    private readonly SortedDictionary<string, int> _eventCounts = new(StringComparer.Ordinal);

    /// <summary>How many analytics events have been appended in total.</summary>
    public int EventCount
    {
        get
        {
            lock (_gate) return _eventCounts.Values.Sum();
        }
    }

    /// <summary>
    /// Records an analytics event; its parameters are kept as a JSON object text, the time as ISO-8601 UTC.
    /// Events are not keys, so <see cref="Changed"/> is not raised.
    /// </summary>
    public void AppendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var json = ParametersJson(parameters);
        var stamp = AsUtc(utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            _eventCounts[name] = _eventCounts.GetValueOrDefault(name) + 1;
            Enqueue(new StoreChange(StoreChangeKind.AppendEvent, name, null, json, stamp));
        }
    }

    /// <summary>How many events of each name have been appended, in ordinal name order.</summary>
    public IReadOnlyDictionary<string, int> EventCounts()
    {
        lock (_gate) return new SortedDictionary<string, int>(_eventCounts, StringComparer.Ordinal);
    }

    private static string ParametersJson(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int or long or short or sbyte or byte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: writer.WriteNumberValue(u); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case float or double:
                var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (double.IsFinite(d)) writer.WriteNumberValue(d);
                else writer.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                break;
            case DateTime t: writer.WriteStringValue(AsUtc(t).ToString("O", CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>Times without a kind are taken as already UTC rather than shifted by the local offset.</summary>
    private static DateTime AsUtc(DateTime t) => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);

    private void LoadEventCounts(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, COUNT(*) FROM events GROUP BY name";
        using var reader = command.ExecuteReader();
        while (reader.Read()) _eventCounts[reader.GetString(0)] = reader.GetInt32(1);
    }
}
