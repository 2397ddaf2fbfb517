using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/garage.json: the grab-and-store level, its item kinds and sections, and when the game plays it: after
/// every <see cref="Every"/>th completed fridge level, in front of the fridge prepared next (which waits at its
/// tap-to-play until the garage is done). Its room is content/sets/garage.json.
/// </summary>
public sealed class GarageLevelData : IValidatable
{
    /// <summary>The garage plays once after every this many completed fridge levels.</summary>
    public required int Every { get; init; }

    public required string Name { get; init; }

    public required List<GarageItemKind> Kinds { get; init; }

    public required List<GarageSectionData> Sections { get; init; }

    public GarageItemKind? Find(string id) => Kinds.FirstOrDefault(k => string.Equals(k.Id, id, StringComparison.Ordinal));

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        v.InRange(Every, 1, 1000, "every");
        if (v.NotEmpty(Kinds, "kinds")) v.AtMost(Kinds, ContentCaps.KindsPerCatalog, "kinds");
        v.NotEmpty(Sections, "sections");
    }
}
