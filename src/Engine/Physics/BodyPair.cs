using System.Numerics;

namespace Fridgeworks.Engine.Physics;

/// <summary>Two bodies in contact, A with the lower id. Only the bodies take part in equality.</summary>
internal readonly struct BodyPair : IEquatable<BodyPair>
{
    public BodyPair(PhysicsBody x, PhysicsBody y)
    {
        if (x.Id <= y.Id) { A = x; B = y; }
        else { A = y; B = x; }
    }

    public BodyPair(BodyPair bodies, Collider colliderA, Collider colliderB, Vector3 point, Vector3 normalTowardsB)
    {
        A = bodies.A;
        B = bodies.B;
        ColliderA = colliderA;
        ColliderB = colliderB;
        Point = point;
        NormalTowardsB = normalTowardsB;
    }

    public PhysicsBody A { get; }

    public PhysicsBody B { get; }

    /// <summary>The colliders of the first touching shapes.</summary>
    public Collider? ColliderA { get; }

    public Collider? ColliderB { get; }

    public Vector3 Point { get; }

    public Vector3 NormalTowardsB { get; }

    public bool Equals(BodyPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is BodyPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
