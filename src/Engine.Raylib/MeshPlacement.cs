using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// How a renderer's mesh is fitted to its morphed size: which geometry to draw (generated at <see cref="GeometrySize"/>),
/// the scale applied to it and the local offset that keeps its bottom face where it was.
/// </summary>
internal readonly record struct MeshPlacement(Vector3 GeometrySize, Vector3 Scale, Vector3 Offset, bool Regenerated)
{
    /// <summary>Shapes whose corners, ends or walls would distort under a stretch are generated at the morphed size instead.</summary>
    public static bool RegeneratesWhenMorphed(MeshShape shape) => shape is MeshShape.RoundedBox or MeshShape.Capsule or MeshShape.Tray;

    /// <param name="mesh">The shared mesh.</param>
    /// <param name="weights">The renderer's blend-shape weights.</param>
    /// <param name="geometryBottom">Lowest y of the mesh's geometry as generated or loaded (before any scale).</param>
    public static MeshPlacement For(Mesh mesh, ReadOnlySpan<float> weights, float geometryBottom)
    {
        var size = mesh.Size;
        // A model file keeps its own proportions; its Size is a scale factor (1 = as authored).
        bool model = mesh.Shape == MeshShape.ModelFile;
        var baseScale = model ? size : Vector3.One;
        if (!HasMorph(mesh, weights)) return new MeshPlacement(size, baseScale, Vector3.Zero, false);

        var morphed = mesh.MorphedSize(weights);
        if (RegeneratesWhenMorphed(mesh.Shape))
        {
            var quantized = Quantize(morphed);
            return new MeshPlacement(quantized, Vector3.One, new Vector3(0, (quantized.Y - size.Y) / 2, 0), true);
        }

        var scale = model ? morphed : new Vector3(Ratio(morphed.X, size.X), Ratio(morphed.Y, size.Y), Ratio(morphed.Z, size.Z));
        return new MeshPlacement(size, scale, new Vector3(0, geometryBottom * (baseScale.Y - scale.Y), 0), false);
    }

    private static bool HasMorph(Mesh mesh, ReadOnlySpan<float> weights)
    {
        int n = Math.Min(mesh.MorphTargets.Length, weights.Length);
        for (int i = 0; i < n; i++)
            if (weights[i] != 0 && mesh.MorphTargets[i] != Vector3.Zero) return true;
        return false;
    }

    private static float Ratio(float morphed, float size) => size > 1e-6f ? morphed / size : 1f;

    // Millimetre steps keep the number of regenerated meshes small while a morph is animated.
    private static Vector3 Quantize(Vector3 v) => new(MathF.Round(v.X * 1000) / 1000, MathF.Round(v.Y * 1000) / 1000, MathF.Round(v.Z * 1000) / 1000);
}
