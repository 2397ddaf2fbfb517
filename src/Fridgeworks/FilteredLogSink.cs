using Fridgeworks.Engine;

namespace Fridgeworks;

/// <summary>Passes on only lines at or above a level (so stderr shows warnings and errors, the file everything).</summary>
public sealed class FilteredLogSink : ILogSink
{
    private readonly ILogSink _inner;
    private readonly LogLevel _minimum;

    public FilteredLogSink(ILogSink inner, LogLevel minimum)
    {
        _inner = inner;
        _minimum = minimum;
    }

    public void Write(LogLevel level, string message)
    {
        if (level >= _minimum) _inner.Write(level, message);
    }
}
