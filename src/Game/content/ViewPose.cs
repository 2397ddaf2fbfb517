using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>A camera view: where the camera stands and the point it looks at.</summary>
public sealed class ViewPose : IValidatable
{
    public required float[] Position { get; init; }

    public required float[] LookAt { get; init; }

    public void Validate(ContentValidator v)
    {
        if (VectorRule.Three(v, Position, "position") && VectorRule.Three(v, LookAt, "lookAt") && Position.SequenceEqual(LookAt))
            v.Fail("lookAt", "expected a point other than the camera's position");
    }
}
