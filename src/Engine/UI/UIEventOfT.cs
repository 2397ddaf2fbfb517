/*
 * Holds its listeners in an array that each change replaces instead of editing, so an Invoke
 * already running finishes over the array it started with.
 */
namespace Fridgeworks.Engine.UI;

/// <summary>An ordered list of listeners taking one argument.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = _listeners.Append(listener).ToArray();

    public void RemoveListener(Action<T> listener)
    {
        // Searching from the end makes a twice-added listener lose its latest entry.
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var l in _listeners) l(value);
    }
}
