using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>
/// A compartment: its grid and, optionally, items that start inside it at a given cell (their first cell). How deep
/// it may be is the room's to say (fridge.json, bathroom.json), checked when the level is loaded.
/// </summary>
public sealed class CompartmentData : IValidatable
{
    public required int Rows { get; init; }

    public required int Columns { get; init; }

    public List<PlacedItemData> Items { get; init; } = new();

    public void Validate(ContentValidator v)
    {
        v.AtLeast(Rows, 1, "rows");
        v.InRange(Columns, 1, 8, "columns");
    }
}
