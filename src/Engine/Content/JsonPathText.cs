/*
 * Grows a path from Root one step at a time, Child appending a property and Index an array
 * position to the parent's text.
 */
using System.Globalization;

namespace Fridgeworks.Engine.Content;

/// <summary>Builds JSON paths such as $.sections[2].compartments[0].rows.</summary>
internal static class JsonPathText
{
    public const string Root = "$";

    /// <summary>
    /// Other names go in quoted brackets: "$" with "a b" gives $['a b'].
    /// </summary>
    public static string Child(string parent, string name) =>
        IsPlainName(name) ? $"{parent}.{name}" : $"{parent}['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";

    public static string Index(string parent, int index) =>
        $"{parent}[{index.ToString(CultureInfo.InvariantCulture)}]";

    private static bool IsPlainName(string name) =>
        name.Length > 0 && !char.IsAsciiDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
