/*
 * Listens to the .NET runtime's own event stream and keeps a tally of allocation ticks for each
 * type name they carry. The runtime source is subscribed to as soon as it shows up, but events are
 * dropped until Start sets the flag, so work done before that stays out of the counts. Print then
 * lists the largest tallies.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Fridgeworks.Bench;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB) by type name, to show where the bytes of a
/// frame go when hunting allocations.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    /// <summary>
    /// Events arrive on the threads that raise them, hence a concurrent dictionary. Field
    /// initialisers run before the base constructor, which may already call back into this class.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> _samples = new();
    private bool _enabled;

    public IReadOnlyDictionary<string, int> Samples => _samples;

    public void Start() => _enabled = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_enabled || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        // IndexOf gives -1 for a missing name and the fallback is -1 too, so one check covers both
        // a missing list and a missing entry.
        int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0 || e.Payload?[index] is not string type) return;
        _samples.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    public void Print(int top)
    {
        int total = _samples.Values.Sum();
        Console.WriteLine($"Allocation samples by type ({total} samples, about 100 KB each):");
        foreach (var (type, n) in _samples.OrderByDescending(p => p.Value).Take(top))
            Console.WriteLine($"  {n,5}  {type}");
    }
}
