/*
 * Decodes a gzipped recording into an InputRecording in one forward pass. The path overload opens
 * the file and hands it to the stream overload, which takes the header and then loops over entries
 * until the end tag returns the result. The private helpers draw from the same BinaryReader, so
 * the order of their calls is the file's layout and must match what RecordingWriter writes. The
 * frame reached so far is kept for the error messages.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// Reads a whole recording (<see cref="RecordingFormat"/>). Whatever is wrong with the file (not a recording, another
/// format version, cut short, damaged) becomes a <see cref="RecordingException"/> with one line saying which.
/// </summary>
public static class RecordingReader
{
    public static InputRecording Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            // A RecordingException thrown in here is not an IOException, so it passes the catch
            // below with its own message.
            return Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"it cannot be read ({e.Message})", e);
        }
    }

    public static InputRecording Read(Stream stream)
    {
        // Declared outside the try so the handlers can say how far reading got; it is still 0 if
        // the header fails.
        int frame = 0;
        try
        {
            using var input = new BinaryReader(new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true), Encoding.UTF8);
            var header = Header(input);
            var seconds = new List<RecordedSeconds>();
            var events = new List<RecordedEvent>();
            while (true)
            {
                // Entries hold distances: 3, 0, 2 give frames 3, 3, 5. Count refuses negatives, so
                // frames never go backwards, which InputReplayer relies on when it stops at the
                // first later event.
                frame = checked(frame + Count(input, int.MaxValue));
                byte tag = input.ReadByte();
                switch (tag)
                {
                    case RecordingFormat.EndTag:
                        // With 10 frames run, an end entry at frame 11 passes and one at 12 is
                        // refused.
                        int frames = Count(input, int.MaxValue);
                        // Events injected in the last frame wait for one more that never ran.
                        if (frames < frame - 1) throw Damaged($"it ends at frame {frames}, before its last entry (frame {frame})");
                        var outcome = Pairs(input);
                        // The base stream returns -1 at its end, where BinaryReader.ReadByte would
                        // throw and a complete file would be reported as cut short.
                        if (input.BaseStream.ReadByte() >= 0) throw Damaged("something follows its end");
                        return new InputRecording(header, seconds, events, frames, outcome);
                    case RecordingFormat.SecondsTag:
                        float s = input.ReadSingle();
                        if (!float.IsFinite(s) || s < 0) throw Damaged($"frame {frame} has a length of {s} s");
                        seconds.Add(new RecordedSeconds(frame, s));
                        break;
                    // Accepts tags 16 to 26, so 24 is Scroll. A kind added after Resize needs this
                    // bound moved, or its events are refused as unknown.
                    case >= RecordingFormat.EventTag when tag - RecordingFormat.EventTag <= (int)InputEventKind.Resize:
                        var kind = (InputEventKind)(tag - RecordingFormat.EventTag);
                        int id = Signed(input);
                        // HasPosition depends on the kind alone, so it can be asked before the
                        // position is read; other kinds have no position bytes to read.
                        var e = new InputEvent(kind, id, default);
                        if (e.HasPosition) e = e with { Position = new Vector2(input.ReadSingle(), input.ReadSingle()) };
                        if (!Sound(e)) throw Damaged($"frame {frame} holds an impossible {kind} event");
                        events.Add(new RecordedEvent(frame, e));
                        break;
                    default:
                        throw Damaged($"frame {frame} holds an entry of unknown kind {tag}");
                }
            }
        }
        catch (EndOfStreamException e)
        {
            throw new RecordingException(frame == 0
                ? "it is cut short before its first frame (the run that made it did not end normally)"
                : $"it is cut short after frame {frame} (the run that made it did not end normally)", e);
        }
        catch (InvalidDataException e)
        {
            // GZipStream checks data only as it is pulled through, so a file that is not GZip
            // fails in the header, with frame still 0.
            throw new RecordingException(frame == 0 ? "it is not a Fridgeworks recording (not a GZip file, or damaged)" : $"it is damaged after frame {frame} ({e.Message})", e);
        }
        catch (OverflowException e)
        {
            throw new RecordingException($"it is damaged after frame {frame} (frame numbers run over)", e);
        }
        catch (FormatException e)
        {
            // Read7BitEncodedInt throws this when a number runs past five bytes or 32 bits.
            throw new RecordingException($"it is damaged after frame {frame} ({e.Message})", e);
        }
    }

    private static RecordingHeader Header(BinaryReader input)
    {
        var magic = input.ReadBytes(RecordingFormat.Magic.Length);
        // ReadBytes returns a short array at the end of the data instead of throwing.
        if (magic.Length < RecordingFormat.Magic.Length) throw new EndOfStreamException();
        if (!magic.AsSpan().SequenceEqual(RecordingFormat.Magic)) throw new RecordingException("it is not a Fridgeworks recording");
        byte version = input.ReadByte();
        if (version != RecordingFormat.Version)
            throw new RecordingException($"it is in recording format {version}; this build reads format {RecordingFormat.Version}");
        string build = Text(input), content = Text(input);
        int seed = Signed(input);
        long ticks = input.ReadInt64();
        // Checked here because the DateTime constructor would throw an
        // ArgumentOutOfRangeException, which Read does not translate.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw Damaged("its start date is out of range");
        var buildScreen = Screen(input);
        var startScreen = Screen(input);
        var settings = Pairs(input);
        int count = Count(input, RecordingFormat.MaxLength);
        var records = new SortedDictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var key = Text(input);
            // Numbers are boxed as int, the type RecordingWriter tests for; a repeated key keeps
            // its last value.
            records[key] = input.ReadByte() switch
            {
                0 => Signed(input),
                1 => Text(input),
                var other => throw Damaged($"the save record '{key}' is of unknown kind {other}"),
            };
        }
        return new RecordingHeader(build, content, seed, new DateTime(ticks, DateTimeKind.Utc), buildScreen, startScreen, settings, records);
    }

    private static (int, int) Screen(BinaryReader input)
    {
        int width = Count(input, 1 << 16), height = Count(input, 1 << 16);
        if (width < 1 || height < 1) throw Damaged($"its screen is {width}x{height}");
        return (width, height);
    }

    /// <summary>
    /// The range patterns are false for NaN, so Resize needs no finiteness test.
    /// </summary>
    private static bool Sound(InputEvent e) => e.Kind switch
    {
        InputEventKind.ButtonDown or InputEventKind.ButtonUp => e.Id is >= 0 and <= 2,
        InputEventKind.KeyDown or InputEventKind.KeyUp => Enum.IsDefined((Key)e.Id),
        InputEventKind.Focus => e.Id is 0 or 1,
        InputEventKind.Resize => e.Position.X is >= 1 and <= 1 << 16 && e.Position.Y is >= 1 and <= 1 << 16,
        _ => float.IsFinite(e.Position.X) && float.IsFinite(e.Position.Y),
    };

    private static Dictionary<string, string> Pairs(BinaryReader input)
    {
        int count = Count(input, RecordingFormat.MaxLength);
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        // The indexer's argument is evaluated first, so the name is read before the value.
        for (int i = 0; i < count; i++) pairs[Text(input)] = Text(input);
        return pairs;
    }

    private static string Text(BinaryReader input)
    {
        // The length is read here (not by ReadString) so that a damaged one cannot ask for a huge buffer.
        int length = Count(input, RecordingFormat.MaxLength);
        var bytes = input.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The limit is inclusive. A five-byte number with its top bit set comes out negative and is
    /// refused too.
    /// </summary>
    private static int Count(BinaryReader input, int most)
    {
        int value = input.Read7BitEncodedInt();
        if (value < 0 || value > most) throw Damaged($"a count of {value} is out of range");
        return value;
    }

    private static int Signed(BinaryReader input)
    {
        // Undoes the zig-zag: raw 0, 1, 2, 3 give 0, -1, 1, -2. The cast to uint makes the shift
        // bring in a zero, without which int.MinValue would not survive.
        uint raw = (uint)input.Read7BitEncodedInt();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    /// <summary>
    /// Returned rather than thrown, so callers can use it in a throw expression and the compiler
    /// sees that the path ends.
    /// </summary>
    private static RecordingException Damaged(string what) => new("it is damaged: " + what);
}
