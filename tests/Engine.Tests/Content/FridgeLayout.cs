/*
 * Gives the content tests nested records with required, optional, defaulted, list, dictionary and
 * enum members, whose Validate methods report broken value rules to the validator they are handed.
 */
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Engine.Tests.Content;

public enum ShelfKind
{
    Glass,
    Wire,
    Door,
}

/// <summary>A small level-like record tree with every kind of member the loader has to handle.</summary>
public sealed record FridgeLayout : IValidatable
{
    public required string Id { get; init; }

    public required IReadOnlyList<FridgeSection> Sections { get; init; }

    public string? Note { get; init; }

    public Dictionary<string, Compartment> Spares { get; init; } = new();

    /// <summary>
    /// Checks this record's own members and does not descend into Sections or Spares.
    /// </summary>
    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Id, "id");
        v.NotEmpty(Sections, "sections");
    }
}

public sealed record FridgeSection(string Name, Compartment[] Compartments, ShelfKind Kind = ShelfKind.Glass);

public sealed record Compartment : IValidatable
{
    public required int Rows { get; init; }

    public int Columns { get; init; } = 1;

    public float Chill { get; init; }

    /// <summary>
    /// Columns left out of the content takes its default of 1, which passes the range.
    /// </summary>
    public void Validate(ContentValidator v)
    {
        v.Positive(Rows, "rows");
        v.InRange(Columns, 1, 8, "columns");
    }
}
