using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// Where the basket stands for each section: this far below the section's floor (but never lower than
/// <see cref="Lowest"/>), this far in front of its open compartments; and where it waits before the first section.
/// </summary>
public sealed class BasketPlaceData : IValidatable
{
    public required float Below { get; init; }

    public required float Lowest { get; init; }

    public required float InFront { get; init; }

    public required float[] Start { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Below, -20f, 20f, "below");
        v.InRange(Lowest, 0f, 20f, "lowest");
        v.InRange(InFront, -20f, 20f, "inFront");
        VectorRule.Three(v, Start, "start");
    }
}
