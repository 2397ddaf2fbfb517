using System.Numerics;
using Jitter2.Dynamics;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// One engine body and what it stands for: a <see cref="Rigidbody"/> with the colliders attached to it, or a
/// single static collider (then <see cref="Owner"/> is null and <see cref="Reference"/> is the collider's transform).
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, RigidBody jitter, Rigidbody? owner, Transform reference)
    {
        Id = id;
        Jitter = jitter;
        Owner = owner;
        Reference = reference;
        jitter.Tag = this;
    }

    /// <summary>Orders the two sides of a contact pair.</summary>
    public int Id { get; }

    public RigidBody Jitter { get; }

    public Rigidbody? Owner { get; }

    public bool IsStatic => Owner is null;

    /// <summary>The transform whose placement the body takes (shapes are posed relative to it).</summary>
    public Transform Reference { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Offset from the reference transform to the body's pivot, in the reference's rotated frame.</summary>
    public Vector3 CenterOfMass { get; set; }

    public bool NeedsShapes { get; set; }

    public bool NeedsPose { get; set; }

    public bool Queued { get; set; }

    public bool Removed { get; set; }

    /// <summary>Awake at the last write-back, so the step that puts it to sleep still gets written.</summary>
    public bool WasAwake { get; set; } = true;

    /// <summary>Asked to wake; the engine wakes it at the next step and reports it asleep until then.</summary>
    public bool WakeRequested { get; set; }

    /// <summary>The wake was asked for once more after a step that still left the body asleep.</summary>
    public bool WakeRetried { get; set; }

    public SceneObject EventTarget(Collider collider) => Owner?.SceneObject ?? collider.SceneObject;
}
