namespace Fridgeworks.Play.Content;

/// <summary>The content lint's figures of one level template: a fridge (with its chapter) or a bathroom.</summary>
public sealed record TemplateFigures
{
    /// <summary>The template's file, relative to the content folder.</summary>
    public required string File { get; init; }

    public required string Name { get; init; }

    /// <summary>The fridge's chapter; null for a bathroom.</summary>
    public int? Chapter { get; init; }

    public required IReadOnlyList<SectionFigures> Sections { get; init; }

    /// <summary>The mean of its sections' difficulty.</summary>
    public float Difficulty => Sections.Count == 0 ? 0 : Sections.Average(s => s.Difficulty);
}
