using System.Numerics;
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Engine.Tests.Tweening;

/// <summary>Frame stepping and callback recording shared by the tween tests.</summary>
internal static class TweenTesting
{
    /// <summary>A step that adds up exactly in binary, so times like 0.5 s are hit on the dot.</summary>
    public const float Step = 0.25f;

    public static void Run(Engine.Scene scene, float seconds, float step = Step)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) scene.Step(step);
    }

    /// <summary>Records every callback of the tween into <paramref name="log"/> under its kind's name.</summary>
    public static Tween Logged(this Tween tween, List<string> log, string prefix = "") => tween
        .OnStart(() => log.Add(prefix + "Start"))
        .OnUpdate(() => log.Add(prefix + "Update"))
        .OnComplete(() => log.Add(prefix + "Complete"))
        .OnKill(() => log.Add(prefix + "Kill"));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(MathUtil.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual} ({MathUtil.Angle(expected, actual)}°)");
}
