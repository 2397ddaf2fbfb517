namespace Fridgeworks.Engine.Physics;

/// <summary>
/// The physics components on one transform, installed as its listener so that only moved transforms are
/// re-synced. Colliders are listed from enable to disable, whether or not a body has taken them yet.
/// </summary>
internal sealed class PhysicsNode : ITransformListener
{
    private readonly PhysicsWorld _world;

    public PhysicsNode(PhysicsWorld world, Transform transform)
    {
        _world = world;
        Transform = transform;
    }

    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; set; }

    public List<Collider> Colliders { get; } = new(1);

    public bool Dirty { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    public void OnTransformChanged(Transform transform)
    {
        if (!_world.IsWritingBack(this)) MarkDirty();
    }

    public void MarkDirty()
    {
        if (Dirty) return;
        Dirty = true;
        _world.QueueDirty(this);
    }
}
