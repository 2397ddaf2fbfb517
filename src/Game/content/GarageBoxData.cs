using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The box a garage section's tools start in: where it stands, the space that counts as inside it, and its parts.</summary>
public sealed class GarageBoxData : IValidatable
{
    public required float[] At { get; init; }

    /// <summary>Inside the box (reaching well above it, where the tools spawn): a tool that leaves it is out of the box.</summary>
    public required VolumeData Volume { get; init; }

    public required List<ModelPart> Parts { get; init; }

    public void Validate(ContentValidator v) => VectorRule.Three(v, At, "at");
}
