/*
 * Checks how a directional light's square view is fitted around a region of the scene. Fit makes a
 * view from caster and region boxes, VisibleRegion supplies such a region from a camera, and
 * FitInside with Mapping relates a smaller view to a larger one. The helpers at the end redo the
 * projection independently, from the view's position, axes, extent and depth range.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

public class LightFrustumTests
{
    /// <summary>
    /// Straight down is the awkward case: it is parallel to the world's Y axis, so a cross product
    /// of the two is zero. The others are a slanted and a nearly level light.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f)),
        new Vector3(0, -1, 0),
        Vector3.Normalize(new Vector3(1, -0.3f, 0)),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_view_holds_the_seen_region_and_every_caster_in_front_of_it(Vector3 direction)
    {
        Vector3 regionMin = new(-1, 0, -2), regionMax = new(3, 2.5f, 1);
        Vector3 casterMin = new(-8, 0, -6), casterMax = new(8, 6f, 6);
        var view = LightFrustum.Fit(direction, casterMin, casterMax, regionMin, regionMax, 1024);
        for (int i = 0; i < 8; i++)
        {
            AssertInside(view, Corner(regionMin, regionMax, i));
            // A caster corner above the region, on the way of the light to it, is in the depth range.
            var towardsLight = Corner(regionMin, regionMax, i) - Vector3.Normalize(direction) * 3;
            // The point 3 units back towards the light stays within the caster box: straight down,
            // the region's top at 2.5 becomes 5.5, below 6. Just its depth is tested.
            Assert.InRange(Vector3.Dot(towardsLight - view.Position, view.Direction), view.Near, view.Far);
        }
    }

    [Fact]
    public void The_view_stays_put_while_the_region_changes_a_little()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        var a = LightFrustum.Fit(dir, new Vector3(-1, 0, -1), new Vector3(1, 2f, 1), new Vector3(-5, 0, -5), new Vector3(5, 2, 5), 1024);
        var b = LightFrustum.Fit(dir, new Vector3(-1, 0, -1), new Vector3(1, 2.01f, 1), new Vector3(-5, 0, -5), new Vector3(5, 2.01f, 5), 1024);
        // The views are compared without a tolerance, so raising the top from 2 to 2.01 must not
        // shift the view at all.
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_close_look_sees_a_small_region_and_gets_a_small_view()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        // A room from z = -2 (a wall two units ahead of the close camera) to z = 10 behind it.
        Vector3 roomMin = new(-10, 0, -2), roomMax = new(10, 3, 10);
        var close = LightFrustum.VisibleRegion(new Vector3(0, 1.5f, 0.5f), -Vector3.UnitZ, Vector3.UnitY, 50, 16f / 9, 0.1f, 500, roomMin, roomMax);
        var wide = LightFrustum.VisibleRegion(new Vector3(0, 8, 12), Vector3.Normalize(new Vector3(0, -0.6f, -1)), Vector3.UnitY, 50, 16f / 9, 0.1f, 500, roomMin, roomMax);
        // The room is 20 wide, so a width below 6 shows that the region was cut down to what the
        // camera sees.
        Assert.True(close.Max.X - close.Min.X < 6, $"{close}");
        // The larger of the two corners being close.Min itself means that it lies inside the room
        // on every axis; the next line does the same for the maximum.
        Assert.Equal(Vector3.Max(close.Min, roomMin), close.Min);
        Assert.Equal(Vector3.Min(close.Max, roomMax), close.Max);
        var closeView = LightFrustum.Fit(dir, roomMin, roomMax, close.Min, close.Max, 2048);
        var wideView = LightFrustum.Fit(dir, roomMin, roomMax, wide.Min, wide.Max, 2048);
        Assert.True(closeView.Extent < wideView.Extent / 2, $"{closeView.Extent} vs {wideView.Extent}");
    }

    [Fact]
    public void The_inner_view_maps_outer_texture_coordinates_onto_its_own()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        var outer = LightFrustum.Fit(dir, new Vector3(-4, 0, -4), new Vector3(4, 3, 4), new Vector3(-8, 0, -8), new Vector3(8, 3, 8), 1024);
        var inner = LightFrustum.FitInside(outer, new Vector3(1, 1, 1), new Vector3(1.5f, 1.5f, 1.5f), 0, 512);
        var (scale, offset) = LightFrustum.Mapping(outer, inner);
        Assert.True(inner.Extent < outer.Extent);
        Assert.Equal(outer.Near, inner.Near);
        Assert.Equal(outer.Far, inner.Far);
        // Follows the light from the box's centre down to y = 0. Here 1.25 times (-0.35, -1,
        // -0.45) is added, giving (0.8125, 0, 0.6875), which has the centre's texture coordinates
        // but a greater depth.
        var shadowOfCentre = new Vector3(1.25f) + dir * (1.25f / -dir.Y);
        foreach (var p in new[] { new Vector3(1, 1, 1), new Vector3(1.5f, 1.5f, 1.5f), shadowOfCentre })
        {
            var expected = Uv(inner, p);
            var mapped = Uv(outer, p) * scale + offset;
            Assert.True(Vector2.Distance(expected, mapped) < 1e-4f, $"{p}: {expected} vs {mapped}");
            Assert.InRange(expected.X, 0f, 1f);
            Assert.InRange(expected.Y, 0f, 1f);
        }
    }

    /// <summary>
    /// Parallel projection: the view's position lands on 0.5 and Extent is the full width, so with
    /// an extent of 4 a point 1 unit to the right gets 0.75. Depth plays no part.
    /// </summary>
    private static Vector2 Uv(LightView view, Vector3 p)
    {
        var right = Vector3.Normalize(Vector3.Cross(view.Direction, view.Up));
        var rel = p - view.Position;
        return new Vector2(0.5f + Vector3.Dot(rel, right) / view.Extent, 0.5f + Vector3.Dot(rel, view.Up) / view.Extent);
    }

    /// <summary>
    /// Bits 0, 1 and 2 of i choose the maximum on X, Y and Z, so 0 to 7 visits the eight corners; 5
    /// gives max X, min Y, max Z.
    /// </summary>
    private static Vector3 Corner(Vector3 min, Vector3 max, int i) =>
        new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

    private static void AssertInside(LightView view, Vector3 p)
    {
        var uv = Uv(view, p);
        float depth = Vector3.Dot(p - view.Position, view.Direction);
        Assert.InRange(uv.X, 0f, 1f);
        Assert.InRange(uv.Y, 0f, 1f);
        Assert.InRange(depth, view.Near, view.Far);
    }
}
