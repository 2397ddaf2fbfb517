using System.Globalization;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Collects rule failures for one content file. A validator sits at a JSON path; <see cref="Child"/> and
/// <see cref="Index"/> give validators for nested values that share the same failure list. The path given
/// to a check is relative to the validator ("rows", "[0]", "" for the value itself) unless it starts with "$".
/// Checks return whether they passed, so dependent checks can be skipped.
/// </summary>
public sealed class ContentValidator
{
    private readonly List<ContentFailure> _failures;

    public ContentValidator()
        : this(JsonPathText.Root, new List<ContentFailure>())
    {
    }

    private ContentValidator(string path, List<ContentFailure> failures)
    {
        Path = path;
        _failures = failures;
    }

    public string Path { get; }

    /// <summary>Every failure found through this validator or any related one, in the order found.</summary>
    public IReadOnlyList<ContentFailure> Failures => _failures;

    public bool IsValid => _failures.Count == 0;

    public ContentValidator Child(string pathSegment) => new(JsonPathText.Child(Path, pathSegment), _failures);

    public ContentValidator Index(int i) => new(JsonPathText.Index(Path, i), _failures);

    public bool Positive(int value, string path) => AtLeast(value, 1, path);

    public bool AtLeast(int value, int min, string path) =>
        Check(value >= min, path, $"expected an integer of at least {Text(min)}, got {Text(value)}");

    public bool InRange(int value, int min, int max, string path) =>
        Check(value >= min && value <= max, path, $"expected an integer from {Text(min)} to {Text(max)}, got {Text(value)}");

    public bool InRange(float value, float min, float max, string path) =>
        Check(value >= min && value <= max, path, $"expected a number from {Text(min)} to {Text(max)}, got {Text(value)}");

    public bool NotEmpty(string? s, string path) =>
        Check(!string.IsNullOrWhiteSpace(s), path, $"expected a non-empty string, got {(s is null ? "null" : Quote(s))}");

    public bool NotEmpty<T>(IReadOnlyCollection<T>? list, string path) =>
        Check(list is { Count: > 0 }, path, $"expected at least one item, got {(list is null ? "null" : "none")}");

    /// <summary>A list no longer than <paramref name="max"/>: the counts that drive memory and time are capped.</summary>
    public bool AtMost<T>(IReadOnlyCollection<T>? list, int max, string path) =>
        Check(list is null || list.Count <= max, path, $"expected at most {Text(max)} entries, got {Text(list?.Count ?? 0)}");

    /// <summary>Ordinal (case-sensitive) membership, since content ids are matched exactly elsewhere.</summary>
    public bool OneOf(string value, IEnumerable<string> allowed, string path)
    {
        var options = allowed as IReadOnlyCollection<string> ?? allowed.ToArray();
        return Check(options.Contains(value, StringComparer.Ordinal), path,
            $"expected one of {string.Join(", ", options)}, got {(value is null ? "null" : Quote(value))}");
    }

    public void Fail(string path, string expectation) => _failures.Add(new ContentFailure(Resolve(path), expectation));

    private bool Check(bool passed, string path, string expectation)
    {
        if (!passed) Fail(path, expectation);
        return passed;
    }

    private string Resolve(string path)
    {
        if (string.IsNullOrEmpty(path)) return Path;
        if (path.StartsWith(JsonPathText.Root, StringComparison.Ordinal)) return path;
        return path.StartsWith('[') ? Path + path : $"{Path}.{path}";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string Quote(string s) => s.Length <= 40 ? $"\"{s}\"" : $"\"{s[..40]}…\"";
}
