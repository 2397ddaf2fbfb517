/*
 * Holds one indexed triangle list in memory and refuses, on construction, arrays whose lengths do
 * not match or that 16-bit indices cannot address. The arrays are kept without copying, so
 * changing them later changes this object too.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>Triangles ready for upload: positions, normals and 16-bit indices (counter-clockwise front faces).</summary>
internal sealed class GeometryData
{
    public GeometryData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per position.", nameof(normals));
        // 65536 vertices still pass, because the highest index is then 65535.
        if (positions.Length > ushort.MaxValue + 1) throw new ArgumentException("Too many vertices for 16-bit indices.", nameof(positions));
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        // No positions give an empty box at the origin.
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
