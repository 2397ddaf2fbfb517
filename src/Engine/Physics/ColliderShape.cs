using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fridgeworks.Engine.Physics;

/// <summary>A collider's shape placed in its body's space, carrying what the filters and queries need.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(RigidBodyShape shape, in JVector translation, in JMatrix rotation, Collider collider, PhysicsBody body)
        : base(shape, translation, rotation)
    {
        Collider = collider;
        Body = body;
        IsTrigger = collider.IsTrigger;
    }

    public Collider Collider { get; }

    public PhysicsBody Body { get; }

    public bool IsTrigger { get; }
}
