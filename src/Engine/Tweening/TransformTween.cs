using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Moves one of a transform's values (world or local position, world z, world or local rotation, scale) from what it
/// is at the start to a fixed end, as a value tween does, but reading and writing the transform itself: starting one
/// allocates the tween alone, not a getter, a setter and the closure they share.
/// </summary>
internal sealed class TransformTween : Tween
{
    public enum Channel { Position, PositionZ, LocalPosition, Rotation, LocalRotation, Scale }

    private readonly Transform _transform;
    private readonly Channel _channel;
    private readonly float _duration;
    private readonly Vector3 _endVector;
    private readonly Quaternion _endRotation;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    public TransformTween(Transform transform, Channel channel, Vector3 end, float duration)
    {
        _transform = transform;
        _channel = channel;
        _endVector = end;
        _duration = TweenTime.Sanitize(duration);
    }

    public TransformTween(Transform transform, Channel channel, Quaternion end, float duration)
    {
        _transform = transform;
        _channel = channel;
        _endRotation = end;
        _duration = TweenTime.Sanitize(duration);
    }

    public override float Duration => _duration;

    private protected override void Capture()
    {
        var t = _transform;
        switch (_channel)
        {
            case Channel.Position: _startVector = t.Position; break;
            case Channel.PositionZ: _startVector = new Vector3(0, 0, t.Position.Z); break;
            case Channel.LocalPosition: _startVector = t.LocalPosition; break;
            case Channel.Rotation: _startRotation = t.Rotation; break;
            case Channel.LocalRotation: _startRotation = t.LocalRotation; break;
            default: _startVector = t.LocalScale; break;
        }
    }

    // The ends are set exactly, not interpolated, so a finished tween leaves precisely its end value.
    private protected override void Evaluate(int loop, float t)
    {
        float p = EasedProgress(loop, t);
        var transform = _transform;
        switch (_channel)
        {
            case Channel.Rotation:
                transform.Rotation = p == 1f ? _endRotation : p == 0f ? _startRotation : MathUtil.SlerpShortest(_startRotation, _endRotation, p);
                return;
            case Channel.LocalRotation:
                transform.LocalRotation = p == 1f ? _endRotation : p == 0f ? _startRotation : MathUtil.SlerpShortest(_startRotation, _endRotation, p);
                return;
            case Channel.PositionZ:
                float a = _startVector.Z, b = _endVector.Z;
                float z = p == 1f ? b : p == 0f ? a : a + (b - a) * p;
                transform.Position = transform.Position with { Z = z };
                return;
        }
        var value = p == 1f ? _endVector : p == 0f ? _startVector : Vector3.Lerp(_startVector, _endVector, p);
        switch (_channel)
        {
            case Channel.Position: transform.Position = value; break;
            case Channel.LocalPosition: transform.LocalPosition = value; break;
            default: transform.LocalScale = value; break;
        }
    }
}
