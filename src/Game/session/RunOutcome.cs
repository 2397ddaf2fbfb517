using System.Globalization;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Where a run got to, as names and values: frames, the game's counters (levels, sections, items placed and lost, the
/// level kinds, boosters), the analytics events appended during the run, and every record of the save ("store." and
/// its key: money, levels, the lot). A recording ends with it and a replay must come to the same; what only a bot
/// counts (its drags and mistakes) and what the machine measures (times, memory) are left out.
/// </summary>
public static class RunOutcome
{
    public static SortedDictionary<string, string> Of(FridgeworksSession session, long frames, IReadOnlyDictionary<string, int> eventsAtStart)
    {
        var stats = session.Stats;
        var outcome = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["frames"] = Text(frames),
            ["levelsCompleted"] = Text(stats.LevelsCompleted),
            ["sectionsCompleted"] = Text(stats.SectionsCompleted),
            ["itemsPlaced"] = Text(stats.ItemsPlaced),
            ["itemsLost"] = Text(stats.ItemsLost),
            ["sectionLevelsCompleted"] = Text(stats.SectionLevelsCompleted),
            ["dropLevelsCompleted"] = Text(stats.DropLevelsCompleted),
            ["garageLevelsCompleted"] = Text(stats.GarageLevelsCompleted),
            ["boostersUsed"] = Text(stats.BoostersUsed),
        };
        foreach (var (name, count) in session.Store.EventCounts())
        {
            int appended = count - eventsAtStart.GetValueOrDefault(name);
            if (appended != 0) outcome["event." + name] = Text(appended);
        }
        foreach (var (key, value) in session.Store.Snapshot())
            outcome["store." + key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return outcome;
    }

    /// <summary>The first name whose value differs (or is missing on one side), as one line; null when both agree.</summary>
    public static string? FirstDifference(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> replayed)
    {
        foreach (var name in recorded.Keys.Concat(replayed.Keys).Distinct().OrderBy(n => n, StringComparer.Ordinal))
        {
            string was = recorded.TryGetValue(name, out var r) ? r : "(none)";
            string now = replayed.TryGetValue(name, out var p) ? p : "(none)";
            if (was != now) return $"{name} was {was} in the recording, {now} in the replay";
        }
        return null;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
