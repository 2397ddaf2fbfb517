using Fridgeworks.Engine.Content;

namespace Fridgeworks.Game.Content;

/// <summary>content/garage.json: the grab-and-store level, its item kinds and sections, and when the game plays it.</summary>
public sealed class GarageLevelData : IValidatable
{
    /// <summary>When the level is played (for whoever edits the file; the rule itself is in the code).</summary>
    public string Binding { get; init; } = "";

    public required string Name { get; init; }

    public required List<GarageItemKind> Kinds { get; init; }

    public required List<GarageSectionData> Sections { get; init; }

    public GarageItemKind? Find(string id) => Kinds.FirstOrDefault(k => string.Equals(k.Id, id, StringComparison.Ordinal));

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        if (v.NotEmpty(Kinds, "kinds")) v.AtMost(Kinds, ContentCaps.KindsPerCatalog, "kinds");
        v.NotEmpty(Sections, "sections");
    }
}
