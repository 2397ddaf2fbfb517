using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The bathroom's trays: the level's accent colour with this share of a second colour mixed in.</summary>
public sealed class TrayTintData : IValidatable
{
    public required string MixWith { get; init; }

    public required float Mix { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Color(v, MixWith, "mixWith");
        v.InRange(Mix, 0f, 1f, "mix");
    }
}
