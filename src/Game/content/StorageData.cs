using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>A kind of storage spot (a wall shelf, a crate): its parts, and which of them is the spot a tool is stored on.</summary>
public sealed class StorageData : IValidatable
{
    /// <summary>The name of the solid part tools are stored on.</summary>
    public required string Spot { get; init; }

    public required ModelPart Part { get; init; }

    /// <summary>The spot's part.</summary>
    public ModelPart? SpotPart() => Find(Part);

    private ModelPart? Find(ModelPart p)
    {
        if (p.Name == Spot) return p;
        foreach (var c in p.Parts ?? new())
            if (Find(c) is { } found) return found;
        return null;
    }

    public void Validate(ContentValidator v)
    {
        if (SpotPart() is not { } spot) v.Fail("spot", $"expected the name of one of the storage's parts, got \"{Spot}\"");
        else if (!spot.Solid || spot.Layer != "garageSurface") v.Fail("spot", $"expected \"{Spot}\" to be a solid part on the garageSurface layer, which tools are put down on");
    }
}
