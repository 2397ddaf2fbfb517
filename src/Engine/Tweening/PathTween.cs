using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Moves a transform along waypoints in world space, starting from where it is when the tween starts, at a
/// constant speed along the path; the ease applies to the fraction of the path travelled.
/// </summary>
/// <remarks>
/// The path's length is measured with <c>resolution</c> samples per segment when the tween starts. The buffers
/// for it are made when the tween is created, so starting and playing allocate nothing.
/// </remarks>
public sealed class PathTween : Tween
{
    private const float SamePointSquared = 1e-8f;

    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly float _duration;
    private int _pointCount;
    private int _sampleCount;

    internal PathTween(Transform transform, Vector3[] waypoints, float duration, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        _transform = transform;
        _waypoints = (Vector3[])waypoints.Clone();
        _duration = TweenTime.Sanitize(duration);
        Type = type;
        Resolution = type == PathType.Linear ? 1 : Math.Max(resolution, 1);
        _points = new Vector3[waypoints.Length + 1];
        _lengths = new float[waypoints.Length * Resolution + 1];
    }

    public PathType Type { get; }

    /// <summary>Samples per segment used to measure the path.</summary>
    public int Resolution { get; }

    /// <summary>How far ahead on the path (as a fraction of it) the transform looks; 0 leaves the rotation alone.</summary>
    public float LookAhead { get; private set; }

    /// <summary>Length of the path, known once the tween has started.</summary>
    public float PathLength { get; private set; }

    public override float Duration => _duration;

    /// <summary>Turns the transform to face the direction of travel, looking <paramref name="lookAhead"/> of the path ahead (world up).</summary>
    public PathTween SetLookAhead(float lookAhead)
    {
        LookAhead = float.IsNaN(lookAhead) ? 0f : Math.Clamp(lookAhead, 0f, 1f);
        return this;
    }

    /// <summary>The point at <paramref name="fraction"/> of the path's length (0: start, 1: last waypoint).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_pointCount < 2 || fraction <= 0f) return _points[0];
        if (fraction >= 1f) return _points[_pointCount - 1];

        float distance = fraction * PathLength;
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float within = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        int segment = lo / Resolution;
        float u = (lo - segment * Resolution + within) / Resolution;
        return SegmentPoint(segment, u);
    }

    private protected override void Capture()
    {
        var start = _transform.Position;
        _points[0] = start;
        int n = 1;
        for (int i = 0; i < _waypoints.Length; i++)
        {
            if (i == 0 && Vector3.DistanceSquared(_waypoints[0], start) < SamePointSquared) continue;
            _points[n++] = _waypoints[i];
        }
        _pointCount = n;
        MeasureLength();
    }

    private protected override void Evaluate(int loop, float t)
    {
        float p = Math.Clamp(EasedProgress(loop, t), 0f, 1f);
        var position = PointAt(p);
        _transform.Position = position;
        if (LookAhead > 0f) Face(position, p, backward: IsBackward(loop));
    }

    private void Face(Vector3 position, float p, bool backward)
    {
        float step = backward ? -LookAhead : LookAhead;
        float ahead = Math.Clamp(p + step, 0f, 1f);
        // At the far end there is nothing ahead: keep the heading of the last stretch instead.
        var direction = ahead != p ? PointAt(ahead) - position : position - PointAt(Math.Clamp(p - step, 0f, 1f));
        if (direction.LengthSquared() > 1e-12f) _transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private void MeasureLength()
    {
        _lengths[0] = 0f;
        int k = 0;
        var previous = _points[0];
        for (int segment = 0; segment < _pointCount - 1; segment++)
        {
            for (int s = 1; s <= Resolution; s++)
            {
                var q = SegmentPoint(segment, (float)s / Resolution);
                _lengths[k + 1] = _lengths[k] + Vector3.Distance(previous, q);
                previous = q;
                k++;
            }
        }
        _sampleCount = k + 1;
        PathLength = _lengths[k];
    }

    private Vector3 SegmentPoint(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (Type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // Past the ends the curve continues in a straight line, mirrored from the neighbouring point.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _pointCount ? _points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
