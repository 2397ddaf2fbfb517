using System.Numerics;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

public class LightFrustumTests
{
    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f)),
        new Vector3(0, -1, 0),
        Vector3.Normalize(new Vector3(1, -0.3f, 0)),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_view_holds_every_caster_and_where_its_shadow_reaches_the_ground(Vector3 direction)
    {
        Vector3 casterMin = new(-1, 0, -2), casterMax = new(3, 2.5f, 1);
        Vector3 litMin = new(-8, 0, -6), litMax = new(8, 2.5f, 6);
        var view = LightFrustum.Fit(direction, casterMin, casterMax, litMin, litMax, 1024);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? casterMin.X : casterMax.X, (i & 2) == 0 ? casterMin.Y : casterMax.Y, (i & 4) == 0 ? casterMin.Z : casterMax.Z);
            AssertInside(view, corner);
            if (direction.Y < -0.05f) AssertInside(view, corner + direction * ((corner.Y - litMin.Y) / -direction.Y));
        }
    }

    [Fact]
    public void The_view_stays_put_while_a_caster_moves_a_little()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        var a = LightFrustum.Fit(dir, new Vector3(-1, 0, -1), new Vector3(1, 2f, 1), new Vector3(-5, 0, -5), new Vector3(5, 2, 5), 1024);
        var b = LightFrustum.Fit(dir, new Vector3(-1, 0, -1), new Vector3(1, 2.01f, 1), new Vector3(-5, 0, -5), new Vector3(5, 2.01f, 5), 1024);
        Assert.Equal(a, b);
    }

    [Fact]
    public void The_inner_view_maps_outer_texture_coordinates_onto_its_own()
    {
        var dir = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));
        var outer = LightFrustum.Fit(dir, new Vector3(-4, 0, -4), new Vector3(4, 3, 4), new Vector3(-8, 0, -8), new Vector3(8, 3, 8), 1024);
        var (inner, scale, offset) = LightFrustum.FitInside(outer, new Vector3(1, 1, 1), new Vector3(1.5f, 1.5f, 1.5f), 0, 512);
        Assert.True(inner.Extent < outer.Extent);
        Assert.Equal(outer.Near, inner.Near);
        Assert.Equal(outer.Far, inner.Far);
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

    private static Vector2 Uv(LightView view, Vector3 p)
    {
        var right = Vector3.Normalize(Vector3.Cross(view.Direction, view.Up));
        var rel = p - view.Position;
        return new Vector2(0.5f + Vector3.Dot(rel, right) / view.Extent, 0.5f + Vector3.Dot(rel, view.Up) / view.Extent);
    }

    private static void AssertInside(LightView view, Vector3 p)
    {
        var uv = Uv(view, p);
        float depth = Vector3.Dot(p - view.Position, view.Direction);
        Assert.InRange(uv.X, 0f, 1f);
        Assert.InRange(uv.Y, 0f, 1f);
        Assert.InRange(depth, view.Near, view.Far);
    }
}
