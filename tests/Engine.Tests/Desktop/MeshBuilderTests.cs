/*
 * Builds the engine's basic shapes on the CPU and checks their geometry. One table of shapes,
 * sizes and roundness feeds two theories, on bounds and on winding against normals; two further
 * tests cover the squat capsule and the tray's open top.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Desktop;

public class MeshBuilderTests
{
    /// <summary>
    /// Includes edge cases: a roundness of 0.5 on a unit box leaves no flat part, and the plane has
    /// no height.
    /// </summary>
    public static TheoryData<MeshShape, Vector3, float> Shapes => new()
    {
        { MeshShape.Box, new Vector3(1, 2, 3), 0 },
        { MeshShape.RoundedBox, new Vector3(1.2f, 0.8f, 0.9f), 0.15f },
        { MeshShape.RoundedBox, new Vector3(1, 1, 1), 0.5f },
        { MeshShape.Cylinder, new Vector3(0.6f, 1.5f, 0.6f), 0 },
        { MeshShape.Cone, new Vector3(0.8f, 1.2f, 0.8f), 0 },
        { MeshShape.Sphere, new Vector3(1, 1, 1), 0 },
        { MeshShape.Capsule, new Vector3(0.5f, 2f, 0.5f), 0 },
        { MeshShape.Plane, new Vector3(4, 0, 2), 0 },
        { MeshShape.Tray, new Vector3(1.5f, 0.4f, 1f), 0.05f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_and_span_their_size(MeshShape shape, Vector3 size, float roundness)
    {
        var (min, max) = MeshBuilder.Build(shape, size, roundness, 16).Bounds();
        Near(-size / 2, min, 1e-3f);
        Near(size / 2, max, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Front_faces_point_the_way_of_their_normals(MeshShape shape, Vector3 size, float roundness)
    {
        var g = MeshBuilder.Build(shape, size, roundness, 16);
        Assert.True(g.TriangleCount > 0);
        for (int t = 0; t < g.TriangleCount; t++)
        {
            int a = g.Indices[3 * t], b = g.Indices[3 * t + 1], c = g.Indices[3 * t + 2];
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            // The cross product's length is twice the triangle's area. For a sliver it is close to
            // zero and its direction is rounding noise, so such triangles are skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // On curved shapes the three normals differ, so their sum stands for the triangle's
            // outward direction.
            var normals = g.Normals[a] + g.Normals[b] + g.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{shape}: triangle {t} faces inwards");
        }
        foreach (var n in g.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Fact]
    public void A_capsule_shorter_than_its_width_is_a_sphere()
    {
        // The height of 0.4 gives way to the width of 1: the bounds reach 0.5 from the centre on Y
        // too.
        var (min, max) = MeshBuilder.Build(MeshShape.Capsule, new Vector3(1, 0.4f, 1), 0, 16).Bounds();
        Near(new Vector3(-0.5f), min, 1e-3f);
        Near(new Vector3(0.5f), max, 1e-3f);
    }

    [Fact]
    public void A_tray_is_open_at_the_top_with_floor_and_walls_as_thick_as_asked()
    {
        var g = MeshBuilder.Build(MeshShape.Tray, new Vector3(1, 0.5f, 1), 0.1f, 16);
        // Collects the heights of vertices facing up. With height 0.5 and thickness 0.1 the
        // floor's top is at -0.25 + 0.1 = -0.15 and the rim at 0.25.
        var upFacing = Enumerable.Range(0, g.Positions.Length).Where(i => g.Normals[i].Y > 0.99f).Select(i => g.Positions[i].Y).Distinct().OrderBy(y => y).ToList();
        // The floor's top inside the walls and the walls' tops at the rim; nothing closes the top over the inside.
        Assert.Equal(new[] { -0.15f, 0.25f }, upFacing.Select(y => MathF.Round(y, 4)));
        // The inside reaches 0.5 - 0.1 = 0.4 from the centre, so 0.3 keeps clear of the walls'
        // tops, and Y > 0 leaves out the floor.
        Assert.DoesNotContain(Enumerable.Range(0, g.Positions.Length), i => g.Normals[i].Y > 0.99f && MathF.Abs(g.Positions[i].X) < 0.3f && MathF.Abs(g.Positions[i].Z) < 0.3f && g.Positions[i].Y > 0);
    }

    /// <summary>
    /// Measures the distance between the points, so errors on the three axes count together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
