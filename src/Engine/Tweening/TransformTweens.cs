using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by the scene the transform is in and targeted at its scene object, so they end
/// when the object is destroyed. "World" values are set through <see cref="Transform.Position"/> and
/// <see cref="Transform.Rotation"/>; rotations always turn the shortest way.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.Position, to, duration)).SetTarget(t.SceneObject);

    /// <summary>Moves only the world z; x and y are left to whatever else moves them meanwhile.</summary>
    public static Tween TweenPositionZ(this Transform t, float z, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.PositionZ, new Vector3(0, 0, z), duration)).SetTarget(t.SceneObject);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.LocalPosition, to, duration)).SetTarget(t.SceneObject);

    public static Tween TweenRotation(this Transform t, Quaternion to, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.Rotation, to, duration)).SetTarget(t.SceneObject);

    public static Tween TweenRotation(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenRotation(MathUtil.FromEuler(eulerDegrees), duration);

    public static Tween TweenLocalRotation(this Transform t, Quaternion to, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.LocalRotation, to, duration)).SetTarget(t.SceneObject);

    public static Tween TweenLocalRotation(this Transform t, Vector3 eulerDegrees, float duration) =>
        t.TweenLocalRotation(MathUtil.FromEuler(eulerDegrees), duration);

    /// <summary>Turns so that <see cref="Transform.Forward"/> faces <paramref name="worldPoint"/>, measured from where the transform is when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null) =>
        Tweens(t).Add(new LookAtTween(t, worldPoint, up ?? Vector3.UnitY, duration)).SetTarget(t.SceneObject);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tweens(t).Add(new TransformTween(t, TransformTween.Channel.Scale, to, duration)).SetTarget(t.SceneObject);

    public static Tween TweenScale(this Transform t, float uniform, float duration) =>
        t.TweenScale(new Vector3(uniform), duration);

    /// <summary>Shakes the local scale by up to <paramref name="punch"/> around its start and ends exactly at it.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Add(new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity))
            .SetTarget(t.SceneObject);

    /// <summary>Hops <paramref name="numJumps"/> times, each <paramref name="jumpPower"/> high, landing exactly on <paramref name="endWorld"/>.</summary>
    public static Tween TweenJump(this Transform t, Vector3 endWorld, float jumpPower, int numJumps, float duration) =>
        Tweens(t).Add(new JumpTween(t, endWorld, jumpPower, numJumps, duration)).SetTarget(t.SceneObject);

    /// <summary>Follows world waypoints from the current position; a first waypoint equal to it is not repeated.</summary>
    public static PathTween TweenPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.CatmullRom,
        int resolution = 10)
    {
        var path = Tweens(t).Add(new PathTween(t, waypoints, duration, type, resolution));
        path.SetTarget(t.SceneObject);
        return path;
    }

    private static TweenManager Tweens(Transform t) =>
        t.SceneObject.Scene?.Tweens
        ?? throw new InvalidOperationException($"'{t.Name}' is not in a scene, so there is nothing to run its tweens.");
}
