/*
 * Runs the tweens that act on a Transform and checks where they end and how they get there. Two
 * tables pair a function that creates a tween with one that checks or reads the result, so that a
 * single test body covers many kinds. The end states are tested on an object under a transformed
 * parent, while the other tests use a plain object in a new scene.
 */
using System.Numerics;
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private static readonly Vector3 Start = new(1, 2, 3);

    // A child of a moved, turned and scaled parent, so world and local values differ.
    private static (Engine.Scene scene, Transform t) Placed()
    {
        var scene = new Engine.Scene();
        var parent = scene.CreateObject("parent", new Vector3(5, 0, -2));
        parent.Transform.Rotation = MathUtil.FromEuler(0, 30, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var t = scene.CreateObject("box", parent.Transform).Transform;
        // Set last and in world space, so the box sits at Start whatever the parent does to it.
        // Moving the parent after this line would carry the box along. The caller must dispose the
        // returned scene.
        t.Position = Start;
        return (scene, t);
    }

    /// <summary>
    /// Local values are compared exactly. World values pass through the parent's rotation and
    /// scale, which brings rounding, so they are compared with Near. A punch has no goal of its own
    /// and must return to the scale it began with, here one.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Action<Transform>> EndStates => new()
    {
        { "world position", t => t.TweenPosition(new(3, 4, 5), 0.5f), t => Near(new(3, 4, 5), t.Position) },
        { "world z", t => t.TweenPositionZ(7, 0.5f), t => Near(Start with { Z = 7 }, t.Position) },
        { "local position", t => t.TweenLocalPosition(new(1, 2, 3), 0.5f), t => Assert.Equal(new(1, 2, 3), t.LocalPosition) },
        { "world rotation", t => t.TweenRotation(MathUtil.FromEuler(10, 20, 30), 0.5f), t => Near(MathUtil.FromEuler(10, 20, 30), t.Rotation) },
        { "world euler", t => t.TweenRotation(new Vector3(10, 200, 30), 0.5f), t => Near(MathUtil.FromEuler(10, 200, 30), t.Rotation) },
        { "local rotation", t => t.TweenLocalRotation(MathUtil.FromEuler(0, 90, 0), 0.5f), t => Near(MathUtil.FromEuler(0, 90, 0), t.LocalRotation) },
        { "local euler", t => t.TweenLocalRotation(new Vector3(45, 0, 0), 0.5f), t => Near(MathUtil.FromEuler(45, 0, 0), t.LocalRotation) },
        { "look at", t => t.TweenLookAt(new(10, 5, 10), 0.5f), t => Near(Vector3.Normalize(new Vector3(10, 5, 10) - Start), t.Forward) },
        { "scale", t => t.TweenScale(new Vector3(1, 2, 3), 0.5f), t => Assert.Equal(new(1, 2, 3), t.LocalScale) },
        { "uniform scale", t => t.TweenScale(0.5f, 0.5f), t => Assert.Equal(new(0.5f), t.LocalScale) },
        { "punch scale", t => t.TweenPunchScale(new(1, 1, 0), 0.5f), t => Assert.Equal(Vector3.One, t.LocalScale) },
        { "jump", t => t.TweenJump(new(8, 1, 0), 2, 3, 0.5f), t => Near(new(8, 1, 0), t.Position) },
        { "path", t => t.TweenPath(new Vector3[] { new(4, 2, 0), new(4, 6, 6) }, 0.5f), t => Near(new(4, 6, 6), t.Position) },
    };

    [Theory]
    [MemberData(nameof(EndStates))]
    public void Each_transform_tween_ends_at_its_end_state_and_targets_the_object(string kind, Func<Transform, Tween> make, Action<Transform> check)
    {
        var (scene, t) = Placed();
        using var _ = scene;
        var tween = make(t);

        // Runs for 1 s although the tweens last 0.5 s, so each has finished and its end state must
        // hold afterwards.
        Run(scene, 1, GameTime.FrameSeconds);

        check(t);
        Assert.False(tween.IsActive, kind);
        // The target is the scene object and not its transform, though the tween was created
        // through the transform.
        Assert.Same(t.SceneObject, tween.Target);
    }

    /// <summary>
    /// All four end at a yaw of -90 degrees, but written so that a plain interpolation could go the
    /// long way: 270 is the same heading as -90, and a negated quaternion is the same rotation as
    /// the original.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Quaternion>> LongWayRound => new()
    {
        { "world euler", t => t.TweenRotation(new Vector3(0, 270, 0), 1), t => t.Rotation },
        { "world quaternion", t => t.TweenRotation(-MathUtil.FromEuler(0, -90, 0), 1), t => t.Rotation },
        { "local euler", t => t.TweenLocalRotation(new Vector3(0, 270, 0), 1), t => t.LocalRotation },
        { "look at", t => t.TweenLookAt(new Vector3(1, 0, 0), 1), t => t.Rotation },
    };

    [Theory]
    [MemberData(nameof(LongWayRound))]
    public void Rotations_turn_the_shortest_way(string kind, Func<Transform, Tween> make, Func<Transform, Quaternion> read)
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        make(t).SetEase(Ease.Linear);

        Run(scene, 0.5f);

        // Halfway along the short way is -45 degrees; the long way round would be at +135.
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(0, -45, 0), read(t)) < 0.05f, kind);
    }

    [Fact]
    public void Look_at_aims_from_where_the_transform_is_when_the_tween_starts()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        var target = new Vector3(0, 0, -10);
        t.TweenLookAt(target, 0.5f).SetDelay(0.5f);
        scene.Step(Step);
        // Moved during the delay. From here the target lies along -X, while an aim computed when
        // the tween was created would still point along -Z.
        t.Position = new Vector3(10, 0, -10);

        Run(scene, 2);

        Near(-Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Position_z_leaves_x_and_y_to_other_tweens()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box", new Vector3(0, 3, 0)).Transform;
        t.TweenPositionZ(-4, 1);
        // Writes the whole position, but takes y and z from its current value. Both tweens can
        // then run together without undoing each other, and y stays at 3.
        scene.Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, 6, 1);

        Run(scene, 1);

        Assert.Equal(new Vector3(6, 3, -4), t.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_swings_around_the_start_within_the_punch_and_ends_exactly_at_the_start(float elasticity)
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        t.LocalScale = new Vector3(1.5f);
        t.TweenPunchScale(new Vector3(0.5f, 0, 0), 1, vibrato: 6, elasticity: elasticity).SetEase(Ease.Linear);
        float most = 0, least = 0;

        // The punch lasts 60 frames; the extra 10 make sure that the final comparison sees the
        // settled state.
        for (int i = 0; i < 70; i++)
        {
            scene.Step(GameTime.FrameSeconds);
            float offset = t.LocalScale.X - 1.5f;
            most = MathF.Max(most, offset);
            least = MathF.Min(least, offset);
            Assert.Equal(1.5f, t.LocalScale.Y);
        }

        // The swing must reach at least half of the punch without exceeding it. With elasticity 0
        // the scale may not drop below its start at all; with 1 it must swing back by at least
        // 0.2.
        Assert.InRange(most, 0.25f, 0.5f);
        if (elasticity == 0) Assert.Equal(0f, least);
        else Assert.InRange(least, -0.5f, -0.2f);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
    }

    // Two hops of height 1 from the origin to (4, 2, 0), linear: the base line rises to 2 while the hops go on top.
    [Theory]
    [InlineData(0.25f, 1f, 0.5f + 1f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0.75f, 3f, 1.5f + 1f)]
    [InlineData(1f, 4f, 2f)]
    public void Jump_hops_on_top_of_the_straight_line_and_lands_exactly_on_the_end(float time, float x, float y)
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        t.TweenJump(new Vector3(4, 2, 0), jumpPower: 1, numJumps: 2, duration: 1).SetEase(Ease.Linear);

        Run(scene, time);

        // Each hop takes half the time, so the peaks are at 0.25 and 0.75. At 0.5 the first hop
        // has just landed and y is 1, exactly on the base line.
        Assert.Equal(new Vector3(x, y, 0), t.Position);
    }
}
