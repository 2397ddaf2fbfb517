namespace Fridgeworks.Play.Content;

/// <summary>
/// The sets under content/sets/: everything the player sees around the puzzle, as parts with named places (where the
/// basket stands, each section's camera view, the family's paths). The builders read them; nothing here reads the builders.
/// </summary>
public sealed class SetsData
{
    public const string Folder = "sets";

    public required KitchenData Kitchen { get; init; }

    public required FamilyData Family { get; init; }

    public required FridgeModelData Fridge { get; init; }

    public required PiecesData Pieces { get; init; }

    public required BathroomRoomData Bathroom { get; init; }

    public required GarageRoomData Garage { get; init; }

    public required DropSetData Drop { get; init; }
}
