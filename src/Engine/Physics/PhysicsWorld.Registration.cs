/*
 * Registers rigid bodies and colliders and settles which simulated body owns each collider. Add
 * records a component on its transform's PhysicsNode and in a pending list; FlushPending later
 * builds bodies for the rigid bodies, then attaches the colliders. Removal acts at once, and
 * colliders left without a body go back to pending. Shapes and poses are only queued here, and
 * UpdateDirtyBodies builds them later in the same sync.
 */
using Jitter2.Dynamics;

namespace Fridgeworks.Engine.Physics;

// Components joining and leaving the world. Joining waits for the next sync, so that a rigid body enabled
// after the colliders on its object (or added later) still gathers them before any body is built.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _pendingRigidbodies = new();
    private readonly List<Collider> _pendingColliders = new();
    /// <summary>
    /// Holds only bodies made for a Rigidbody, never static ones, so loops over it may rely on
    /// Owner being set.
    /// </summary>
    private readonly List<PhysicsBody> _ownerBodies = new();

    internal void Add(Rigidbody rigidbody)
    {
        if (_disposed) return;
        rigidbody.WantsWorld = true;
        NodeOf(rigidbody.Transform).Rigidbody = rigidbody;
        _pendingRigidbodies.Add(rigidbody);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        // Cleared even after disposal; a pending entry stays in its list and FlushPending skips it
        // by this flag.
        rigidbody.WantsWorld = false;
        if (_disposed) return;
        if (rigidbody.Transform.Listener is PhysicsNode node && node.Rigidbody == rigidbody)
        {
            node.Rigidbody = null;
            ReleaseIfEmpty(node);
        }
        if (rigidbody.Body is not { } body) return;
        rigidbody.Body = null;
        // Its colliders look for another body (or become static) at the next sync.
        foreach (var c in body.Colliders)
        {
            // FlushPending passes over colliders that have a body, so this must be null for the
            // collider to be attached again.
            c.Body = null;
            c.Shape = null;
            if (c.WantsWorld) _pendingColliders.Add(c);
        }
        body.Colliders.Clear();
        RemoveBody(body);
    }

    internal void Add(Collider collider)
    {
        if (_disposed) return;
        collider.WantsWorld = true;
        var node = NodeOf(collider.Transform);
        // The node lists a collider once, while a repeat in the pending list does no harm: the
        // second entry finds Body already set.
        if (!node.Colliders.Contains(collider)) node.Colliders.Add(collider);
        _pendingColliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        collider.WantsWorld = false;
        if (_disposed) return;
        if (collider.Transform.Listener is PhysicsNode node && node.Colliders.Remove(collider)) ReleaseIfEmpty(node);
        DetachFromBody(collider);
    }

    internal void OnKinematicChanged(PhysicsBody body)
    {
        var rb = body.Owner!;
        var jitter = body.Jitter;
        jitter.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.EnableCcd = rb.SweepsNow;
        jitter.Velocity = default;
        jitter.AngularVelocity = default;
        // While kinematic, the Mass setter only stores its value, so the stored mass reaches the
        // engine here.
        if (!rb.IsKinematic) jitter.SetMassInertia(rb.Mass);
        jitter.SetActivationState(true);
        NeedStep();
        body.WakeRequested = true;
        // Makes the next write-back update the transform even if the body is already asleep by
        // then.
        body.WasAwake = true;
        Queue(body, shapes: false, pose: true);
    }

    internal void OnLayerChanged(Collider collider)
    {
        if (!_disposed && collider.Body is { } body) BreakContacts(body);
    }

    /// <summary>Builds bodies for rigid bodies and colliders enabled since the last sync.</summary>
    private void FlushPending()
    {
        if (_pendingRigidbodies.Count > 0 || _pendingColliders.Count > 0) NeedStep();
        // Rigid bodies go first because FindOrCreateBody sees only those whose Body exists;
        // otherwise their colliders would get static bodies.
        for (int i = 0; i < _pendingRigidbodies.Count; i++)
        {
            var rb = _pendingRigidbodies[i];
            if (rb.WantsWorld && rb.Body is null) CreateOwnerBody(rb);
        }
        _pendingRigidbodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (c.WantsWorld && c.Body is null) AttachToBody(c, FindOrCreateBody(c));
        }
        _pendingColliders.Clear();
    }

    private void CreateOwnerBody(Rigidbody rb)
    {
        var jitter = _world.CreateRigidBody();
        jitter.DeactivationTime = SleepAfter;
        var body = new PhysicsBody(++_nextBodyId, jitter, rb, rb.Transform);
        rb.Body = body;
        rb.ApplyTo(jitter, StepSeconds);
        _ownerBodies.Add(body);
        // Only colliders already attached elsewhere move here; those still pending have no body
        // and find this one in FlushPending's second loop.
        AdoptColliders(rb.Transform, body, isOwnTransform: true);
        Queue(body, shapes: true, pose: true);
    }

    /// <summary>Takes over the colliders in the subtree that are now nearer to this body than to any other.</summary>
    private void AdoptColliders(Transform t, PhysicsBody body, bool isOwnTransform)
    {
        if (t.Listener is PhysicsNode node)
        {
            // A nested rigid body with a built body keeps its subtree. One still pending does not
            // stop the walk, but takes its colliders back when its own body is created.
            if (!isOwnTransform && node.Rigidbody?.Body is not null) return;
            foreach (var c in node.Colliders)
            {
                if (c.Body is null || c.Body == body) continue;
                // Detaching edits the old body's collider list, not the node's, so this loop stays
                // valid.
                DetachFromBody(c);
                AttachToBody(c, body);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) AdoptColliders(t.GetChild(i), body, isOwnTransform: false);
    }

    private PhysicsBody FindOrCreateBody(Collider c)
    {
        // Starts at the collider's own transform, so the nearest built rigid body wins; with none
        // up to the root, the collider gets a static body to itself.
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.Listener is PhysicsNode { Rigidbody.Body: { } owned }) return owned;

        var jitter = _world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        return new PhysicsBody(++_nextBodyId, jitter, null, c.Transform);
    }

    private void AttachToBody(Collider c, PhysicsBody body)
    {
        c.Body = body;
        body.Colliders.Add(c);
        // RebuildShapes makes the shape later for the whole body, since the centre of mass depends
        // on all its colliders.
        Queue(body, shapes: true, pose: body.IsStatic);
    }

    private void DetachFromBody(Collider c)
    {
        if (c.Body is not { } body) return;
        if (c.Shape is { } shape)
        {
            if (shape.IsTrigger) _triggerShapes.Remove(shape);
            // Mass is left alone here because the queued rebuild sets it again; a static body is
            // removed whole below.
            if (!body.IsStatic) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Body = null;
        c.Shape = null;
        body.Colliders.Remove(c);
        NeedStep();
        // A static body serves a single collider, so it goes when that collider leaves.
        if (body.IsStatic) RemoveBody(body);
        else Queue(body, shapes: true, pose: true);
    }

    private void RemoveBody(PhysicsBody body)
    {
        NeedStep();
        // The body may still sit in the dirty queue, where this flag makes UpdateDirtyBodies skip
        // it.
        body.Removed = true;
        for (int i = _triggerShapes.Count - 1; i >= 0; i--)
            if (_triggerShapes[i].Body == body) _triggerShapes.RemoveAt(i);
        if (!body.IsStatic) _ownerBodies.Remove(body);
        _world.Remove(body.Jitter);
    }

    private void BreakContactsOnLayers(int a, int b)
    {
        // Visiting owner bodies is enough for a moving body on layer a touching a static one on b:
        // the moving body matches by its own layer.
        foreach (var body in _ownerBodies)
        {
            foreach (var c in body.Colliders)
            {
                int layer = c.SceneObject.Layer;
                if (layer != a && layer != b) continue;
                BreakContacts(body);
                break;
            }
        }
    }

    // Existing contacts outlive a filter change until the body is moved or its contact cache is cleared.
    private void BreakContacts(PhysicsBody body)
    {
        NeedStep();
        var jitter = body.Jitter;
        jitter.ClearContactCache();
        if (body.IsStatic) jitter.Position = jitter.Position; // wakes whatever rests on it
        else jitter.SetActivationState(true);
    }

    private PhysicsNode NodeOf(Transform t)
    {
        if (t.Listener is PhysicsNode node) return node;
        node = new PhysicsNode(this, t);
        t.Listener = node;
        return node;
    }

    private static void ReleaseIfEmpty(PhysicsNode node)
    {
        // The listener is cleared only if it is still this node, so one set since then survives.
        if (node.IsEmpty && node.Transform.Listener == node) node.Transform.Listener = null;
    }
}
