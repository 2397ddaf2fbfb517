using System.Numerics;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Uploaded meshes for one engine mesh. Generated shapes have one or more pieces drawn with the renderer's
/// material; a model file brings its own materials (one per piece), drawn with the lit shader.
/// </summary>
internal sealed class GpuGeometry
{
    public GpuGeometry(RlMesh[] pieces, Vector3 boundsMin, Vector3 boundsMax, RlMaterial[]? materials = null, Raylib_cs.Color[]? materialColors = null)
    {
        Pieces = pieces;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        Materials = materials;
        MaterialColors = materialColors;
    }

    public RlMesh[] Pieces { get; }

    /// <summary>For a model file: the material of each piece; null for generated shapes.</summary>
    public RlMaterial[]? Materials { get; }

    /// <summary>The model's own diffuse colour of each piece, multiplied with the renderer's colour.</summary>
    public Raylib_cs.Color[]? MaterialColors { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Frames since this geometry was last drawn (evicts rarely used morph sizes).</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Set for geometry that owns a loaded model (unloaded as a whole).</summary>
    public Raylib_cs.Model? Model { get; init; }
}
