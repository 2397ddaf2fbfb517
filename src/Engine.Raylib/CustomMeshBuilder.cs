/*
 * Builds geometry in two passes over the triangles. The first checks the indices and records each
 * face normal and which triangles touch each vertex. The second gives every corner a normal from
 * those records and writes it through a GeometryWriter, which is swapped for a new one when nearly
 * full. Both passes must see the same triangle numbering, since the adjacency lists store triangle
 * numbers.
 */
using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Turns a custom triangle list into uploadable pieces. Normals are smoothed only between triangles that meet at a
/// shallow angle, so blocky shapes keep crisp edges while curved ones shade smoothly. Large meshes are split into
/// pieces that fit 16-bit indices.
/// </summary>
internal static class CustomMeshBuilder
{
    private const float SmoothCos = 0.82f; // about 35 degrees
    private const int MaxVerticesPerPiece = 60_000;

    public static List<GeometryData> Build(Vector3[] vertices, int[]? indices)
    {
        // Without indices, vertices are taken in threes and leftovers dropped: 8 vertices give
        // indices 0 to 5.
        indices ??= Enumerable.Range(0, vertices.Length - vertices.Length % 3).ToArray();
        int triangles = indices.Length / 3;
        var faceNormals = new Vector3[triangles];
        var byVertex = new List<int>?[vertices.Length];
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            // The cast turns a negative index into a huge number, so one comparison catches both
            // ends.
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length)
                throw new ArgumentException($"Triangle {t} refers to a vertex outside the {vertices.Length} given.", nameof(indices));
            // Left unnormalised: its length is twice the triangle's area, so larger faces weigh
            // more in the smoothed sum.
            faceNormals[t] = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            foreach (int v in new[] { a, b, c }) (byVertex[v] ??= new List<int>()).Add(t);
        }

        var pieces = new List<GeometryData>();
        var writer = new GeometryWriter();
        var reuse = new Dictionary<(int Vertex, Vector3 Normal), int>();
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < triangles; t++)
        {
            // A triangle with almost no area has no usable direction to normalise.
            if (faceNormals[t].LengthSquared() < 1e-14f) continue;
            // Assumes the worst case of three new vertices. The reuse map goes with the writer
            // because its indices count within one piece.
            if (writer.VertexCount + 3 > MaxVerticesPerPiece)
            {
                pieces.Add(writer.Build());
                writer = new GeometryWriter();
                reuse.Clear();
            }
            var own = Vector3.Normalize(faceNormals[t]);
            for (int k = 0; k < 3; k++)
            {
                int v = indices[3 * t + k];
                var sum = Vector3.Zero;
                foreach (int other in byVertex[v]!)
                {
                    var n = faceNormals[other];
                    // The triangle itself passes this test, so the sum includes at least its own
                    // normal.
                    if (n.LengthSquared() > 1e-14f && Vector3.Dot(Vector3.Normalize(n), own) >= SmoothCos) sum += n;
                }
                var normal = Vector3.Normalize(sum);
                // Rounding lets nearly equal normals share a vertex; across a sharp edge the keys
                // differ and the vertex is duplicated.
                var key = (v, Quantize(normal));
                if (!reuse.TryGetValue(key, out int index))
                {
                    index = writer.Vertex(vertices[v], normal);
                    reuse[key] = index;
                }
                corner[k] = index;
            }
            writer.Triangle(corner[0], corner[1], corner[2]);
        }
        // Input without usable triangles still yields one, empty, piece.
        if (writer.VertexCount > 0 || pieces.Count == 0) pieces.Add(writer.Build());
        return pieces;
    }

    private static Vector3 Quantize(Vector3 n) => new(MathF.Round(n.X * 512), MathF.Round(n.Y * 512), MathF.Round(n.Z * 512));
}
