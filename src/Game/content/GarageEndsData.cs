using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>What stands at the garage's two ends: this far beyond the first and the last section's middle (x), at the parts' own offsets otherwise.</summary>
public sealed class GarageEndsData : IValidatable
{
    public required float Reach { get; init; }

    public required ModelPart Left { get; init; }

    public required ModelPart Right { get; init; }

    public void Validate(ContentValidator v) => v.InRange(Reach, 0f, 200f, "reach");
}
