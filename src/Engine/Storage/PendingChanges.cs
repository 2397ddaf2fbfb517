namespace Fridgeworks.Engine.Storage;

/// <summary>
/// Changes not yet in the save file, oldest first. A later change of a key replaces the waiting one (only the
/// newest value of a key ever needs saving), so a long outage costs one entry per key plus the events.
/// </summary>
internal sealed class PendingChanges
{
    private readonly List<StoreChange?> _changes = new();
    private readonly Dictionary<string, int> _keyAt = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    public void Add(StoreChange change)
    {
        if (change.IsKeyChange)
        {
            if (_keyAt.TryGetValue(change.Key, out var at))
            {
                _changes[at] = null;
                Count--;
            }
            _keyAt[change.Key] = _changes.Count;
        }
        _changes.Add(change);
        Count++;
    }

    public void AddRange(IEnumerable<StoreChange> changes)
    {
        foreach (var change in changes) Add(change);
    }

    /// <summary>Everything waiting, in order; the queue is empty afterwards.</summary>
    public List<StoreChange> TakeAll()
    {
        var all = new List<StoreChange>(Count);
        foreach (var change in _changes)
            if (change is not null) all.Add(change);
        _changes.Clear();
        _keyAt.Clear();
        Count = 0;
        return all;
    }

    public IEnumerable<StoreChange> Items => _changes.Where(c => c is not null)!;
}
