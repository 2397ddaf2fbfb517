/*
 * Checks Easing.Evaluate at both ends, at the midpoint and outside the 0 to 1 range, and compares
 * related eases with each other. The Midpoints table feeds the midpoint test, and a separate test
 * compares that table with the Ease enum, so a new ease without a row fails.
 */
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Must equal the constant Easing uses. At t = 0.5 the InBack row gives 2.70158 / 8 - 1.70158 /
    /// 4, about -0.0877: below 0, as the curve first backs up. OutBack mirrors it at about 1.0877.
    /// </summary>
    private const float BackC1 = 1.70158f;

    public static TheoryData<Ease, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(2f) / 2f },
        { Ease.OutSine, MathF.Sqrt(2f) / 2f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InExpo, 1f / 32f },
        { Ease.OutExpo, 1f - 1f / 32f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InBack, (BackC1 + 1f) / 8f - BackC1 / 4f },
        { Ease.OutBack, 1f - (BackC1 + 1f) / 8f + BackC1 / 4f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -1f / 64f },
        { Ease.OutElastic, 1f + 1f / 64f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 1f - 0.765625f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Each_ease_runs_from_exactly_0_to_exactly_1_through_its_known_midpoint(Ease ease, float atHalf)
    {
        // The ends are compared exactly, so that a finished tween lands on its target without
        // rounding error; the midpoint only to 5 decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_ease_has_a_midpoint_case()
    {
        var covered = Midpoints.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), covered);
    }

    [Fact]
    public void Times_outside_0_to_1_are_clamped()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_In_and_InOut_is_In_then_Out_at_double_speed(Ease @in, Ease @out, Ease inOut)
    {
        // Samples 0.05, 0.15 up to 0.95, so the ends and the switch at 0.5 are not hit.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 4);
            // For InOutQuad, t = 0.35 gives 0.7² / 2 = 0.245, and t = 0.65 gives 0.5 +
            // OutQuad(0.3) / 2 = 0.755.
            float expected = t < 0.5f ? Easing.Evaluate(@in, 2f * t) / 2f : 0.5f + Easing.Evaluate(@out, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 4);
        }
    }
}
