using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Moves a transform from its world position to an end point in hops: the straight line from start to end
/// follows the ease, and on top of it each hop is a parabola <c>jumpPower</c> high. The hops share the time
/// equally (they do not bend with the ease), and the last one lands exactly on the end point.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private readonly float _duration;
    private Vector3 _start;

    public JumpTween(Transform transform, Vector3 endWorld, float jumpPower, int numJumps, float duration)
    {
        _transform = transform;
        _end = endWorld;
        _power = jumpPower;
        _jumps = Math.Max(numJumps, 1);
        _duration = TweenTime.Sanitize(duration);
    }

    public override float Duration => _duration;

    private protected override void Capture() => _start = _transform.Position;

    private protected override void Evaluate(int loop, float t)
    {
        float p = EasedProgress(loop, t);
        var position = p == 1f ? _end : p == 0f ? _start : Vector3.Lerp(_start, _end, p);
        float hops = LinearProgress(loop, t) * _jumps;
        float h = hops - MathF.Floor(hops);
        position.Y += _power * 4f * h * (1f - h);
        _transform.Position = position;
    }
}
