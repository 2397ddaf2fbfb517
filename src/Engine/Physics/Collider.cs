using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// Base of every collider. When enabled, a collider joins the nearest enabled <see cref="Rigidbody"/> on its own
/// object or up its parents; without one it is static and follows its transform wherever it moves. The shape sits
/// at the collider's pose relative to that body and is scaled by the transform's lossy scale.
/// </summary>
/// <remarks>
/// A trigger never pushes anything; overlaps with it are reported through OnTriggerEnter, OnTriggerStay and
/// OnTriggerExit when at least one side has a rigid body. The collider's layer is its object's layer.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;

    [NonCloned] internal PhysicsBody? Body;
    [NonCloned] internal ColliderShape? Shape;
    [NonCloned] internal ColliderPose BuiltPose;
    [NonCloned] internal bool WantsWorld;
    [NonCloned] private int _version;
    [NonCloned] private Action<SceneObject>? _onLayerChanged;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider or one out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Counts changes to the shape's settings, so the world knows when to rebuild it.</summary>
    internal int Version => _version;

    /// <summary>Centre of the shape in the collider's local (unscaled) space.</summary>
    internal virtual Vector3 ShapeCenter => Vector3.Zero;

    /// <summary>Turns the shape's own axes into the collider's local axes.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    /// <summary>The shape at its own origin, scaled by <paramref name="scale"/>; null when there is nothing to collide with.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    protected void ShapeChanged()
    {
        _version++;
        (SceneObject?.Transform.Listener as PhysicsNode)?.MarkDirty();
    }

    protected internal sealed override void OnEnable()
    {
        _onLayerChanged ??= OnLayerChanged;
        SceneObject.LayerChanged += _onLayerChanged;
        Scene!.Physics.Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        SceneObject.LayerChanged -= _onLayerChanged;
        Scene!.Physics.Remove(this);
    }

    private void OnLayerChanged(SceneObject _) => Scene?.Physics.OnLayerChanged(this);

    private protected static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
