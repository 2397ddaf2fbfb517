using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The glow lying on a storage spot's top that shows where the tools go: its colour, the share of the top it covers (x, z) and how far above the top it lies.</summary>
public sealed class StorageHintData : IValidatable
{
    public required string Color { get; init; }

    public required float[] Cover { get; init; }

    public required float Lift { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Color(v, Color, "color");
        if (Cover.Length != 2 || Cover.Any(c => c <= 0 || c > 1)) v.Fail("cover", "expected two shares [x, z] above 0 and at most 1");
        v.InRange(Lift, 0f, 5f, "lift");
    }
}
