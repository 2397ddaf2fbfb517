using System.Collections;

namespace Fridgeworks.Engine;

/// <summary>
/// A read-only view of an ordered list of transforms. It is a struct with a struct enumerator so that
/// <c>foreach</c> over children in per-frame code allocates nothing.
/// </summary>
public readonly struct TransformList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _items;

    internal TransformList(List<Transform> items) => _items = items;

    public int Count => _items.Count;

    public Transform this[int index] => _items[index];

    public List<Transform>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
