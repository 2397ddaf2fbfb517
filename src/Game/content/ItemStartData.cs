using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>Where a section's tools start, over the box they fall into: three across, rows alternating back and front, each layer higher.</summary>
public sealed class ItemStartData : IValidatable
{
    /// <summary>x between two across, y between two layers, z between the back and the front row.</summary>
    public required float[] Spacing { get; init; }

    /// <summary>Height of the first layer.</summary>
    public required float Lowest { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, Spacing, "spacing");
        v.InRange(Lowest, 0f, 20f, "lowest");
    }
}
