using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The sunlight over every room: where it comes from, the light that fills the shade, and how dark shadows fall.</summary>
public sealed class LightData : IValidatable
{
    /// <summary>The way the light travels (it need not be of length 1).</summary>
    public required float[] Direction { get; init; }

    /// <summary>How much of a surface's colour shows in full shade, from 0 to 1.</summary>
    public required float Ambient { get; init; }

    public required string AmbientColor { get; init; }

    /// <summary>How much a shadow darkens what it falls on, from 0 to 1.</summary>
    public required float ShadowStrength { get; init; }

    public void Validate(ContentValidator v)
    {
        if (VectorRule.Three(v, Direction, "direction") && Direction.All(x => x == 0)) v.Fail("direction", "expected a direction, got [0, 0, 0]");
        v.InRange(Ambient, 0f, 1f, "ambient");
        VectorRule.Color(v, AmbientColor, "ambientColor");
        v.InRange(ShadowStrength, 0f, 1f, "shadowStrength");
    }
}
