using System.Globalization;
using System.Text;
using Fridgeworks.Engine;

namespace Fridgeworks.Play.Analytics;

/// <summary>
/// Records named events with text and number parameters: each becomes a row of the save store's events table
/// and a log line "[Analytics] name {key: value, …}", stamped by the session's clock.
/// </summary>
public sealed class AnalyticsSdk
{

    /// <summary>Raised after each event is recorded.</summary>
    public event Action<AnalyticsEvent>? EventLogged;

    public void LogEvent(string name, params (string Key, object Value)[] parameters) =>
        LogEvent(name, parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)).ToArray());

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var session = GameSession.Running;
        var recorded = new AnalyticsEvent(name, parameters, session.Clock.UtcNow);
        session.Store.AppendEvent(name, parameters, recorded.Utc);
        Log.Info($"[Analytics] {name} {Describe(parameters)}");
        EventLogged?.Invoke(recorded);
    }

    public static string Describe(IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var text = new StringBuilder("{");
        for (int i = 0; i < parameters.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(parameters[i].Key).Append(": ").Append(parameters[i].Value switch
            {
                double d => d.ToString("0.##########", CultureInfo.InvariantCulture),
                float f => f.ToString("0.######", CultureInfo.InvariantCulture),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                var other => other?.ToString() ?? "null",
            });
        }
        return text.Append('}').ToString();
    }
}
