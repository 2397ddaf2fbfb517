using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The bathroom's camera: it looks at a point (from a section's middle) from this far along a direction, the same way for every section.</summary>
public sealed class BathroomCameraData : IValidatable
{
    public required float[] LookAt { get; init; }

    /// <summary>From the point looked at towards the camera.</summary>
    public required float[] Direction { get; init; }

    public required float Distance { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, LookAt, "lookAt");
        if (VectorRule.Three(v, Direction, "direction") && Direction.All(x => x == 0)) v.Fail("direction", "expected a direction, got [0, 0, 0]");
        v.InRange(Distance, 1f, 200f, "distance");
    }
}
