using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The soft shadow that lies under each tool and moves with it: its colour (the alpha is its darkness), its strength, and how high it lies over what is below.</summary>
public sealed class ShadowData : IValidatable
{
    public required string Color { get; init; }

    public required float Strength { get; init; }

    public required float Lift { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Color(v, Color, "color");
        v.InRange(Strength, 0f, 1f, "strength");
        v.InRange(Lift, 0f, 1f, "lift");
    }
}
