/*
 * Checks transform arithmetic on loose objects that are not placed in a scene. Nested parents test
 * the conversion between world and local space, SetParent is tried with and without keeping the
 * world placement, and the last test pins down the angle and direction conventions. Vectors are
 * compared through Near because chained rotations and scales leave rounding errors.
 */
using System.Numerics;
using Fridgeworks.Engine;

namespace Fridgeworks.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component. The
    /// message shows both values, which a bare Assert.True would hide.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position, Euler angles in degrees and scale of the outermost parent. Its x and z scales are
    /// equal in each case, so the 45 degree turn of b about Y causes no shear, even with the uneven
    /// scale (1, 3, 1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> NestedCases => new()
    {
        { new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(1, 1, 1) },
        { new Vector3(-4, 0, 2), new Vector3(30, 45, 10), new Vector3(2, 2, 2) },
        { new Vector3(0, 5, 0), new Vector3(0, 0, 180), new Vector3(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(NestedCases))]
    public void World_and_local_round_trip_under_nested_parents(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);
        a.Transform.LocalPosition = pos;
        a.Transform.LocalEulerAngles = euler;
        a.Transform.LocalScale = scale;
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        var target = new Vector3(3, -2, 7);
        c.Transform.Position = target;
        Near(target, c.Transform.Position);
        // The local position of c is expressed in the space of b, so sending it through b must
        // give the same world point. This catches a setter and getter that are wrong in ways that
        // cancel out.
        Near(target, b.Transform.TransformPoint(c.Transform.LocalPosition));

        var rot = MathUtil.FromEuler(10, 20, 30);
        c.Transform.Rotation = rot;
        Assert.True(MathUtil.Angle(rot, c.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Set_parent_keeps_or_keeps_not_the_world_placement()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The parent sits at x = 10 and is turned by 90 degrees, yet the child stays at its world
        // position. Its local values have to be recalculated for that.
        Near(new Vector3(1, 2, 3), child.Transform.Position);

        var other = new SceneObject("o");
        other.Transform.LocalPosition = new Vector3(1, 2, 3);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(1, 2, 3), other.Transform.LocalPosition);
        Near(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), other.Transform.Position);
        // Children are listed in the order in which they were attached.
        Assert.Equal(new[] { "c", "o" }, parent.Transform.Children.Select(t => t.Name));
    }

    [Fact]
    public void Euler_angles_round_trip_and_forward_is_minus_z()
    {
        var e = new Vector3(20, -70, 15);
        // Near compares plain numbers, so ToEuler has to return -70 and not the equivalent 290.
        Near(e, MathUtil.ToEuler(MathUtil.FromEuler(e)), 1e-3f);
        var t = new SceneObject("t").Transform;
        Near(-Vector3.UnitZ, t.Forward);
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        // A positive turn of 90 degrees about Y carries -Z to -X, which fixes the handedness of
        // rotations.
        Near(-Vector3.UnitX, t.Forward);
        // LookAt replaces the earlier turn and does not add to it: from the origin, the point (0,
        // 0, 5) lies straight along +Z.
        t.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.UnitZ, t.Forward);
    }
}
