namespace Fridgeworks.Engine;

/// <summary>
/// The diagnostic log: plain text lines with a level. Sinks (stderr, a file, a test recorder) are added by the
/// host. The log counts error lines so that hosts and reports can tell a clean run from a faulty one.
/// Registered secrets (tokens, keys) are masked as "***" before a message reaches any sink. Besides the host's
/// sinks, a sink can listen to one flow of execution only (<see cref="Capture"/>): a test hears its own game
/// while other tests log beside it.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();
    private static string[] _secrets = Array.Empty<string>();
    private static int _errorCount;
    private static int _warningCount;
    private static readonly AsyncLocal<ILogSink[]?> FlowSinks = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static int ErrorCount => Volatile.Read(ref _errorCount);

    public static int WarningCount => Volatile.Read(ref _warningCount);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>
    /// Until the returned scope ends, what is written on the calling flow of execution (and on the threads and
    /// tasks it starts) also goes to <paramref name="sink"/>.
    /// </summary>
    public static IDisposable Capture(ILogSink sink)
    {
        FlowSinks.Value = (FlowSinks.Value ?? Array.Empty<ILogSink>()).Append(sink).ToArray();
        return new FlowCapture(sink);
    }

    /// <summary>
    /// Every later message has each occurrence of <paramref name="value"/> replaced by "***". Secrets stay
    /// registered for the life of the process; empty values are ignored.
    /// </summary>
    public static void RegisterSecret(string value)
    {
        if (string.IsNullOrEmpty(value)) return;
        lock (Gate)
        {
            if (_secrets.Contains(value, StringComparer.Ordinal)) return;
            // Longest first, so a secret that contains another one is masked whole.
            _secrets = _secrets.Append(value).OrderByDescending(s => s.Length).ToArray();
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errorCount);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref _warningCount);
        if (level < MinimumLevel) return;
        var sinks = Volatile.Read(ref _sinks);
        var flow = FlowSinks.Value;
        if (sinks.Length == 0 && flow is null) return;
        var masked = MaskSecrets(message);
        foreach (var s in sinks) s.Write(level, masked);
        if (flow is null) return;
        foreach (var s in flow) s.Write(level, masked);
    }

    // Ending a capture takes its sink out again, whatever was captured after it.
    private sealed class FlowCapture(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            var left = FlowSinks.Value?.Where(s => s != sink).ToArray();
            FlowSinks.Value = left is { Length: > 0 } ? left : null;
        }
    }

    private static string MaskSecrets(string message)
    {
        foreach (var secret in Volatile.Read(ref _secrets))
            message = message.Replace(secret, "***", StringComparison.Ordinal);
        return message;
    }
}
