/*
 * Supplies a box shape to the Collider base; setting the centre or size calls ShapeChanged, which
 * bumps the version and marks the node dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fridgeworks.Engine.Physics;

/// <summary>An axis-aligned box in the collider's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full extents along the local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Vector3 ShapeCenter => _center;

    /// <summary>
    /// Positive takes the magnitude with a floor of 0.0001, so size 2 at scale -1.5 gives 3 and a
    /// zero side keeps some thickness.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
