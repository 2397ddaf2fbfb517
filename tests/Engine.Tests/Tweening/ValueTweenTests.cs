/*
 * Checks the values that tweens produce for numbers, vectors, colours and rotations: exact at the
 * end, rounded on the way for integers, and along the shortest arc for quaternions.
 */
using System.Numerics;
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Fact]
    public void Each_value_type_ends_exactly_at_its_end_value()
    {
        using var scene = new Engine.Scene();
        float f = 0.1f;
        int i = -3;
        Vector2 v2 = new(0.1f, 0.7f);
        Vector3 v3 = new(0.3f, -0.2f, 9);
        Color c = Color.Red;
        Quaternion q = Quaternion.Identity;
        var qEnd = MathUtil.FromEuler(10, 200, 30);
        scene.Tweens.To(() => f, v => f = v, 0.3f, 0.7f);
        scene.Tweens.To(() => i, v => i = v, 7, 0.7f);
        scene.Tweens.To(() => v2, v => v2 = v, new Vector2(0.3f, 0.9f), 0.7f);
        scene.Tweens.To(() => v3, v => v3 = v, new Vector3(0.7f, 0.1f, -3), 0.7f);
        scene.Tweens.To(() => c, v => c = v, new Color(0.2f, 0.3f, 0.7f, 0.1f), 0.7f);
        scene.Tweens.To(() => q, v => q = v, qEnd, 0.7f);

        // Runs well past 0.7 s. The checks below are exact, so the end value itself must be
        // written; adding the difference to the start could miss it by a rounding error.
        Run(scene, 1, GameTime.FrameSeconds);

        Assert.Equal(0.3f, f);
        Assert.Equal(7, i);
        Assert.Equal(new Vector2(0.3f, 0.9f), v2);
        Assert.Equal(new Vector3(0.7f, 0.1f, -3), v3);
        Assert.Equal(new Color(0.2f, 0.3f, 0.7f, 0.1f), c);
        Assert.Equal(qEnd, q);
    }

    [Fact]
    public void An_int_tween_passes_through_rounded_values()
    {
        using var scene = new Engine.Scene();
        int n = 0;
        var seen = new List<int>();
        scene.Tweens.To(() => n, v => n = v, 4, 1).SetEase(Ease.Linear).OnUpdate(() => seen.Add(n));

        Run(scene, 1, 0.125f);

        // The linear values are 0.5, 1, 1.5, 2 and so on. Halves go up, so 0.5 becomes 1 and 2.5
        // becomes 3, where rounding to even would give 0 and 2.
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4 }, seen);
    }

    [Fact]
    public void A_quaternion_tween_turns_the_shortest_way_even_to_a_negated_end()
    {
        using var scene = new Engine.Scene();
        var q = Quaternion.Identity;
        // A negated quaternion is the same rotation, but its dot product with the identity is
        // negative here, so blending without a sign change would take the long way round.
        var end = -MathUtil.FromEuler(0, -90, 0);
        scene.Tweens.To(() => q, v => q = v, end, 1).SetEase(Ease.Linear);

        Run(scene, 0.5f);

        Near(MathUtil.FromEuler(0, -45, 0), q);
    }
}
