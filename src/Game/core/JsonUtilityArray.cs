/*
 * FromJson splices the array text into an object literal and takes the field back out; ToJson
 * serializes the wrapper and cuts the same text off by length.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Reads and writes bare JSON arrays through a one-field wrapper object.</summary>
public static class JsonUtilityArray
{
    /// <summary>
    /// Must equal the serializer's unindented opening exactly, or ToJson cuts in the wrong place.
    /// </summary>
    private const string Prefix = "{\"data\":";
    private const string Suffix = "}";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T[] FromJson<T>(string str)
    {
        var wrapped = JsonSerializer.Deserialize<ObjectJson<T>>(Prefix + str + Suffix, Options);
        // The text null gives an empty array; malformed or empty text throws JsonException.
        return wrapped?.data ?? Array.Empty<T>();
    }

    public static string ToJson<T>(T[] data)
    {
        var text = JsonSerializer.Serialize(new ObjectJson<T> { data = data }, Options);
        return text.Substring(Prefix.Length, text.Length - Prefix.Length - Suffix.Length);
    }

    [Serializable]
    public class ObjectJson<T>
    {
        [JsonInclude] public T[] data = Array.Empty<T>();
    }
}
