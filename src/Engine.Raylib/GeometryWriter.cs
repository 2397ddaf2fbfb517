using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>Collects vertices and triangles while a shape is generated.</summary>
internal sealed class GeometryWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Two triangles a-b-c and a-c-d (counter-clockwise seen from the front).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A triangle wound so that its front faces the way its vertex normals point.</summary>
    public void Facing(int a, int b, int c)
    {
        var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(n, _normals[a] + _normals[b] + _normals[c]) < 0) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) wound to face along its vertex normals.</summary>
    public void FacingQuad(int a, int b, int c, int d)
    {
        Facing(a, b, c);
        Facing(a, c, d);
    }

    public GeometryData Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
}
