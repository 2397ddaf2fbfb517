using System.Globalization;
using System.Text;

namespace Fridgeworks.Engine;

/// <summary>
/// Appends "yyyy-MM-ddTHH:mm:ss.fffZ [LEVEL] message" lines to a file, flushing each line so a crash loses
/// nothing already logged. Before a line would take the file past <see cref="MaxBytes"/>, the file is renamed
/// to its ".1" sibling (log.txt becomes log.1.txt, replacing an older one) and a new file is started.
/// </summary>
/// <remarks>
/// A write that fails (disk full, file removed under us) is reported once on stderr and the line is dropped:
/// logging must never take the game down. The file is created 0600 (it may name the player's folders).
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "log.txt";
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly IClock _clock;
    private StreamWriter? _writer;
    private long _length;
    private bool _reportedFailure;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
        : this(path, maxBytes, new SystemClock())
    {
    }

    internal FileLogSink(string path, long maxBytes, IClock clock)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), maxBytes, "must be positive");
        FilePath = Path.GetFullPath(path);
        PreviousFilePath = Path.Combine(
            Path.GetDirectoryName(FilePath)!,
            Path.GetFileNameWithoutExtension(FilePath) + ".1" + Path.GetExtension(FilePath));
        MaxBytes = maxBytes;
        _clock = clock;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        OpenWriter();
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes on rotation.</summary>
    public string PreviousFilePath { get; }

    public long MaxBytes { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.UtcNow.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = $"{stamp} [{level.Label()}] {message}";
        var bytes = Utf8.GetByteCount(line) + 1;
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                if (_writer is null) OpenWriter();
                if (_length > 0 && _length + bytes > MaxBytes) Rotate();
                _writer!.Write(line);
                _writer.Write('\n');
                _length += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportFailureOnce(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        finally
        {
            OpenWriter();
        }
    }

    private void OpenWriter()
    {
        Storage.PrivateFiles.Tighten(FilePath);
        var stream = new FileStream(FilePath, Storage.PrivateFiles.Options(FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void ReportFailureOnce(Exception ex)
    {
        if (_reportedFailure) return;
        _reportedFailure = true;
        Console.Error.WriteLine($"[ERROR] cannot write log file {FilePath}: {ex.Message}");
    }
}
