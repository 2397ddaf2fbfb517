using ScriptableObjects;

namespace Fridgeworks.Play.Content;

/// <summary>Everything loaded from the content folder, validated and cross-checked.</summary>
public sealed class GameContent
{
    public required GroceryCatalog Groceries { get; init; }

    public required IReadOnlyList<FridgeLevelData> Levels { get; init; }

    /// <summary>The file of each level, relative to <see cref="Root"/>, as <see cref="Levels"/> lists them (empty for content made in code).</summary>
    public IReadOnlyList<string> LevelFiles { get; init; } = Array.Empty<string>();

    public required RoomSettings Room { get; init; }

    /// <summary>The rooms, the fridge model, the family and the bonus sets (content/sets/).</summary>
    public required SetsData Sets { get; init; }

    /// <summary>The game's own sounds (content/sounds.json).</summary>
    public required SoundBankData Sounds { get; init; }

    /// <summary>The screens' looks (content/ui/).</summary>
    public required UiData Ui { get; init; }

    public required PlayerData Player { get; init; }

    public required string Root { get; init; }

    /// <summary>The item kinds of the bathroom's section levels.</summary>
    public GroceryCatalog BathroomItems { get; init; } = new() { Kinds = new List<GroceryKind>() };

    /// <summary>The section levels, in the order they are played.</summary>
    public IReadOnlyList<BathroomLevelData> Bathrooms { get; init; } = Array.Empty<BathroomLevelData>();

    /// <summary>The file of each section level, relative to <see cref="Root"/>.</summary>
    public IReadOnlyList<string> BathroomFiles { get; init; } = Array.Empty<string>();

    /// <summary>The grab-and-store level, when the content has one.</summary>
    public GarageLevelData? Garage { get; init; }
}
