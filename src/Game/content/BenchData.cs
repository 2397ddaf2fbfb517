using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The bench the bathroom's basket stands on: a board under the basket's place reaching this far past the outer
/// sections' middles, on two legs this far in from its ends.
/// </summary>
public sealed class BenchData : IValidatable
{
    public required float Margin { get; init; }

    public required float Thickness { get; init; }

    /// <summary>How much deeper the board is than the basket.</summary>
    public required float ExtraDepth { get; init; }

    public required float Roundness { get; init; }

    public required float LegInset { get; init; }

    public required float LegWidth { get; init; }

    public required string Color { get; init; }

    /// <summary>The legs' colour against the board's.</summary>
    public required float LegShade { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Margin, 0f, 50f, "margin");
        v.InRange(Thickness, 0.01f, 5f, "thickness");
        v.InRange(ExtraDepth, 0f, 10f, "extraDepth");
        v.InRange(Roundness, 0f, 1f, "roundness");
        v.InRange(LegInset, 0f, 10f, "legInset");
        v.InRange(LegWidth, 0.01f, 5f, "legWidth");
        VectorRule.Color(v, Color, "color");
        v.InRange(LegShade, 0f, 4f, "legShade");
    }
}
