/*
 * Stateless blends from a start value to an end value by progress t. Float and Int do not clamp t,
 * so progress outside 0 to 1 extrapolates.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>One shared delegate per value type, so creating a tween does not allocate another.</summary>
internal static class Interpolators
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    /// <summary>
    /// Halves round away from zero: 0 to 5 at t = 0.5 gives 2.5, so 3, where a bare cast would
    /// truncate to 2.
    /// </summary>
    public static readonly Func<int, int, float, int> Int = static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t);

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Engine.Color.Lerp(a, b, t);

    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => MathUtil.SlerpShortest(a, b, t);
}
