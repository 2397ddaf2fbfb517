using System.Globalization;

namespace Quorvan.Kelvora;

/// <summary>
/// The stored first day of play: written as "yyyy-MM-dd" whatever the system's language, and read in that form or
/// in the short-date form older versions wrote in the language of the day. Such an old text may read as more than
/// one date in different languages; the first day cannot lie after today, so the latest reading not after today wins.
/// </summary>
public static class FirstDayText
{
    public const string Format = "yyyy-MM-dd";

    public static string Write(DateTime utc) => utc.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The date in <paramref name="text"/>; <paramref name="old"/> tells that it was in an older version's form.</summary>
    public static bool TryRead(string text, DateTime todayUtc, out DateTime day, out bool old)
    {
        old = false;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day)) return true;
        old = true;
        var cultures = new[] { CultureInfo.CurrentCulture, CultureInfo.InvariantCulture }
            .Concat(CultureInfo.GetCultures(CultureTypes.SpecificCultures));
        DateTime? best = null;
        foreach (var culture in cultures)
        {
            if (!DateTime.TryParseExact(text, culture.DateTimeFormat.ShortDatePattern, culture, DateTimeStyles.None, out var candidate)) continue;
            if (candidate.Date > todayUtc.Date) continue;
            if (best is null || candidate > best) best = candidate.Date;
        }
        day = best ?? default;
        return best is not null;
    }
}
