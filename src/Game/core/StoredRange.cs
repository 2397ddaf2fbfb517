using System.Globalization;
using Fridgeworks.Engine;

namespace Core;

/// <summary>
/// Keeps stored counters and indices usable whatever the file holds: a content update may shorten a list an
/// index points into, an old or edited save may hold a negative count, and sums near the 32-bit limit must not
/// wrap to a negative balance. A value out of range is brought back where it is read, stored that way, and the
/// repair is logged once per key and run; play goes on.
/// </summary>
public static class StoredRange
{
    /// <summary>a + b, held at the 32-bit limits instead of wrapping round.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a × b, held at the 32-bit limits instead of wrapping round.</summary>
    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    /// <summary>The stored index under <paramref name="key"/> inside a list of <paramref name="length"/> entries: negatives read 0, the rest modulo the length.</summary>
    public static int Index(string key, int length)
    {
        int stored = Prefs.GetInt(key);
        int index = stored < 0 ? 0 : length > 0 ? stored % length : stored;
        if (index != stored)
            Repair(key, stored, index, stored < 0 ? "is negative" : $"is past the {length} entries it indexes");
        return index;
    }

    /// <summary>The stored count under <paramref name="key"/>, at least <paramref name="minimum"/>.</summary>
    public static int Counter(string key, int minimum = 0, int missing = 0)
    {
        int stored = Prefs.GetInt(key, missing);
        if (stored >= minimum) return stored;
        Repair(key, stored, minimum, $"is below {minimum}");
        return minimum;
    }

    /// <summary>Adds one to the stored count (read as at least 0), held at the 32-bit limit; returns the new count.</summary>
    public static int Increment(string key)
    {
        int next = Add(Counter(key), 1);
        Prefs.SetInt(key, next);
        return next;
    }

    private static void Repair(string key, int stored, int repaired, string why)
    {
        Prefs.SetInt(key, repaired);
        if (Prefs.FirstRepairOf(key))
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored {key} {stored} {why}; using {repaired}."));
    }
}
