using Fridgeworks.Engine;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>Collects what is logged on the test's own flow of execution while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _capture;

    public LogCapture() => _capture = Log.Capture(Sink);

    public MemoryLogSink Sink { get; } = new();

    /// <summary>Lines whose message is exactly <paramref name="message"/>.</summary>
    public int Count(string message) => Sink.Lines.Count(l => l.EndsWith("] " + message, StringComparison.Ordinal));

    public void Dispose() => _capture.Dispose();
}
