using Fridgeworks.Engine.Content;
namespace Fridgeworks.Game.Content;

/// <summary>A compartment: its grid and, optionally, items that start inside it at a given cell (their first cell).</summary>
public sealed class CompartmentData : IValidatable
{
    public required int Rows { get; init; }

    public required int Columns { get; init; }

    public List<PlacedItemData> Items { get; init; } = new();

    public void Validate(ContentValidator v)
    {
        v.InRange(Rows, 1, Building.FridgeLayout.MaxRows, "rows");
        v.InRange(Columns, 1, 8, "columns");
    }
}
