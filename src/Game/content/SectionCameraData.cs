using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// Each section's camera view: it looks at a point between the open compartments and the basket (this share of the
/// way towards the basket, lifted a little), from this far along a direction. The view is then fitted to the screen.
/// </summary>
public sealed class SectionCameraData : IValidatable
{
    public required float TowardsBasket { get; init; }

    public required float Lift { get; init; }

    /// <summary>From the point looked at towards the camera.</summary>
    public required float[] Direction { get; init; }

    public required float Distance { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(TowardsBasket, 0f, 1f, "towardsBasket");
        v.InRange(Lift, -20f, 20f, "lift");
        if (VectorRule.Three(v, Direction, "direction") && Direction.All(x => x == 0)) v.Fail("direction", "expected a direction, got [0, 0, 0]");
        v.InRange(Distance, 1f, 200f, "distance");
    }
}
