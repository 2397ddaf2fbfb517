using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// The convex hull of a set of local points (a few hundred at most). Assign a new array to change the points;
/// editing the array in place goes unnoticed. Only convex hulls are supported: with <see cref="Convex"/> false
/// the hull is used as well, with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private bool _convex = true;
    [NonCloned] private bool _warnedConcave;

    public Vector3[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector3>(); ShapeChanged(); }
    }

    public bool Convex
    {
        get => _convex;
        set { _convex = value; ShapeChanged(); }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            Log.Warn($"MeshCollider on '{SceneObject?.Name}' needs at least 4 points; it has {_points.Length}.");
            return null;
        }
        if (!_convex && !_warnedConcave)
        {
            _warnedConcave = true;
            Log.Warn($"MeshCollider on '{SceneObject?.Name}' is not convex; its convex hull is used.");
        }
        var scaled = new JVector[_points.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = _points[i] * scale;
        return new PointCloudShape(scaled);
    }
}
