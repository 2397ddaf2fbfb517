using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>An item that starts inside a compartment, its first cell at (row, column).</summary>
public sealed class PlacedItemData : IValidatable
{
    public required string Kind { get; init; }

    public int Row { get; init; }

    public int Column { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Kind, "kind");
        v.AtLeast(Row, 0, "row");
        v.AtLeast(Column, 0, "column");
    }
}
