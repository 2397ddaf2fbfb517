using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Quorvan.ExtraLevel;

/// <summary>
/// A loose item of the grab-and-store level (and its ghost copy): free physics until grabbed, kinematic while it
/// follows the finger, and kinematic with trigger colliders once stored. A ghost (<see cref="IsGrabbed"/>) keeps
/// the list of colliders it overlaps, so the level can tell whether the item would fit where the ghost stands.
/// </summary>
public class Item : QVBehaviour
{
    public const int _ignoreRaycastLayer = Layers.IgnoreRaycast;

    public Rigidbody _rb = null!;
    public Quaternion _initRot;
    public Vector3 _initPos;
    public Collider[] _colliders = Array.Empty<Collider>();
    public List<Collider> _stuckColliders = new();
    public Vector3 InitScale;
    public bool IsStored;
    public bool OutOfBox;
    public bool IsGrabbed;

    /// <summary>The item a ghost stands for: its own colliders never make the ghost stuck.</summary>
    [NonCloned] private Item? _source;

    public bool IsStuck => _stuckColliders.Count > 0;

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>()!;
        var own = new List<Collider>();
        SceneObject.GetComponents(own);
        _colliders = own.ToArray();
        _initRot = Transform.Rotation;
        _initPos = Transform.Position;
        InitScale = Transform.LocalScale;
    }

    public void Spawn()
    {
        Transform.Rotation = RandomRotation();
        Transform.Position = _initPos;
        IsStored = false;
        OutOfBox = false;
        SetTrigger(false);
        _rb.IsKinematic = false;
    }

    public void Grab()
    {
        Transform.Rotation = _initRot;
        _rb.IsKinematic = true;
        SetTrigger(false);
    }

    public void Drop()
    {
        if (OutOfBox)
        {
            ResetItem();
            return;
        }
        _rb.IsKinematic = false;
        IsStored = false;
    }

    public void ResetItem()
    {
        _rb.IsKinematic = true;
        Spawn();
        IsGrabbed = false;
    }

    public void Store()
    {
        _rb.IsKinematic = true;
        IsStored = true;
        IsGrabbed = false;
        SetTrigger(true);
    }

    public void SetTrigger(bool trigger)
    {
        foreach (var c in _colliders) c.IsTrigger = trigger;
    }

    public void EnablePhysics(bool enable) => _rb.IsKinematic = !enable;

    /// <summary>Makes this copy the ghost of <paramref name="source"/>.</summary>
    public void BecomeGhostOf(Item source)
    {
        _source = source;
        _stuckColliders.Clear();
        IsGrabbed = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsGrabbed || other.SceneObject.Layer == _ignoreRaycastLayer || IsSourceCollider(other)) return;
        if (!_stuckColliders.Contains(other)) _stuckColliders.Add(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsGrabbed || other.SceneObject.Layer == _ignoreRaycastLayer) return;
        _stuckColliders.Remove(other);
    }

    private bool IsSourceCollider(Collider other) =>
        _source is not null && (other.SceneObject == _source.SceneObject || other.AttachedRigidbody == _source._rb);

    /// <summary>Uniform over all rotations.</summary>
    private static Quaternion RandomRotation()
    {
        float u1 = GameRandom.Range(0f, 1f), u2 = GameRandom.Range(0f, 1f), u3 = GameRandom.Range(0f, 1f);
        float a = MathF.Sqrt(1 - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(2 * MathF.PI * u2), a * MathF.Cos(2 * MathF.PI * u2),
            b * MathF.Sin(2 * MathF.PI * u3), b * MathF.Cos(2 * MathF.PI * u3)));
    }
}
