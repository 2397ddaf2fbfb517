namespace Fridgeworks.Engine.Input;

/// <summary>
/// The recording file (".rec"): a GZip stream of a compact binary form, written as the run goes.
/// <code>
/// "FWREC" and the format version (one byte, 1)
/// header:  build version, content hash (strings); seed (number); start of the calendar (UTC ticks, 8 bytes);
///          screen width and height while the session was built, and at the first frame (numbers);
///          settings: count, then name and value (strings);
///          save records at the start: count, then key (string), kind (byte: 0 number, 1 text) and value
/// entries: frames since the last entry (number), tag (byte), then
///          tag 0   the end: frames run (number); outcome: count, then name and value (strings); nothing follows
///          tag 1   frame length: float, 4 bytes; this frame and every later one last that long, until the next
///          16 + k  input event of kind k: id (number), then x and y (floats) when the kind has a position
/// </code>
/// Numbers are 7-bit variable-length integers (signed ones zig-zag encoded), strings their UTF-8 length and bytes,
/// floats little-endian IEEE. Only what changes is written: a frame's length when it differs from the last one,
/// and the events as they were injected; a frame with neither costs nothing.
/// </summary>
public static class RecordingFormat
{
    public static ReadOnlySpan<byte> Magic => "FWREC"u8;

    public const byte Version = 1;

    internal const byte EndTag = 0;
    internal const byte SecondsTag = 1;
    internal const byte EventTag = 16;

    /// <summary>Longest string and largest count a reader accepts; anything more is damage, not a recording.</summary>
    internal const int MaxLength = 1 << 20;
}
