namespace Fridgeworks.Engine.Tests.Support;

/// <summary>
/// Records what the global log receives while it is alive. Other tests run in parallel and log too, so
/// assertions should look for text unique to the test (a temp path, a random token).
/// </summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.AddSink(Sink);
    }

    public MemoryLogSink Sink { get; } = new();

    public void Dispose() => Log.RemoveSink(Sink);
}
