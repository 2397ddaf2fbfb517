using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// What a renderer draws: a primitive described by its size, or a custom or file-based model. Every
/// primitive is centred on its origin and spans <see cref="Size"/> along x, y and z. Meshes are shared assets.
/// </summary>
public sealed class Mesh
{
    public string Name { get; init; } = "Mesh";

    public MeshShape Shape { get; init; }

    /// <summary>Full extents along x, y, z (for a cylinder or capsule: diameter, height, diameter).</summary>
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>Corner radius of a rounded box.</summary>
    public float Roundness { get; init; }

    /// <summary>Slices of round shapes.</summary>
    public int Segments { get; init; } = 16;

    /// <summary>For <see cref="MeshShape.ModelFile"/>: the model file to load (OBJ, glTF …) relative to the content folder.</summary>
    public string? ModelPath { get; init; }

    /// <summary>For <see cref="MeshShape.Custom"/>: triangle vertices (counter-clockwise front faces).</summary>
    public Vector3[]? Vertices { get; init; }

    public int[]? Indices { get; init; }

    /// <summary>
    /// Morph targets: with weight w, target i adds w × <c>MorphTargets[i]</c> to the size. The bottom face stays
    /// put when the height grows, so a compartment raised by a morph grows upwards.
    /// </summary>
    public Vector3[] MorphTargets { get; init; } = Array.Empty<Vector3>();

    public Vector3 MorphedSize(ReadOnlySpan<float> weights)
    {
        var s = Size;
        for (int i = 0; i < MorphTargets.Length && i < weights.Length; i++) s += MorphTargets[i] * weights[i];
        return Vector3.Max(s, Vector3.Zero);
    }

    public static Mesh Box(Vector3 size, string name = "Box") => new() { Name = name, Shape = MeshShape.Box, Size = size };

    public static Mesh RoundedBox(Vector3 size, float roundness, string name = "RoundedBox") =>
        new() { Name = name, Shape = MeshShape.RoundedBox, Size = size, Roundness = roundness };

    public static Mesh Cylinder(float radius, float height, int segments = 20, string name = "Cylinder") =>
        new() { Name = name, Shape = MeshShape.Cylinder, Size = new Vector3(radius * 2, height, radius * 2), Segments = segments };

    public static Mesh Sphere(float radius, int segments = 16, string name = "Sphere") =>
        new() { Name = name, Shape = MeshShape.Sphere, Size = new Vector3(radius * 2), Segments = segments };

    public static Mesh Capsule(float radius, float height, int segments = 12, string name = "Capsule") =>
        new() { Name = name, Shape = MeshShape.Capsule, Size = new Vector3(radius * 2, height, radius * 2), Segments = segments };

    public static Mesh Cone(float radius, float height, int segments = 16, string name = "Cone") =>
        new() { Name = name, Shape = MeshShape.Cone, Size = new Vector3(radius * 2, height, radius * 2), Segments = segments };

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane") =>
        new() { Name = name, Shape = MeshShape.Plane, Size = new Vector3(width, 0, depth) };

    public static Mesh FromFile(string path) => new() { Name = Path.GetFileNameWithoutExtension(path), Shape = MeshShape.ModelFile, ModelPath = path };
}
