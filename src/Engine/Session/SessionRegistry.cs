using System.Runtime.CompilerServices;

namespace Fridgeworks.Engine;

/// <summary>
/// The session's one object per type: the scene's single managers and controllers, and the small records the game
/// keeps for the length of a run. A read is an array look-up.
/// </summary>
public sealed class SessionRegistry
{
    private static int _types;
    private object?[] _entries = new object?[64];

    public T? Get<T>() where T : class
    {
        int index = Index<T>.Value;
        return index < _entries.Length ? Unsafe.As<T?>(_entries[index]) : null;
    }

    public void Set<T>(T? value) where T : class
    {
        int index = Index<T>.Value;
        if (index >= _entries.Length) Array.Resize(ref _entries, Math.Max(index + 1, _entries.Length * 2));
        _entries[index] = value;
    }

    /// <summary>The entry of type T, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        var entry = Get<T>();
        if (entry is not null) return entry;
        entry = new T();
        Set(entry);
        return entry;
    }

    internal void Clear() => Array.Clear(_entries);

    // Each type gets its own slot number the first time any registry is asked for it.
    private static class Index<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _types) - 1;
    }
}
