using System.Globalization;

namespace Quorvan.Kelvora;

/// <summary>Texts of the localisation table in the current language, for labels whose text the code writes.</summary>
public static class Localize
{
    /// <summary>The text of <paramref name="id"/> (the reference language's when the current one lacks it; the id without a table).</summary>
    public static string Text(string id) => QVManager.instance?.i18nManager?.GetString(id) ?? id;

    /// <summary>The text of <paramref name="id"/> with its {0}, {1}… filled in.</summary>
    public static string Format(string id, params object[] args) => string.Format(CultureInfo.InvariantCulture, Text(id), args);
}
