/*
 * Capture fixes both rotations from the transform's pose at the start and Evaluate only blends
 * between them, so moving the transform later does not re-aim the turn.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>Turns a transform the shortest way until its forward faces a point; the end rotation is fixed when it starts.</summary>
internal sealed class LookAtTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _point;
    private readonly Vector3 _up;
    private readonly float _duration;
    private Quaternion _from, _to;

    public LookAtTween(Transform transform, Vector3 worldPoint, Vector3 up, float duration)
    {
        _transform = transform;
        _point = worldPoint;
        _up = up;
        _duration = TweenTime.Sanitize(duration);
    }

    public override float Duration => _duration;

    private protected override void Capture()
    {
        _from = _transform.Rotation;
        var direction = _point - _transform.Position;
        // Within 1e-6 units of the point there is no usable direction, so the start rotation is
        // kept.
        _to = direction.LengthSquared() < 1e-12f ? _from : MathUtil.LookRotation(direction, _up);
    }

    private protected override void Evaluate(int loop, float t)
    {
        float p = EasedProgress(loop, t);
        // Assigning the end directly at p = 1 leaves no slerp rounding.
        _transform.Rotation = p == 1f ? _to : MathUtil.SlerpShortest(_from, _to, p);
    }
}
