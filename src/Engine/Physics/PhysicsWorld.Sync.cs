using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fridgeworks.Engine.Physics;

// Keeping bodies and transforms in step: moved transforms are pushed to their bodies before a step or a query,
// and dynamic bodies are written back to their transforms after a step.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsNode> _dirtyNodes = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly List<ColliderShape> _shapeBuffer = new();
    private PhysicsNode? _writingBack;

    internal bool IsWritingBack(PhysicsNode node) => ReferenceEquals(_writingBack, node);

    internal void QueueDirty(PhysicsNode node) => _dirtyNodes.Add(node);

    private void Queue(PhysicsBody body, bool shapes, bool pose)
    {
        if (shapes) body.NeedsShapes = true;
        if (pose) body.NeedsPose = true;
        if (body.Queued) return;
        body.Queued = true;
        _dirtyBodies.Add(body);
    }

    private void SyncDirtyNodes()
    {
        for (int i = 0; i < _dirtyNodes.Count; i++)
        {
            var node = _dirtyNodes[i];
            node.Dirty = false;
            if (node.Rigidbody?.Body is { } owned) Queue(owned, shapes: false, pose: true);
            foreach (var c in node.Colliders)
            {
                if (c.Body is not { } body) continue;
                bool reshaped = !c.BuiltPose.Equals(PoseOf(c, body));
                if (reshaped || body.IsStatic) Queue(body, reshaped, pose: body.IsStatic);
            }
        }
        _dirtyNodes.Clear();
    }

    private void UpdateDirtyBodies()
    {
        if (_dirtyBodies.Count > 0) NeedStep();
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            body.Queued = false;
            if (body.Removed) continue;
            if (body.NeedsShapes) RebuildShapes(body);
            if (body.NeedsPose) ApplyPose(body);
            body.NeedsShapes = body.NeedsPose = false;
        }
        _dirtyBodies.Clear();
    }

    private void RebuildShapes(PhysicsBody body)
    {
        var jitter = body.Jitter;
        for (int i = _triggerShapes.Count - 1; i >= 0; i--)
            if (_triggerShapes[i].Body == body) _triggerShapes.RemoveAt(i);
        if (jitter.Shapes.Count > 0) jitter.ClearShapes(MassInertiaUpdateMode.Preserve);

        _shapeBuffer.Clear();
        foreach (var c in body.Colliders)
        {
            var pose = PoseOf(c, body);
            c.BuiltPose = pose;
            c.Shape = BuildShape(c, pose, body);
            if (c.Shape is not null) _shapeBuffer.Add(c.Shape);
        }

        var center = body.IsStatic ? Vector3.Zero : CenterOfMass(_shapeBuffer);
        body.CenterOfMass = center;
        foreach (var shape in _shapeBuffer)
        {
            if (center != Vector3.Zero) shape.Translation -= center;
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (shape.IsTrigger) _triggerShapes.Add(shape);
        }
        _shapeBuffer.Clear();

        if (body.Owner is { IsKinematic: false } rb) jitter.SetMassInertia(rb.Mass);
        body.NeedsPose = true;
    }

    private static ColliderShape? BuildShape(Collider c, in ColliderPose pose, PhysicsBody body)
    {
        RigidBodyShape? shape;
        try
        {
            shape = c.CreateShape(pose.Scale);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warn($"{c.GetType().Name} on '{c.SceneObject.Name}' has no usable shape: {e.Message}");
            return null;
        }
        if (shape is null) return null;
        var rotation = JMatrix.CreateFromQuaternion(pose.Rotation);
        return new ColliderShape(shape, pose.Position, rotation, c, body);
    }

    // The engine turns a body about its position, so the position goes to the shapes' centre of mass.
    private static Vector3 CenterOfMass(List<ColliderShape> shapes)
    {
        float total = 0;
        Vector3 weighted = Vector3.Zero;
        foreach (var shape in shapes)
        {
            shape.CalculateMassInertia(out _, out JVector center, out float mass);
            total += mass;
            weighted += (Vector3)center * mass;
        }
        return total > 0 ? weighted / total : Vector3.Zero;
    }

    private static void ApplyPose(PhysicsBody body)
    {
        var t = body.Reference;
        var rotation = t.Rotation;
        var jitter = body.Jitter;
        jitter.Position = t.Position + Vector3.Transform(body.CenterOfMass, rotation);
        jitter.Orientation = rotation;
        if (body.Owner is { IsKinematic: true })
        {
            jitter.Velocity = default;
            jitter.AngularVelocity = default;
        }
    }

    /// <summary>
    /// Where a collider's shape sits in its body's frame (origin at the reference transform, its rotation,
    /// world scale), walking local values up to the reference so the result is exact while nothing changes.
    /// </summary>
    private static ColliderPose PoseOf(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        // A transform whose cached matrix is stale hears nothing when a parent moves, so settle it here.
        _ = t.LocalToWorld;
        var reference = body.Reference;
        var scale = t.LossyScale;
        Vector3 position = c.ShapeCenter;
        Quaternion rotation = Quaternion.Identity;
        if (t == reference)
        {
            position *= scale;
        }
        else
        {
            var cur = t;
            for (; cur is not null && cur != reference; cur = cur.Parent)
            {
                position = Vector3.Transform(position * cur.LocalScale, cur.LocalRotation) + cur.LocalPosition;
                rotation = cur.LocalRotation * rotation;
            }
            if (cur is null)
            {
                // Moved out from under its body since it attached: place it by world values instead.
                var inverse = Quaternion.Inverse(reference.Rotation);
                position = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - reference.Position, inverse);
                rotation = inverse * t.Rotation;
            }
            else
            {
                position *= reference.LossyScale;
            }
        }
        return new ColliderPose(position, Quaternion.Normalize(rotation * c.ShapeRotation), scale, c.Version, body);
    }

    private void WriteBackDynamicBodies()
    {
        foreach (var body in _ownerBodies)
        {
            var jitter = body.Jitter;
            if (body.WakeRequested && !jitter.IsActive && !body.WakeRetried && !body.Owner!.IsKinematic)
            {
                // The world sends an island to sleep at the start of the step after the one where it was still
                // long enough, and that wins over a wake asked for in between: ask once more.
                jitter.SetActivationState(true);
                body.WakeRetried = true;
                NeedStep();
                continue;
            }
            body.WakeRequested = false;
            body.WakeRetried = false;
            if (body.Owner!.IsKinematic) continue;
            bool awake = jitter.IsActive;
            if (!awake && !body.WasAwake) continue;
            body.WasAwake = awake;

            var t = body.Reference;
            Quaternion rotation = jitter.Orientation;
            var position = (Vector3)jitter.Position - Vector3.Transform(body.CenterOfMass, rotation);
            _writingBack = t.Listener as PhysicsNode;
            t.SetPositionAndRotation(position, rotation);
            _ = t.LocalToWorld; // settle the cached matrix so a later move of a parent still notifies this transform
            _writingBack = null;
        }
    }
}
