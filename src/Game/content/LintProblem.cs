namespace Fridgeworks.Play.Content;

/// <summary>A rule of the content lint that a file breaks, written like a content error: "FILE: JSON-PATH: EXPECTATION".</summary>
public sealed record LintProblem(string File, string JsonPath, string Expectation)
{
    public override string ToString() => $"{File}: {JsonPath}: {Expectation}";
}
