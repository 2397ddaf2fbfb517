using System.Numerics;
using Jitter2.Collision;

namespace Fridgeworks.Engine.Physics;

// Ray casts. The filter delegate is made once and reads the query's settings from fields, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private bool _rayHitsTriggers;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="mask"/> that the ray meets within
    /// <paramref name="maxDistance"/> (which may be <see cref="float.MaxValue"/>). Triggers count unless
    /// <paramref name="triggers"/> is <see cref="QueryTriggers.Ignore"/>.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask mask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (_disposed || ray.Direction == Vector3.Zero || !(maxDistance > 0)) return false;
        SyncTransforms();
        _rayMask = mask.Value;
        _rayHitsTriggers = triggers == QueryTriggers.Collide;
        if (!_world.DynamicTree.RayCast(ray.Origin, ray.Direction, maxDistance, _rayFilter, null,
                out IDynamicTreeProxy? proxy, out var normal, out float distance))
            return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, ((ColliderShape)proxy!).Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit,
        QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(new Ray(origin, direction), maxDistance, mask, out hit, triggers);

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (_rayHitsTriggers || !shape.IsTrigger)
        && (_rayMask & (1 << shape.Collider.SceneObject.Layer)) != 0
        && shape.Collider.SceneObject.ActiveInHierarchy;
}
