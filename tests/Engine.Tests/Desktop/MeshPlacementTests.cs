/*
 * Checks how morph weights turn into a mesh's geometry size, scale and offset. A placement is
 * computed from the mesh, its weights and the lowest Y of its base geometry; the tests then apply
 * it to real vertices, or to the bottom alone, to see where the mesh ends up.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Desktop;

public class MeshPlacementTests
{
    /// <summary>
    /// The flag tells whether the morph is met by building geometry at a new size instead of
    /// stretching the base.
    /// </summary>
    public static TheoryData<MeshShape, bool> Shapes => new()
    {
        { MeshShape.Box, false },
        { MeshShape.Cylinder, false },
        { MeshShape.Sphere, false },
        { MeshShape.RoundedBox, true },
        { MeshShape.Capsule, true },
        { MeshShape.Tray, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_morph_grows_the_mesh_upwards_with_its_bottom_in_place(MeshShape shape, bool regenerated)
    {
        var size = new Vector3(0.8f, 1f, 0.8f);
        var mesh = new Mesh { Shape = shape, Size = size, Roundness = 0.1f, MorphTargets = new[] { new Vector3(0.4f, 1.5f, 0) } };
        var baseGeometry = MeshBuilder.Build(shape, size, 0.1f, 16);
        // Half of the target (0.4, 1.5, 0) is added to the size (0.8, 1, 0.8), giving (1, 1.75,
        // 0.8).
        var p = MeshPlacement.For(mesh, new[] { 0.5f }, baseGeometry.Bounds().Min.Y);
        Assert.Equal(regenerated, p.Regenerated);

        var geometry = MeshBuilder.Build(shape, p.GeometrySize, 0.1f, 16);
        // Vectors multiply from the left here, so the scale applies first and the offset is not
        // scaled.
        var world = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateTranslation(p.Offset);
        var (min, max) = Transformed(geometry, world);
        Assert.Equal(-size.Y / 2, min.Y, 3);
        Assert.Equal(-size.Y / 2 + 1.75f, max.Y, 3);
        Assert.Equal(1f, max.X - min.X, 3);
    }

    [Fact]
    public void Without_weights_the_mesh_is_drawn_as_it_is()
    {
        var mesh = new Mesh { Shape = MeshShape.RoundedBox, Size = Vector3.One, MorphTargets = new[] { Vector3.UnitY } };
        var p = MeshPlacement.For(mesh, new[] { 0f }, -0.5f);
        // A weight of 0 must not trigger regeneration, even for a rounded box.
        Assert.Equal(new MeshPlacement(Vector3.One, Vector3.One, Vector3.Zero, false), p);
    }

    [Fact]
    public void A_model_file_is_scaled_by_its_size_and_keeps_its_own_bottom()
    {
        var mesh = new Mesh { Shape = MeshShape.ModelFile, ModelPath = "m.glb", Size = new Vector3(2), MorphTargets = new[] { new Vector3(0, 2, 0) } };
        Assert.Equal(new Vector3(2), MeshPlacement.For(mesh, ReadOnlySpan<float>.Empty, 0).Scale);
        // Authored from y = 0.5 up: with Size.Y 2 the bottom sits at 1, and stays there when the morph adds 2.
        var p = MeshPlacement.For(mesh, new[] { 1f }, 0.5f);
        // The scale on Y becomes 2 + 2 = 4, which alone would put the bottom at 0.5 * 4 = 2; an
        // offset of -1 brings it back to 1.
        Assert.Equal(1f, 0.5f * p.Scale.Y + p.Offset.Y, 4);
        Assert.Equal(4f, p.Scale.Y, 4);
    }

    private static (Vector3 Min, Vector3 Max) Transformed(GeometryData g, Matrix4x4 m)
    {
        // The limits start reversed so that the first vertex replaces both.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in g.Positions)
        {
            var p = Vector3.Transform(v, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
