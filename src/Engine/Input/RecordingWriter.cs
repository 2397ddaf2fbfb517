using System.IO.Compression;
using System.Text;

namespace Fridgeworks.Engine.Input;

/// <summary>Writes a recording as the run goes (<see cref="RecordingFormat"/>): the header first, then entries in frame order, then the end.</summary>
public sealed class RecordingWriter : IDisposable
{
    private readonly BinaryWriter _out;
    private int _lastFrame;
    private bool _ended;

    public RecordingWriter(Stream stream, RecordingHeader header)
    {
        _out = new BinaryWriter(new GZipStream(stream, CompressionLevel.SmallestSize), Encoding.UTF8);
        _out.Write(RecordingFormat.Magic);
        _out.Write(RecordingFormat.Version);
        Text(header.BuildVersion);
        Text(header.ContentHash);
        Signed(header.Seed);
        _out.Write(header.StartUtc.ToUniversalTime().Ticks);
        _out.Write7BitEncodedInt(header.BuildScreen.Width);
        _out.Write7BitEncodedInt(header.BuildScreen.Height);
        _out.Write7BitEncodedInt(header.StartScreen.Width);
        _out.Write7BitEncodedInt(header.StartScreen.Height);
        Pairs(header.Settings);
        _out.Write7BitEncodedInt(header.Records.Count);
        foreach (var (key, value) in header.Records)
        {
            Text(key);
            if (value is int number)
            {
                _out.Write((byte)0);
                Signed(number);
            }
            else
            {
                _out.Write((byte)1);
                Text(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            }
        }
    }

    /// <summary>From <paramref name="frame"/> on, frames last <paramref name="seconds"/>.</summary>
    public void Seconds(int frame, float seconds)
    {
        Entry(frame, RecordingFormat.SecondsTag);
        _out.Write(seconds);
    }

    /// <summary>An event the start of <paramref name="frame"/> takes.</summary>
    public void Event(int frame, InputEvent e)
    {
        Entry(frame, (byte)(RecordingFormat.EventTag + (int)e.Kind));
        Signed(e.Id);
        if (!e.HasPosition) return;
        _out.Write(e.Position.X);
        _out.Write(e.Position.Y);
    }

    /// <summary>The end: how many frames ran and what they came to (events of the frame after the last are kept). Nothing more can be written.</summary>
    public void End(int frames, IReadOnlyDictionary<string, string> outcome)
    {
        Entry(Math.Max(frames, _lastFrame), RecordingFormat.EndTag);
        _out.Write7BitEncodedInt(frames);
        Pairs(outcome);
        _ended = true;
        _out.Flush();
    }

    private void Entry(int frame, byte tag)
    {
        if (_ended) throw new InvalidOperationException("The recording has ended.");
        if (frame < _lastFrame) throw new ArgumentOutOfRangeException(nameof(frame), $"Frame {frame} comes before frame {_lastFrame}, already written.");
        _out.Write7BitEncodedInt(frame - _lastFrame);
        _out.Write(tag);
        _lastFrame = frame;
    }

    private void Pairs(IReadOnlyDictionary<string, string> pairs)
    {
        _out.Write7BitEncodedInt(pairs.Count);
        foreach (var (name, value) in pairs)
        {
            Text(name);
            Text(value);
        }
    }

    private void Text(string text) => _out.Write(text);

    private void Signed(int value) => _out.Write7BitEncodedInt((value << 1) ^ (value >> 31));

    /// <summary>Closes the file (a recording closed before <see cref="End"/> reads as cut short).</summary>
    public void Dispose() => _out.Dispose();
}
