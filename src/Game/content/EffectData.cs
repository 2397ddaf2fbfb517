using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// A burst of particles (confetti, fireworks, sparkles). Every field is optional: one left out keeps the particle
/// system's own setting.
/// </summary>
public sealed class EffectData : IValidatable
{
    /// <summary>Particles thrown at once when it plays.</summary>
    public int? Burst { get; init; }

    /// <summary>Particles per second while it plays.</summary>
    public float? Rate { get; init; }

    /// <summary>How long it plays, in seconds.</summary>
    public float? Duration { get; init; }

    public float[]? Direction { get; init; }

    /// <summary>Half-angle of the cone the particles fly in, in degrees.</summary>
    public float? Spread { get; init; }

    public float? Speed { get; init; }

    /// <summary>How long a particle lives, in seconds.</summary>
    public float? Lifetime { get; init; }

    public float[]? Gravity { get; init; }

    public float? Size { get; init; }

    /// <summary>Size of the box the particles start in.</summary>
    public float[]? ShapeScale { get; init; }

    public int? MaxParticles { get; init; }

    /// <summary>Colours ("#RRGGBB") the particles take, one each at random.</summary>
    public List<string>? Colors { get; init; }

    /// <summary>Flat tumbling paper pieces rather than round sparks.</summary>
    public bool? Confetti { get; init; }

    public void Validate(ContentValidator v)
    {
        if (Burst is { } burst) v.InRange(burst, 0, 1000, "burst");
        if (Rate is { } rate) v.InRange(rate, 0f, 1000f, "rate");
        if (Duration is { } duration) v.InRange(duration, 0f, 30f, "duration");
        if (Direction is not null) VectorRule.Three(v, Direction, "direction");
        if (Spread is { } spread) v.InRange(spread, 0f, 180f, "spread");
        if (Speed is { } speed) v.InRange(speed, 0f, 200f, "speed");
        if (Lifetime is { } lifetime) v.InRange(lifetime, 0f, 30f, "lifetime");
        if (Gravity is not null) VectorRule.Three(v, Gravity, "gravity");
        if (Size is { } size) v.InRange(size, 0f, 10f, "size");
        if (ShapeScale is not null) VectorRule.Three(v, ShapeScale, "shapeScale");
        if (MaxParticles is { } max) v.InRange(max, 1, 2000, "maxParticles");
        if (Colors is not null)
        {
            if (Colors.Count == 0 || Colors.Count > 16) v.Fail("colors", $"expected from 1 to 16 colours, got {Colors.Count}");
            for (int i = 0; i < Colors.Count; i++) VectorRule.Color(v, Colors[i], $"colors[{i}]");
        }
    }
}
