namespace Fridgeworks.Play.Content;

/// <summary>The content lint's result: the figures of every template (fridges in pool order, then bathrooms) and the rules broken.</summary>
public sealed record LintReport(IReadOnlyList<TemplateFigures> Templates, IReadOnlyList<LintProblem> Problems)
{
    public bool Passed => Problems.Count == 0;
}
