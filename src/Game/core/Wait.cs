using System.Collections.Concurrent;
using Fridgeworks.Engine.Coroutines;

namespace Utils;

/// <summary>
/// Shared wait tokens. Routines that wait in loops ask <see cref="ForSeconds"/>, so after the first wait of a
/// given length no new wait object is made.
/// </summary>
public static class Wait
{
    // Tokens hold no progress, so every session shares them; sessions on other threads may ask at the same time.
    private static ConcurrentDictionary<float, WaitForSeconds>? _waitForSecondsList;

    public static WaitForFixedUpdate FixedStep { get; } = new();

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    public static WaitForSeconds HalfSecond { get; } = new(0.5f);

    public static WaitForSeconds OneSecond { get; } = new(1f);

    /// <summary>The shared token for exactly this duration.</summary>
    public static WaitForSeconds ForSeconds(float seconds)
    {
        var tokens = LazyInitializer.EnsureInitialized(ref _waitForSecondsList);
        return tokens.TryGetValue(seconds, out var token) ? token : tokens.GetOrAdd(seconds, static s => new WaitForSeconds(s));
    }
}
