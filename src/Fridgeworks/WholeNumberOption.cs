using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Fridgeworks;

/// <summary>
/// Options that take a whole number and, when given something else, say so in plain words (the library's own
/// message names a .NET type).
/// </summary>
public static class WholeNumberOption
{
    public static Option<int?> Optional(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result => Parse(result, name),
    };

    public static Option<int> WithDefault(string name, string description, int defaultValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result => Parse(result, name) ?? defaultValue,
    };

    /// <summary>The number in the option's single token, or null with an error added to <paramref name="result"/>.</summary>
    public static int? Parse(ArgumentResult result, string name)
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{name} needs a whole number");
            return null;
        }
        string text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return value;
        string unsigned = text.TrimStart('-', '+');
        bool tooLong = unsigned.Length > 0 && unsigned.All(char.IsAsciiDigit);
        result.AddError(!tooLong ? $"{name} expects a whole number, got '{text}'"
            : text.StartsWith('-') ? $"{name} expects a whole number no smaller than {int.MinValue}, got '{text}'"
            : $"{name} expects a whole number no larger than {int.MaxValue}, got '{text}'");
        return null;
    }
}
