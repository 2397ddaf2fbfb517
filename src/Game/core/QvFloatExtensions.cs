using System.Globalization;

namespace Quorvan;

public static class QvFloatExtensions
{
    /// <summary>Whole seconds as "mm:ss" (75.9 gives "01:15", 3600 gives "60:00").</summary>
    public static string ToStringTime(this float that)
    {
        int t = (int)that;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", t / 60, t % 60);
    }
}
