namespace Fridgeworks.Engine;

/// <summary>Writes "[LEVEL] message" lines to standard error (the console's writer is already synchronised).</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level.Label()}] {message}");
}
