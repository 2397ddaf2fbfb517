using Fridgeworks.Game.Building;
using ScriptableObjects;

namespace Fridgeworks.Game.Content;

/// <summary>Everything loaded from the content folder, validated and cross-checked.</summary>
public sealed class GameContent
{
    public required GroceryCatalog Groceries { get; init; }

    public required IReadOnlyList<FridgeLevelData> Levels { get; init; }

    public required RoomSettings Room { get; init; }

    public required PlayerData Player { get; init; }

    public required string Root { get; init; }
}
