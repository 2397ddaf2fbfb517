/*
 * Holds what ParticleEmitter sets at birth; its simulation step then advances age, velocity,
 * position and rotation.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;
    public float Spin;
    public float Rotation;
}
