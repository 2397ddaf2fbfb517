/*
 * Feeds raw vertices and optional indices to the custom mesh builder and checks the pieces it
 * returns. Small hand-made meshes show when corners are split or shared, a generated large one
 * shows splitting and dropping, and a bad index shows the error.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

public class CustomMeshBuilderTests
{
    [Fact]
    public void A_cube_sharing_corner_vertices_keeps_hard_edges()
    {
        // Eight shared corners, twelve triangles: every corner must end up with one normal per face that meets there.
        Vector3[] v =
        {
            new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
            new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
        };
        int[] i =
        {
            4, 5, 6, 4, 6, 7, 1, 0, 3, 1, 3, 2, 5, 1, 2, 5, 2, 6,
            0, 4, 7, 0, 7, 3, 7, 6, 2, 7, 2, 3, 0, 1, 5, 0, 5, 4,
        };
        var g = Assert.Single(CustomMeshBuilder.Build(v, i));
        // 8 corners times the 3 faces meeting at each gives 24 positions.
        Assert.Equal(24, g.Positions.Length);
        // A unit normal whose largest component is 1 lies along an axis; one averaged over three
        // faces would have about 0.577.
        foreach (var n in g.Normals)
            Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 3);
    }

    [Fact]
    public void Triangles_meeting_at_a_shallow_angle_share_a_smoothed_normal()
    {
        // Two triangles folded by 10 degrees along their shared edge.
        float lift = MathF.Tan(10 * MathF.PI / 180);
        Vector3[] v = { new(0, 0, 0), new(0, 0, -1), new(-1, 0, 0), new(1, lift, 0) };
        var g = Assert.Single(CustomMeshBuilder.Build(v, new[] { 0, 1, 2, 0, 3, 1 }));
        // Vertices 0 and 1 lie on the fold. Shared, they leave 4 positions; split, they would make
        // 6.
        Assert.Equal(4, g.Positions.Length);
    }

    [Fact]
    public void Large_meshes_are_split_into_pieces_for_16_bit_indices_and_degenerate_triangles_dropped()
    {
        var v = new List<Vector3>();
        for (int t = 0; t < 30_000; t++)
        {
            v.Add(new Vector3(t, 0, 0));
            v.Add(new Vector3(t + 1, 0, 0));
            // Every hundredth triangle gets its third point on the line of the other two, so 300
            // of the 30,000 have no area.
            v.Add(new Vector3(t, t % 100 == 0 ? 0 : 1, 0));
        }
        // With null indices, each three vertices in a row form a triangle; these 90,000 vertices
        // cannot fit one piece.
        var pieces = CustomMeshBuilder.Build(v.ToArray(), null);
        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, p => Assert.True(p.Positions.Length <= 65536));
        Assert.Equal(30_000 - 300, pieces.Sum(p => p.TriangleCount));
    }

    [Fact]
    public void An_index_outside_the_vertices_is_reported()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() => CustomMeshBuilder.Build(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 3 }));
        Assert.Contains("Triangle 0", e.Message, StringComparison.Ordinal);
    }
}
