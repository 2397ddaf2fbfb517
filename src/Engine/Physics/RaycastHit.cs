using System.Numerics;

namespace Fridgeworks.Engine.Physics;

/// <summary>Where a ray met a collider. <see cref="Normal"/> is zero when the ray started inside the shape.</summary>
public struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    public Collider Collider { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public readonly Transform Transform => Collider.Transform;
}
