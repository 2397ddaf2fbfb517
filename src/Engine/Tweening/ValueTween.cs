namespace Fridgeworks.Engine.Tweening;

/// <summary>Moves a value from what its getter returns at the start to a fixed end value.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private readonly float _duration;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _interpolate = interpolate;
        _end = end;
        _duration = TweenTime.Sanitize(duration);
    }

    public override float Duration => _duration;

    private protected override void Capture() => _start = _getter();

    // The ends are set exactly, not interpolated, so a finished tween leaves precisely its end value.
    private protected override void Evaluate(int loop, float t)
    {
        float p = EasedProgress(loop, t);
        _setter(p == 1f ? _end : p == 0f ? _start : _interpolate(_start, _end, p));
    }
}
