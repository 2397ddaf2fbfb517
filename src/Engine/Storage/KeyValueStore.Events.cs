using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

public sealed partial class KeyValueStore
{
    private SqliteCommand _insertEvent = null!;
    private SqliteCommand _countEvents = null!;
    private SqliteCommand _countEventsByName = null!;

    /// <summary>How many analytics events have been appended in total.</summary>
    public int EventCount
    {
        get
        {
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_disposed, this);
                return Convert.ToInt32(_countEvents.ExecuteScalar(), CultureInfo.InvariantCulture);
            }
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
            ObjectDisposedException.ThrowIf(_disposed, this);
            _insertEvent.Parameters["$name"].Value = name;
            _insertEvent.Parameters["$parameters"].Value = json;
            _insertEvent.Parameters["$utc"].Value = stamp;
            _insertEvent.ExecuteNonQuery();
        }
    }

    /// <summary>How many events of each name have been appended, in ordinal name order.</summary>
    public IReadOnlyDictionary<string, int> EventCounts()
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            using var reader = _countEventsByName.ExecuteReader();
            while (reader.Read()) counts[reader.GetString(0)] = reader.GetInt32(1);
        }
        return counts;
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

    private void PrepareEventCommands()
    {
        _insertEvent = Command(
            "INSERT INTO events (name, parameters, utc) VALUES ($name, $parameters, $utc)",
            "$name", "$parameters", "$utc");
        _countEvents = Command("SELECT COUNT(*) FROM events");
        _countEventsByName = Command("SELECT name, COUNT(*) FROM events GROUP BY name");
    }

    private void DisposeEventCommands()
    {
        _insertEvent.Dispose();
        _countEvents.Dispose();
        _countEventsByName.Dispose();
    }
}
