/*
 * Describes a sphere to the physics world: each setter reports a shape change, and CreateShape
 * builds the engine's sphere from the current radius and scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fridgeworks.Engine.Physics;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Vector3 ShapeCenter => _center;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored axes count by size: radius 0.5 under scale (-2, 1, 1) gives 1.
        var s = Vector3.Abs(scale);
        return new SphereShape(Positive(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
