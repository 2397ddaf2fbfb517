using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Shakes a value around where it was at the start, the swings dying away, and ends exactly there.
/// <c>vibrato</c> is how many times it swings across the start value; <c>elasticity</c> (0 to 1) how far the
/// swings against the punch's direction go compared with those along it.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private readonly float _duration;
    private Vector3 _start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _duration = TweenTime.Sanitize(duration);
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = MathUtil.Clamp01(elasticity);
    }

    public override float Duration => _duration;

    private protected override void Capture() => _start = _getter();

    private protected override void Evaluate(int loop, float t)
    {
        float p = EasedProgress(loop, t);
        if (p <= 0f || p >= 1f)
        {
            _setter(_start);
            return;
        }
        float swing = MathF.Sin(p * _vibrato * MathF.PI) * (1f - p);
        if (swing < 0f) swing *= _elasticity;
        _setter(_start + _punch * swing);
    }
}
