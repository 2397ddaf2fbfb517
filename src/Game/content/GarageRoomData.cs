using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/garage.json: the room of the grab-and-store level (content/garage.json says what is played in it).
/// Where it stands (far from the kitchen and the bathroom), its sections side by side along x, each with the box of
/// tools on the left and a storage spot on the right, the camera's view of a section, its shell and decor. Every
/// surface a dragged tool may slide over is a solid part on the garageSurface layer.
/// </summary>
public sealed class GarageRoomData : IValidatable
{
    public required float[] Origin { get; init; }

    /// <summary>Far enough apart that a section's view shows none of its neighbour's things.</summary>
    public required float SectionSpacing { get; init; }

    /// <summary>Share of a storage spot's top that a section's tools may cover (they need room to be put down), checked for every section of garage.json.</summary>
    public required float UsableStorageShare { get; init; }

    /// <summary>The camera's view of a section, from its middle.</summary>
    public required ViewPose Camera { get; init; }

    public required GhostData Ghost { get; init; }

    public required StorageHintData Hint { get; init; }

    public required ShadowData ItemShadow { get; init; }

    public required ItemStartData Items { get; init; }

    public required GarageBoxData Box { get; init; }

    /// <summary>One entry for each kind of storage spot garage.json's sections name: shelf and crate.</summary>
    public required Dictionary<string, StorageData> Storage { get; init; }

    public required List<ModelPart> Shell { get; init; }

    /// <summary>Built at each section's middle.</summary>
    public required ModelPart SectionDecor { get; init; }

    /// <summary>Built at each section whose storage spot is a crate (a shelf hangs where it would stand).</summary>
    public required ModelPart Workbench { get; init; }

    public required GarageEndsData Ends { get; init; }

    /// <summary>Local x of section <paramref name="index"/> of <paramref name="count"/>, centred on the garage.</summary>
    public float SectionX(int index, int count) => (index - (count - 1) / 2f) * SectionSpacing;

    /// <summary>The size of the top of a storage spot of that kind, the part on which tools are stored.</summary>
    public float[] StorageTop(string kind) => Storage[kind].SpotPart()!.Size!;

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, Origin, "origin");
        v.InRange(SectionSpacing, 0f, 500f, "sectionSpacing");
        v.InRange(UsableStorageShare, 0.01f, 1f, "usableStorageShare");
        foreach (var kind in GarageSectionData.StorageKinds)
            if (!Storage.ContainsKey(kind)) v.Fail("storage", $"expected a storage named \"{kind}\" (the kinds are {string.Join(", ", GarageSectionData.StorageKinds)})");
        foreach (var kind in Storage.Keys)
            if (!GarageSectionData.StorageKinds.Contains(kind, StringComparer.Ordinal)) v.Fail($"storage.{kind}", $"expected one of {string.Join(", ", GarageSectionData.StorageKinds)}, got \"{kind}\"");
        var all = Shell.Concat(Box.Parts).Concat(Storage.Values.Select(s => s.Part)).Concat(new[] { SectionDecor, Workbench, Ends.Left, Ends.Right }).ToList();
        PartTree.CheckCount(v, all, ContentCaps.PartsPerSet, "shell");
        PartTree.CheckColorNames(v, all, Array.Empty<string>(), "shell");
    }
}
