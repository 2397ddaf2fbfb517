/*
 * Moves a scene object along waypoints with TweenPath and checks where it is as the scene is
 * stepped. Some tests look at chosen moments, while others use Trace to record each frame and
 * judge the shape and pace of the whole path. Linear easing is set throughout, so that elapsed
 * time maps directly to distance travelled.
 */
using System.Numerics;
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class PathTweenTests
{
    /// <summary>
    /// Returns one more position than frames stepped, because the starting point is included: 2
    /// seconds give 121 positions and 120 steps between them.
    /// </summary>
    private static List<Vector3> Trace(Engine.Scene scene, Transform t, float seconds)
    {
        var positions = new List<Vector3> { t.Position };
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            scene.Step(GameTime.FrameSeconds);
            positions.Add(t.Position);
        }
        return positions;
    }

    [Fact]
    public void A_linear_path_runs_from_the_current_position_through_the_waypoints_at_constant_speed()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box", new Vector3(0, 0, 0)).Transform;
        // The current position is the start of the path though it is not listed. The path is 20
        // units long, so 0.25 s covers 5 units and 0.5 s reaches the corner.
        t.TweenPath(new Vector3[] { new(10, 0, 0), new(10, 10, 0) }, 1, PathType.Linear).SetEase(Ease.Linear);

        Run(scene, 0.25f);
        Near(new Vector3(5, 0, 0), t.Position);
        Run(scene, 0.25f);
        Near(new Vector3(10, 0, 0), t.Position);
        Run(scene, 0.5f);
        Assert.Equal(new Vector3(10, 10, 0), t.Position);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void The_path_passes_every_waypoint_at_an_even_pace_even_over_uneven_segments(PathType type)
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        // Segments of about 2, 6 and 3 with gentle turns, so a frame's straight step is close to the distance along the curve.
        var waypoints = new Vector3[] { new(2, 0, 0), new(8, 0, -1), new(11, 0.5f, -1) };
        var path = t.TweenPath(waypoints, 2, type).SetEase(Ease.Linear);

        var trace = Trace(scene, t, 2);

        // The straight segments add up to about 11.1 units, or 0.09 per frame, so some frame falls
        // well within 0.2 of any waypoint the path really passes.
        foreach (var w in waypoints)
            Assert.True(trace.Min(p => Vector3.Distance(p, w)) < 0.2f, $"never came near {w}");
        var steps = trace.Zip(trace.Skip(1), Vector3.Distance).ToList();
        float expected = ((PathTween)path).PathLength / 120;
        Assert.All(steps, s => Assert.InRange(s, expected * 0.9f, expected * 1.1f));
        // Adding up 120 frame times may end a hair short of 2 seconds. One more frame makes sure
        // the tween has finished before the exact comparison.
        scene.Step(GameTime.FrameSeconds);
        Assert.Equal(waypoints[^1], t.Position);
    }

    [Fact]
    public void A_first_waypoint_at_the_current_position_is_not_repeated()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box", new Vector3(2, 0, 0)).Transform;
        t.TweenPath(new Vector3[] { new(2, 0, 0), new(6, 0, 0), new(6, 0, -4) }, 1).SetEase(Ease.Linear);

        var trace = Trace(scene, t, 1);

        // A repeated start point would make the curve back up behind the start before setting off.
        Assert.All(trace, p => Assert.True(p.X >= 2f - 1e-4f, $"went behind the start: {p}"));
    }

    [Fact]
    public void The_path_starts_from_where_the_transform_is_when_the_tween_starts()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        t.TweenPath(new Vector3[] { new(0, 0, -10) }, 1, PathType.Linear).SetEase(Ease.Linear).SetDelay(0.5f);
        scene.Step(Step);
        // Moved during the delay, before the tween has started. Halfway from z = 10 to z = -10 is
        // 0; a start value taken when the tween was created would give -5 instead.
        t.Position = new Vector3(0, 0, 10);

        Run(scene, 0.75f);

        Near(new Vector3(0, 0, 0), t.Position);
    }

    [Fact]
    public void With_look_ahead_the_transform_faces_its_direction_of_travel_in_3d()
    {
        using var scene = new Engine.Scene();
        var t = scene.CreateObject("box").Transform;
        t.TweenPath(new Vector3[] { new(4, 0, 0), new(8, 4, 0) }, 2, PathType.Linear).SetLookAhead(0.05f).SetEase(Ease.Linear);

        // A quarter of the roughly 9.7 unit path is 2.4 units, still on the first leg of 4, so the
        // transform faces along +X.
        Run(scene, 0.5f);
        Near(Vector3.UnitX, t.Forward, 1e-3f);

        // At the very end no path is left to look ahead to, yet the transform must keep the
        // direction of the last leg, which also climbs.
        Run(scene, 1.5f);
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), t.Forward, 1e-3f);
    }
}
