/*
 * Turns a finished run into one JSON object, combining the timings in RunEnd, the session's
 * counters, the log's totals, memory figures and the contents of the store. TryWrite looks after
 * the file: folder, temporary, rename, and turning an I/O failure into a line of text. Write only
 * streams JSON and lets failures rise to TryWrite. The session's store must still be readable at
 * that point, because its events and records are read while the JSON is being written.
 */
using System.Text;
using System.Text.Json;
using Fridgeworks.Engine;
using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// The JSON summary written by --report. It is written to a temporary file beside the target and renamed into
/// place, so a run that fails while writing never leaves half a report, and a link at the target is replaced,
/// not written through.
/// </summary>
public static class RunReport
{
    /// <summary>Events a report always lists, with 0 when they did not happen in the run.</summary>
    private static readonly string[] KnownEvents = { "20_game_launch", "retention_d1", "custom_ad_impression_RR" };

    /// <summary>Null when written; otherwise the one line that says why not.</summary>
    public static string? TryWrite(string path, FridgeworksSession session, RunEnd end)
    {
        var full = System.IO.Path.GetFullPath(path);
        // Being in the target's own folder keeps the rename within one file system, and the
        // process id keeps two runs with the same target apart: process 412 writes r.json.tmp-412.
        var temporary = full + $".tmp-{Environment.ProcessId}";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The block closes the stream before the move; a file still held open with
            // FileShare.None could not be renamed on every platform.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream, session, end);
                // Write has already emptied its JSON buffer into the stream by now. Forcing the
                // bytes to disk before the rename keeps a crash from leaving the final name on
                // incomplete data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed clean-up is swallowed so that the caller still gets the first error, the
            // one that explains the missing report.
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return $"fridgeworks: could not write the report {full}: {e.Message}";
        }
    }

    /// <summary>Simulated seconds per wall second (0 when no time passed).</summary>
    private static double Speed(double simulated, double wall) => wall > 0 ? Math.Round(simulated / wall, 1) : 0;

    private static void Write(Stream stream, FridgeworksSession session, RunEnd end)
    {
        var stats = session.Stats;
        long frames = end.Frames;
        double simulated = session.Scene.Time.UnscaledTimeAsDouble;
        // Disposed when the method returns, which flushes the last buffered JSON but leaves the
        // stream open for TryWrite to flush.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        json.WriteNumber("simulatedSeconds", Math.Round(simulated, 3));
        json.WriteNumber("loopWallSeconds", Math.Round(end.LoopSeconds, 3));
        json.WriteNumber("processWallSeconds", Math.Round(end.ProcessSeconds, 3));
        json.WriteNumber("startupSeconds", Math.Round(end.StartupSeconds, 3));
        // Both speeds divide the same simulated time: 600 simulated seconds give 85.7 over a
        // 7-second loop and 30 over a 20-second process.
        json.WriteNumber("loopSpeed", Speed(simulated, end.LoopSeconds));
        json.WriteNumber("processSpeed", Speed(simulated, end.ProcessSeconds));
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
        // This key and the next two are left out when there is nothing to tell, whereas "unsaved"
        // is written even when empty.
        if (stats.InvariantFailure is { } failure) json.WriteString("invariantFailure", failure);
        if (end.StoppedBy is { } signal) json.WriteString("stoppedBy", signal);
        if (end.SaveProblem is { } problem) json.WriteString("saveProblem", problem);
        json.WriteStartArray("unsaved");
        foreach (var change in end.Unsaved) json.WriteStringValue(change);
        json.WriteEndArray();
        if (stats.SloppyInputs.Count > 0)
        {
            json.WriteStartObject("sloppyInputs");
            foreach (var (kind, count) in stats.SloppyInputs) json.WriteNumber(kind, count);
            json.WriteEndObject();
        }

        json.WriteStartObject("memoryAfterLevel");
        foreach (var (level, bytes) in stats.MemoryAfterLevel) json.WriteNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture), bytes);
        json.WriteEndObject();

        json.WriteStartObject("residentAfterLevel");
        foreach (var (level, bytes) in stats.ResidentAfterLevel) json.WriteNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture), bytes);
        json.WriteEndObject();
        json.WriteStartObject("residentEveryTenLevels");
        foreach (var (level, bytes) in stats.ResidentEveryTenLevels) json.WriteNumber(level.ToString(System.Globalization.CultureInfo.InvariantCulture), bytes);
        json.WriteEndObject();
        json.WriteNumber("residentBytes", Environment.WorkingSet);
        // A 0 here means the peak could not be read.
        json.WriteNumber("peakResidentBytes", ResidentMemory.PeakBytes());
        // The managed heap's share of it: what the collector holds from the system, and what lives in it.
        var gc = GC.GetGCMemoryInfo();
        // These figures describe the heap as of the latest collection, not this moment.
        json.WriteNumber("gcCommittedBytes", gc.TotalCommittedBytes);
        json.WriteNumber("gcHeapBytes", gc.HeapSizeBytes);
        json.WriteStartArray("gcCollections");
        // The position in the array is the generation. Collecting an older generation also counts
        // for the younger ones, so 40, 12, 3 means 3 of the 40 were full collections.
        for (int generation = 0; generation <= GC.MaxGeneration; generation++) json.WriteNumberValue(GC.CollectionCount(generation));
        json.WriteEndArray();

        json.WriteStartObject("events");
        var counts = session.Store.EventCounts();
        // Distinct keeps a known event that also happened from being written twice. Ordinal order
        // makes reports comparable: "20_game_launch", then "custom_ad_impression_RR", then
        // "retention_d1".
        foreach (var name in KnownEvents.Concat(counts.Keys).Distinct().OrderBy(n => n, StringComparer.Ordinal))
            json.WriteNumber(name, counts.TryGetValue(name, out var c) ? c : 0);
        json.WriteEndObject();

        json.WriteStartObject("store");
        foreach (var (key, value) in session.Store.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // Integers stay JSON numbers and other values become text, so a stored 7 and a stored
            // "7" remain distinguishable; a null is written as JSON null.
            if (value is int i) json.WriteNumber(key, i);
            else json.WriteString(key, value?.ToString());
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
