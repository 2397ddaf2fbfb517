namespace Fridgeworks.Engine;

public static class LogLevelExtensions
{
    /// <summary>The tag sinks print in brackets: DEBUG, INFO, WARN or ERROR.</summary>
    public static string Label(this LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
