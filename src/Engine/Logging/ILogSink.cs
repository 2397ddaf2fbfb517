namespace Fridgeworks.Engine;

/// <summary>Receives every log line at or above the log's level. Sinks must be safe to call from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
