using System.Text;
using System.Text.Json;
using Fridgeworks.Engine;
using Fridgeworks.Game.Session;

namespace Fridgeworks;

/// <summary>The JSON summary written by --report.</summary>
public static class RunReport
{
    /// <summary>Events a report always lists, with 0 when they did not happen in the run.</summary>
    private static readonly string[] KnownEvents = { "20_game_launch", "retention_d1", "custom_ad_impression_RR" };

    public static void Write(string path, FridgeworksSession session, long frames, double wallSeconds)
    {
        var stats = session.Stats;
        var full = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        json.WriteNumber("simulatedSeconds", Math.Round(session.Scene.Time.UnscaledTimeAsDouble, 3));
        json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
        json.WriteNumber("levelsCompleted", stats.LevelsCompleted);
        json.WriteNumber("sectionsCompleted", stats.SectionsCompleted);
        json.WriteNumber("itemsPlaced", stats.ItemsPlaced);
        json.WriteNumber("itemsLost", stats.ItemsLost);
        json.WriteNumber("errors", Log.ErrorCount);
        json.WriteNumber("warnings", Log.WarningCount);
        json.WriteNumber("sectionLevelsCompleted", stats.SectionLevelsCompleted);
        json.WriteNumber("dropLevelsCompleted", stats.DropLevelsCompleted);
        json.WriteNumber("garageLevelsCompleted", stats.GarageLevelsCompleted);
        json.WriteNumber("boostersUsed", stats.BoostersUsed);
        json.WriteNumber("botDrags", stats.BotDrags);
        json.WriteNumber("botMistakes", stats.BotMistakes);
        if (stats.InvariantFailure is { } failure) json.WriteString("invariantFailure", failure);
        if (stats.SloppyInputs.Count > 0)
        {
            json.WriteStartObject("sloppyInputs");
            foreach (var (kind, count) in stats.SloppyInputs) json.WriteNumber(kind, count);
            json.WriteEndObject();
        }

        json.WriteStartObject("memoryAfterLevel");
        foreach (var (level, bytes) in stats.MemoryAfterLevel) json.WriteNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture), bytes);
        json.WriteEndObject();

        json.WriteStartObject("events");
        var counts = session.Store.EventCounts();
        foreach (var name in KnownEvents.Concat(counts.Keys).Distinct().OrderBy(n => n, StringComparer.Ordinal))
            json.WriteNumber(name, counts.TryGetValue(name, out var c) ? c : 0);
        json.WriteEndObject();

        json.WriteStartObject("store");
        foreach (var (key, value) in session.Store.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (value is int i) json.WriteNumber(key, i);
            else json.WriteString(key, value?.ToString());
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
