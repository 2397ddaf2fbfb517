using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/drop.json: what a drop level (a fridge level marked "special") adds to its fridge: the box a
/// section's items are unloaded from, the pointing hint hand, the dirt spots and the sponge of the cleaning, and the effects.
/// </summary>
public sealed class DropSetData : IValidatable
{
    public required DropBoxData Box { get; init; }

    /// <summary>The hand, pointing down, its fingertip at its origin's feet.</summary>
    public required ModelPart Hand { get; init; }

    public required DirtSpotsData Spots { get; init; }

    public required List<ModelPart> Sponge { get; init; }

    public required DropEffectsData Effects { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Sponge, "sponge");
        PartTree.CheckCount(v, Spots.Parts.Concat(Sponge).Append(Hand), ContentCaps.PartsPerSet, "hand");
        PartTree.CheckColorNames(v, Hand, Array.Empty<string>(), "hand");
        PartTree.CheckColorNames(v, Spots.Parts, Array.Empty<string>(), "spots.parts");
        PartTree.CheckColorNames(v, Sponge, Array.Empty<string>(), "sponge");
    }
}
