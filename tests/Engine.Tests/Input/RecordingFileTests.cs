/*
 * Tests the recording format from both ends: RecordingWriter fills a memory stream, and
 * RecordingReader must return the same header, frame lengths, events and outcome. Written builds
 * the sample file, which the damage tests then cut short or alter byte by byte. Whatever the
 * input, the reader may either return the full content or throw a RecordingException with a
 * one-line message. The last test records a live InjectedInput through InputRecorder and plays the
 * file back through InputReplayer, comparing what a game would see frame by frame.
 */
using System.IO.Compression;
using System.Numerics;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.Engine.Tests.Input;

public class RecordingFileTests
{
    /// <summary>
    /// The values are picked to stress the encoding: a negative seed, build and start screens that
    /// differ, records holding both integers and text, and a letter outside ASCII.
    /// </summary>
    private static readonly RecordingHeader Header = new(
        "1.2.3+abc", "0123456789abcdef", -7, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc), (1280, 720), (1024, 768),
        new Dictionary<string, string> { ["services.headless"] = "1", ["autoplay"] = "bot" },
        new SortedDictionary<string, object>(StringComparer.Ordinal) { ["LevelNumber"] = 12, ["Negative"] = -3, ["PSEUDO1"] = "Zoë" });

    /// <summary>
    /// Frame numbers never go down, but several events may share a frame, and their order within it
    /// must survive. Fractions, negative positions and long gaps between frames are included.
    /// </summary>
    private static readonly RecordedEvent[] Events =
    {
        new(2, new InputEvent(InputEventKind.Resize, 0, new Vector2(1024, 768))),
        new(2, new InputEvent(InputEventKind.PointerDown, 0, new Vector2(10.25f, 20.5f))),
        new(2, new InputEvent(InputEventKind.PointerMove, 0, new Vector2(11, 21))),
        new(3, new InputEvent(InputEventKind.MouseMove, 0, new Vector2(-40, -40))),
        new(3, new InputEvent(InputEventKind.PointerUp, 0, new Vector2(12, 22))),
        new(9, new InputEvent(InputEventKind.ButtonDown, 1, default)),
        new(9, new InputEvent(InputEventKind.ButtonUp, 1, default)),
        new(40, new InputEvent(InputEventKind.KeyDown, (int)Key.PadA, default)),
        new(41, new InputEvent(InputEventKind.KeyUp, (int)Key.PadA, default)),
        new(41, new InputEvent(InputEventKind.Scroll, 0, new Vector2(-1.5f, 0))),
        new(70, new InputEvent(InputEventKind.Focus, 0, default)),
        new(90, new InputEvent(InputEventKind.Focus, 1, default)),
    };

    /// <summary>
    /// Builds the sample recording in memory. The bytes are taken after the writer is disposed, so
    /// that everything it buffered has been written; ToArray still works on a closed MemoryStream.
    /// </summary>
    private static byte[] Written(int frames = 120)
    {
        var file = new MemoryStream();
        using (var writer = new RecordingWriter(file, Header))
        {
            writer.Seconds(1, 0f);
            writer.Seconds(2, 1 / 60f);
            // The first seven events reach frame 9 and the others start at frame 40, so splitting
            // them here places the frame length for frame 20 between them and keeps the entries in
            // frame order.
            foreach (var e in Events.Take(7)) writer.Event(e.Frame, e.Event);
            writer.Seconds(20, 0.021f);
            foreach (var e in Events.Skip(7)) writer.Event(e.Frame, e.Event);
            writer.End(frames, new Dictionary<string, string> { ["frames"] = "120", ["store.Score"] = "1845" });
        }
        return file.ToArray();
    }

    [Fact]
    public void A_recording_reads_back_as_written_header_frame_lengths_events_and_outcome()
    {
        var read = RecordingReader.Read(new MemoryStream(Written()));

        Assert.Equal(Header.BuildVersion, read.Header.BuildVersion);
        Assert.Equal(Header.ContentHash, read.Header.ContentHash);
        Assert.Equal(Header.Seed, read.Header.Seed);
        Assert.Equal(Header.StartUtc, read.Header.StartUtc);
        Assert.Equal(Header.BuildScreen, read.Header.BuildScreen);
        Assert.Equal(Header.StartScreen, read.Header.StartScreen);
        Assert.Equal(Header.Settings, read.Header.Settings);
        Assert.Equal(Header.Records, read.Header.Records);
        // A frame length is stored where it changes, so three entries cover 120 frames: the one
        // for frame 2 holds until frame 19. The floats are compared without a tolerance.
        Assert.Equal(new[] { new RecordedSeconds(1, 0f), new RecordedSeconds(2, 1 / 60f), new RecordedSeconds(20, 0.021f) }, read.FrameSeconds);
        Assert.Equal(Events, read.Events);
        Assert.Equal(120, read.Frames);
        Assert.Equal("1845", read.Outcome["store.Score"]);
    }

    [Fact]
    public void A_recording_cut_anywhere_before_its_end_is_refused_as_cut_short_never_with_another_exception()
    {
        var whole = Written();
        var intact = RecordingReader.Read(new MemoryStream(whole));
        int refused = 0;
        // Tries each length from an empty file up to one byte less than the whole.
        for (int length = 0; length < whole.Length; length++)
        {
            try
            {
                // Wraps the first bytes without copying them. Since the catch below takes
                // RecordingException alone, another exception type, or a failed assertion, fails
                // the test.
                var read = RecordingReader.Read(new MemoryStream(whole, 0, length));
                // Cut after the compressed end, in the wrapper's last block or its checksum: every entry is there.
                Assert.True(length >= whole.Length - 24, $"cut at {length} of {whole.Length} read as whole");
                Assert.Equal(intact.Events, read.Events);
                Assert.Equal(intact.Outcome, read.Outcome);
            }
            catch (RecordingException e)
            {
                refused++;
                Assert.Matches("cut short|damaged|not a Fridgeworks recording", e.Message);
                Assert.DoesNotContain('\n', e.Message);
            }
        }
        // Keeps the test from passing on lenient reads: of a 500-byte file, the 476 cuts from 0 to
        // 475 must be refused and just the last 24 may read as whole.
        Assert.True(refused >= whole.Length - 24);
    }

    [Fact]
    public void A_recording_with_any_byte_changed_is_read_whole_or_refused_with_one_line()
    {
        var whole = Written();
        var intact = RecordingReader.Read(new MemoryStream(whole));
        for (int at = 0; at < whole.Length; at++)
        {
            // A fresh copy for each position, so exactly one byte is wrong at a time.
            var changed = (byte[])whole.Clone();
            // XOR with a value other than zero is certain to change the byte, whatever it held.
            changed[at] ^= 0x5A;
            try
            {
                var read = RecordingReader.Read(new MemoryStream(changed));
                // Only the GZip wrapper's own unchecked bytes (its time stamp and system) may change unseen.
                Assert.Equal(intact.Events, read.Events);
                Assert.Equal(intact.Outcome, read.Outcome);
            }
            catch (RecordingException e)
            {
                Assert.DoesNotContain('\n', e.Message);
            }
        }
    }

    public static TheoryData<string, byte[]> NotRecordings()
    {
        // Packs bytes as a valid GZip stream, so these cases pass the decompression and reach the
        // reader's own checks. The stream must be disposed before the buffer is read, or its last
        // block and checksum would be missing.
        byte[] Gzipped(byte[] inner)
        {
            var buffer = new MemoryStream();
            using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(inner);
            return buffer.ToArray();
        }
        return new()
        {
            { "an empty file", Array.Empty<byte>() },
            { "a text file", "frames: 120\n"u8.ToArray() },
            { "another GZip file", Gzipped("{\"frames\": 120}"u8.ToArray()) },
            { "a later format", Gzipped([.. "FWREC"u8.ToArray(), 9]) },
            { "a huge string length", Gzipped([.. "FWREC"u8.ToArray(), 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]) },
        };
    }

    [Theory]
    [MemberData(nameof(NotRecordings))]
    public void A_file_that_is_no_recording_is_refused_with_one_line(string what, byte[] bytes)
    {
        // Throws accepts this exact type, so a GZip or end-of-stream exception leaking out of the
        // reader would fail the row.
        var e = Assert.Throws<RecordingException>(() => RecordingReader.Read(new MemoryStream(bytes)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Events_injected_while_a_frame_runs_are_replayed_at_the_start_of_the_next_one_behind_those_still_waiting()
    {
        var recorded = new InjectedInput();
        var clock = new RecordingClock(new FixedClock(utcNow: Header.StartUtc));
        var file = new MemoryStream();
        var seen = new List<(int Frame, bool Down, bool Up)>();
        // The recorder attaches before the first frame, so no event can slip past it, and the
        // inner scope disposes it before the bytes are read.
        using (var recorder = new InputRecorder(new RecordingWriter(file, Header), recorded, clock))
        {
            for (int frame = 1; frame <= 6; frame++)
            {
                // The clock steps before the input does, and the replay loop below keeps the same
                // order, so that lengths and events belong to the same frame numbers.
                clock.NextFrameSeconds();
                recorded.BeginFrame(frame);
                seen.Add((frame, recorded.GetKeyDown(Key.Space), recorded.GetKeyUp(Key.Space)));
                // A tap in one frame: its press is seen in the next frame, its release in the one after.
                if (frame == 2) recorded.TapKey(Key.Space);
                // Pressed in the last frame: it waits for a frame the run never got to, and the file still reads.
                if (frame == 6) recorded.KeyDown(Key.Escape);
            }
            recorder.End(new Dictionary<string, string>());
        }

        var recording = RecordingReader.Read(new MemoryStream(file.ToArray()));
        var replayed = new InjectedInput();
        using var replayer = new InputReplayer(recording, replayed);
        var replayClock = new ReplayClock(recording);
        // Injected after the replayer took over, so it must have no effect; the loop checks that
        // Enter is never seen.
        replayed.TapKey(Key.Enter);
        var again = new List<(int Frame, bool Down, bool Up)>();
        for (int frame = 1; frame <= 6; frame++)
        {
            replayClock.NextFrameSeconds();
            replayed.BeginFrame(frame);
            again.Add((frame, replayed.GetKeyDown(Key.Space), replayed.GetKeyUp(Key.Space)));
            Assert.False(replayed.GetKeyDown(Key.Enter), "a replay's input takes no other events");
        }

        Assert.Equal(seen, again);
        // Guards against two equal but empty histories: the tap made during frame 2 must show its
        // press in frame 3 and its release in frame 4.
        Assert.Contains((3, true, false), again);
        Assert.Contains((4, false, true), again);
        // Both clocks stepped through six frames from the same start time, so the replay has to
        // arrive at the same moment.
        Assert.Equal(clock.UtcNow, replayClock.UtcNow);
        Assert.Equal(6, recording.Frames);
    }
}
