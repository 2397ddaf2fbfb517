using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The kitchen's front door: its frame, the leaf that swings (turning about its own origin, the hinge) and how far it opens.</summary>
public sealed class DoorData : IValidatable
{
    public required ModelPart Frame { get; init; }

    /// <summary>The part that turns; its offset is the hinge.</summary>
    public required ModelPart Leaf { get; init; }

    /// <summary>The leaf's rotation (degrees) when open.</summary>
    public required float[] OpenAngle { get; init; }

    public void Validate(ContentValidator v) => VectorRule.Three(v, OpenAngle, "openAngle");
}
