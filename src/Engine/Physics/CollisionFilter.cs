using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// The broad-phase filter: triggers never make contacts, and neither do layer pairs set to ignore each other, nor
/// two bodies of which neither is dynamic (nothing would move them apart, and placed items touch their neighbours
/// and their shelf all the time). Read-only during a step.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly uint[] _collidesWith = new uint[32];

    public CollisionFilter() => Array.Fill(_collidesWith, uint.MaxValue);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a.Body.Jitter.MotionType != MotionType.Dynamic && b.Body.Jitter.MotionType != MotionType.Dynamic) return false;
        return LayersCollide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);
    }

    public bool LayersCollide(int a, int b) => (_collidesWith[a] & (1u << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
        else
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
    }
}
