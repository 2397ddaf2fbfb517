using System.Numerics;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// What a component learns about a solid contact with another body (a struct: contacts come and go all through
/// play, and each one would otherwise be an allocation). Everything describes the other side:
/// <see cref="SceneObject"/> is the other body's rigid-body object, or the collider's object for a static collider.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        SceneObject = rigidbody?.SceneObject ?? collider.SceneObject;
    }

    /// <summary>The other collider (for a compound body, the one that touched first).</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>A world point of the first contact; zero when the contact ended.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other body towards this one; zero when the contact ended.</summary>
    public Vector3 Normal { get; }

    public SceneObject SceneObject { get; }

    public Transform Transform => SceneObject.Transform;
}
