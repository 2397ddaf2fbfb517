using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fridgeworks.Engine.Diagnostics;

/// <summary>
/// Optional per-frame accounting of where a scene's frames spend time and allocate memory: each phase of the loop,
/// and each component type's hooks. Set <see cref="Scene.Profiler"/> to turn it on; with none set the loop pays one
/// null check per phase. The scene calls <see cref="Lap(string)"/> after each piece of work, so everything between two
/// laps is charged to the second one.
/// </summary>
public sealed class FrameProfiler
{
    private readonly Dictionary<(Type? Type, string Phase), Totals> _entries = new(SameKey.Instance);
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
        if (!_entries.TryGetValue(key, out var totals))
        {
            totals = new Totals(NameOf(componentType, phase));
            _entries.Add(key, totals);
        }
        long spent = ticks - _ticks;
        totals.Calls++;
        totals.Ticks += spent;
        totals.Bytes += bytes - _bytes;
        if (spent > totals.LongestTicks) totals.LongestTicks = spent;
        // A new entry allocates; start the next span after it.
        _ticks = Stopwatch.GetTimestamp();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Clear() => _entries.Clear();

    /// <summary>"Phase Type"; with the type's namespace when another type of the same name has the same phase, so names stay apart.</summary>
    private string NameOf(Type? componentType, string phase)
    {
        if (componentType is null) return phase;
        foreach (var key in _entries.Keys)
            if (key.Type is { } other && other != componentType && other.Name == componentType.Name && key.Phase == phase)
                return $"{phase} {componentType.FullName}";
        return $"{phase} {componentType.Name}";
    }

    /// <summary>What one phase or one component type's hook has cost so far (all zero when it never ran).</summary>
    public ProfileEntry Get(Type? componentType, string phase) =>
        _entries.TryGetValue((componentType, phase), out var totals) ? totals.ToEntry() : default;

    /// <summary>Everything recorded so far, costliest first by the given measure.</summary>
    public IReadOnlyList<ProfileEntry> Entries(bool byBytes) =>
        _entries.Values.Select(t => t.ToEntry()).OrderByDescending(e => byBytes ? e.Bytes : e.Ticks).ToList();

    private sealed class Totals(string name)
    {
        public long Calls;
        public long Ticks;
        public long Bytes;
        public long LongestTicks;

        public ProfileEntry ToEntry() => new(name, Calls, Ticks, Bytes, LongestTicks);
    }

    // Phases are string literals and types are unique, so keys compare by reference: hashing the phase text on
    // every lap would cost more than the work being measured.
    private sealed class SameKey : IEqualityComparer<(Type? Type, string Phase)>
    {
        public static readonly SameKey Instance = new();

        public bool Equals((Type? Type, string Phase) x, (Type? Type, string Phase) y) =>
            ReferenceEquals(x.Type, y.Type) && ReferenceEquals(x.Phase, y.Phase);

        public int GetHashCode((Type? Type, string Phase) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Type), RuntimeHelpers.GetHashCode(key.Phase));
    }
}
