using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>An effect standing at a point of its set.</summary>
public sealed class PlacedEffectData : IValidatable
{
    public required float[] At { get; init; }

    public required EffectData Effect { get; init; }

    public void Validate(ContentValidator v) => VectorRule.Three(v, At, "at");
}
