namespace Fridgeworks.Play.Analytics;

/// <summary>One recorded analytics event: its name, its parameters in the order given, and when (UTC).</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters, DateTime Utc)
{
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Key == parameter).Value;
}
