using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The fridge's two doors, each turning about its own origin (its hinge), and how far and how fast they and the drawers open.</summary>
public sealed class FridgeDoorsData : IValidatable
{
    /// <summary>The left door's rotation (degrees) when open; the right one opens to its negation.</summary>
    public required float[] OpenAngle { get; init; }

    /// <summary>Length of every door swing and drawer slide.</summary>
    public required float OpenSeconds { get; init; }

    public required ModelPart Left { get; init; }

    public required ModelPart Right { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, OpenAngle, "openAngle");
        v.InRange(OpenSeconds, 0.05f, RoomSettings.MaxSeconds, "openSeconds");
    }
}
