using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The two shopping bags: where they wait (hidden) when not carried, each one's place beside that, and the bag's
/// model. The first part is the bag itself; it hangs from the hand at the bag's origin.
/// </summary>
public sealed class BagsData : IValidatable
{
    public required float[] At { get; init; }

    /// <summary>One offset from <see cref="At"/> per bag, left hand first: exactly two.</summary>
    public required List<float[]> Hands { get; init; }

    public required List<ModelPart> Parts { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, At, "at");
        if (Hands.Count != 2) v.Fail("hands", $"expected two bags (one per hand), got {Hands.Count}");
        else VectorRule.Points(v, Hands, "hands", 2);
        if (v.NotEmpty(Parts, "parts") && Parts[0].IsGroup) v.Fail("parts[0]", "expected the bag itself first: a part with a shape");
    }
}
