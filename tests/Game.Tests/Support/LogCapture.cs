using Fridgeworks.Engine;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    /// <summary>Lines whose message is exactly <paramref name="message"/>.</summary>
    public int Count(string message) => _sink.Lines.Count(l => l.EndsWith("] " + message, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
