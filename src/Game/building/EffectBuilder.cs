/*
 * Adds a particle emitter to a scene object and copies onto it only the fields that the effect's
 * content sets. Placed first creates a child at the given position, then hands it to Emitter, so
 * both ways share the same rules.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>Particle emitters from their content: what a field gives, the emitter takes; the rest stays the emitter's own.</summary>
public static class EffectBuilder
{
    public static ParticleEmitter Emitter(SceneObject obj, EffectData data)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        // Only null counts as not given, here and in the lines below: a zero in the content is
        // written and replaces the emitter's default.
        if (data.Burst is { } burst) e.Burst = burst;
        if (data.Rate is { } rate) e.RateOverTime = rate;
        if (data.Duration is { } duration) e.Duration = duration;
        if (data.Direction is { } direction) e.Direction = ModelBuilder.V(direction);
        if (data.Spread is { } spread) e.Spread = spread;
        if (data.Speed is { } speed) e.StartSpeed = speed;
        if (data.Lifetime is { } lifetime) e.Lifetime = lifetime;
        if (data.Gravity is { } gravity) e.Gravity = ModelBuilder.V(gravity);
        if (data.Size is { } size) e.StartSize = size;
        if (data.ShapeScale is { } shape) e.ShapeScale = ModelBuilder.V(shape);
        if (data.MaxParticles is { } max) e.MaxParticles = max;
        // The hex texts are parsed once into a new array, which replaces the emitter's colours as
        // a whole; an empty list therefore leaves it with none.
        if (data.Colors is { } colors) e.Colors = colors.Select(Color.FromHex).ToArray();
        if (data.Confetti is { } confetti) e.Confetti = confetti;
        return e;
    }

    /// <summary>An effect at its place under <paramref name="parent"/>.</summary>
    public static ParticleEmitter Placed(SceneObject parent, string name, PlacedEffectData placed) =>
        Emitter(parent.CreateChild(name, ModelBuilder.V(placed.At)), placed.Effect);
}
