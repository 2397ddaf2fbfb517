/*
 * Array helpers: RandomSelf reorders its argument, while the others leave theirs untouched and
 * return a separate array.
 */
using Fridgeworks.Engine;

namespace Quorvan;

public static class QvArrayExtensions
{
    /// <summary>Shuffles in place (Fisher–Yates, clock-seeded) and returns the same array.</summary>
    public static T[] RandomSelf<T>(this T[] that)
    {
        var random = new Random(Environment.TickCount);
        for (int i = that.Length - 1; i >= 1; i--)
        {
            // Next excludes its upper bound, so i + 1 lets an element stay put: i = 3 draws 0 to
            // 3.
            int j = random.Next(i + 1);
            (that[i], that[j]) = (that[j], that[i]);
        }
        return that;
    }

    public static T[] Random<T>(this T[] that) => ((T[])that.Clone()).RandomSelf();

    public static T[] RemoveAt<T>(this T[] that, int index)
    {
        var result = new T[that.Length - 1];
        // Length 5, index 2: copies 0–1, then 3–4 into 2–3. An index outside the array throws.
        Array.Copy(that, 0, result, 0, index);
        Array.Copy(that, index + 1, result, index, that.Length - index - 1);
        return result;
    }

    public static T[] RemoveDisable<T>(this T[] that) where T : Component => that.Where(c => c.Enabled).ToArray();
}
