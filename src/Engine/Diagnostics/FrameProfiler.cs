using System.Diagnostics;

namespace Fridgeworks.Engine.Diagnostics;

/// <summary>
/// Optional per-frame accounting of where a scene's frames spend time and allocate memory: each phase of the loop,
/// and each component type's hooks. Set <see cref="Scene.Profiler"/> to turn it on; with none set the loop pays one
/// null check per phase. The scene calls <see cref="Lap"/> after each piece of work, so everything between two laps
/// is charged to the second one.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<(Type? Type, string Phase), ProfileEntry> _entries = new();
    private long _ticks;
    private long _bytes;

    /// <summary>Starts a new span now; the scene calls it at the start of every frame.</summary>
    public void Mark()
    {
        _ticks = Stopwatch.GetTimestamp();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges the span since the last mark or lap to a phase of the loop.</summary>
    public void Lap(string phase) => Lap(null, phase);

    /// <summary>Charges the span since the last mark or lap to one component type's hook.</summary>
    public void Lap(Type? componentType, string phase)
    {
        long ticks = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var key = (componentType, phase);
        if (!_entries.TryGetValue(key, out var entry))
            entry = new ProfileEntry(componentType is null ? phase : $"{phase} {componentType.Name}", 0, 0, 0, 0);
        long spent = ticks - _ticks;
        _entries[key] = new ProfileEntry(entry.Name, entry.Calls + 1, entry.Ticks + spent, entry.Bytes + bytes - _bytes,
            Math.Max(entry.LongestTicks, spent));
        // The dictionary write above may itself allocate the first time a key is seen; start after it.
        _ticks = Stopwatch.GetTimestamp();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Clear() => _entries.Clear();

    /// <summary>What one phase or one component type's hook has cost so far (all zero when it never ran).</summary>
    public ProfileEntry Get(Type? componentType, string phase) =>
        _entries.TryGetValue((componentType, phase), out var entry) ? entry : default;

    /// <summary>Everything recorded so far, costliest first by the given measure.</summary>
    public IReadOnlyList<ProfileEntry> Entries(bool byBytes) =>
        _entries.Values.OrderByDescending(e => byBytes ? e.Bytes : e.Ticks).ToList();
}
