using System.Text;
using System.Text.Json;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Reads a file's JSON tokens once to report syntax errors with the JSON path reached, the line and the
/// position, telling a file that simply stops early (a failed copy or a half-finished edit) from one
/// that has a wrong character somewhere. A property given twice in one object is an error too: the reader
/// would quietly keep the last one.
/// </summary>
internal static class JsonSyntaxCheck
{
    private sealed class Frame
    {
        public bool IsArray;
        public int Count;
        public string? Property;
        public HashSet<string>? Names;
    }

    public static ContentFailure? Check(ReadOnlySpan<byte> json, JsonReaderOptions options)
    {
        if (IsBlank(json)) return new ContentFailure(JsonPathText.Root, "expected JSON content, but the file is empty");
        var reader = new Utf8JsonReader(json, options);
        var stack = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                if (Track(ref reader, stack, json) is { } duplicate) return duplicate;
            }
            return null;
        }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var position = (ex.BytePositionInLine ?? 0) + 1;
            var path = PathOf(stack);
            if (EndsBefore(json, ex.LineNumber ?? 0, ex.BytePositionInLine ?? 0))
                return new ContentFailure(path, $"expected more JSON, but the file ends at line {line}, position {position}");
            return new ContentFailure(path, $"expected valid JSON at line {line}, position {position}: {Reason(ex.Message)}");
        }
    }

    private static ContentFailure? Track(ref Utf8JsonReader reader, List<Frame> stack, ReadOnlySpan<byte> json)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                CountElement(stack);
                stack.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                break;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
                stack.RemoveAt(stack.Count - 1);
                break;
            case JsonTokenType.PropertyName:
                var frame = stack[^1];
                frame.Property = reader.GetString();
                frame.Names ??= new HashSet<string>(StringComparer.Ordinal);
                if (!frame.Names.Add(frame.Property!))
                    return new ContentFailure(PathOf(stack), $"expected each property once, \"{frame.Property}\" is given twice in this object (again at line {LineAt(json, reader.TokenStartIndex)})");
                break;
            case JsonTokenType.Comment:
            case JsonTokenType.None:
                break;
            default:
                CountElement(stack);
                break;
        }
        return null;
    }

    private static int LineAt(ReadOnlySpan<byte> json, long offset) => json[..(int)offset].Count((byte)'\n') + 1;

    private static void CountElement(List<Frame> stack)
    {
        if (stack.Count > 0 && stack[^1].IsArray) stack[^1].Count++;
    }

    private static string PathOf(List<Frame> stack)
    {
        var path = JsonPathText.Root;
        foreach (var frame in stack)
        {
            if (frame.IsArray) path = JsonPathText.Index(path, Math.Max(frame.Count - 1, 0));
            else if (frame.Property is not null) path = JsonPathText.Child(path, frame.Property);
        }
        return path;
    }

    /// <summary>True when the error sits at or past the last non-blank byte: nothing after it could have fixed the file.</summary>
    private static bool EndsBefore(ReadOnlySpan<byte> json, long line, long bytePosition)
    {
        var offset = 0;
        for (var l = 0L; l < line; l++)
        {
            var next = json[offset..].IndexOf((byte)'\n');
            if (next < 0) return true;
            offset += next + 1;
        }
        return offset + bytePosition >= json.TrimEnd(" \t\r\n"u8).Length;
    }

    private static bool IsBlank(ReadOnlySpan<byte> json) => json.Trim(" \t\r\n"u8).IsEmpty;

    /// <summary>The reader's own explanation without the location it appends (we report that ourselves).</summary>
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }

    internal static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;
}
