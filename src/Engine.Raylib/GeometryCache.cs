/*
 * Turns engine meshes into GPU buffers and hands the same buffers back on later calls. Get serves
 * a mesh at its own size; GetSized serves it at another size and stamps the entry with the frame
 * number. On a miss both go through Create, which picks between a model file, custom triangles and
 * a generated shape. The two dictionaries own what they hold: sized entries can leave by eviction,
 * the others stay until Dispose. Uploading and unloading need raylib's graphics context, so calls
 * belong on its thread while the window is open.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Fridgeworks.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Uploads each engine mesh once, on first use, and keeps it for as long as the renderer lives. Rounded boxes and
/// capsules animated by a morph get geometry per distinct size; the least recently used of those are dropped.
/// </summary>
internal sealed class GeometryCache : IDisposable
{
    private const int MaxMorphSizes = 256;

    /// <summary>
    /// Keyed by reference: two meshes with equal contents get separate buffers, and a mesh changed
    /// after its first use keeps its old geometry. A null value records a mesh that cannot be
    /// drawn.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuGeometry?> _byMesh = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Sizes are compared as exact floats, so a tiny difference makes a new entry.
    /// </summary>
    private readonly Dictionary<(EngineMesh Mesh, Vector3 Size), GpuGeometry> _bySize = new();
    private readonly string _contentRoot;
    /// <summary>
    /// Borrowed from the caller and put into loaded models; Dispose does not unload it.
    /// </summary>
    private readonly Shader _lit;

    public GeometryCache(string contentRoot, Shader lit)
    {
        _contentRoot = contentRoot;
        _lit = lit;
    }

    public int Count => _byMesh.Count + _bySize.Count;

    /// <summary>The mesh's geometry, or null when it cannot be drawn (a model file that failed to load is reported once).</summary>
    public GpuGeometry? Get(EngineMesh mesh)
    {
        // A stored null counts as found, so a bad model file is not loaded and warned about again
        // every frame.
        if (!_byMesh.TryGetValue(mesh, out var geometry))
        {
            geometry = Create(mesh, mesh.Size);
            _byMesh[mesh] = geometry;
        }
        return geometry;
    }

    /// <summary>Geometry of a rounded shape generated at a morphed size.</summary>
    public GpuGeometry GetSized(EngineMesh mesh, Vector3 size, int frame)
    {
        if (!_bySize.TryGetValue((mesh, size), out var geometry))
        {
            // Evicting before adding keeps the count at 256 or below.
            if (_bySize.Count >= MaxMorphSizes) EvictOldest();
            // Only for generated shapes: model files and custom meshes ignore the size and may
            // give null, which would fail at the stamp below.
            geometry = Create(mesh, size)!;
            _bySize[(mesh, size)] = geometry;
        }
        // Stamped on hits as well as misses, because EvictOldest goes by this number alone.
        geometry.LastUsedFrame = frame;
        return geometry;
    }

    private GpuGeometry? Create(EngineMesh mesh, Vector3 size)
    {
        switch (mesh.Shape)
        {
            case MeshShape.ModelFile:
                return LoadModelFile(mesh);
            case MeshShape.Custom:
                if (mesh.Vertices is null || mesh.Vertices.Length < 3)
                {
                    Log.Warn($"Mesh '{mesh.Name}' is custom but has no triangles; it is not drawn.");
                    return null;
                }
                // The builder returns a list, and each part in it becomes a piece of its own.
                return Upload(CustomMeshBuilder.Build(mesh.Vertices, mesh.Indices));
            default:
                return Upload(new List<GeometryData> { MeshBuilder.Build(mesh.Shape, size, mesh.Roundness, mesh.Segments) });
        }
    }

    private static GpuGeometry Upload(List<GeometryData> parts)
    {
        var pieces = new RlMesh[parts.Count];
        // Starts inside out so that the first part's bounds replace both values.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < parts.Count; i++)
        {
            var data = parts[i];
            var m = new RlMesh(data.Positions.Length, data.TriangleCount);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocIndices();
            data.Positions.CopyTo(m.VerticesAs<Vector3>());
            data.Normals.CopyTo(m.NormalsAs<Vector3>());
            // GeometryData carries no texture coordinates, so every vertex gets (0, 0).
            m.TexCoordsAs<Vector2>().Clear();
            data.Indices.CopyTo(m.IndicesAs<ushort>());
            UploadMesh(ref m, false);
            pieces[i] = m;
            var (lo, hi) = data.Bounds();
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        return new GpuGeometry(pieces, min, max);
    }

    private unsafe GpuGeometry? LoadModelFile(EngineMesh mesh)
    {
        if (string.IsNullOrEmpty(mesh.ModelPath))
        {
            Log.Warn($"Mesh '{mesh.Name}' names no model file; it is not drawn.");
            return null;
        }
        string path = Path.IsPathRooted(mesh.ModelPath) ? mesh.ModelPath : Path.Combine(_contentRoot, mesh.ModelPath);
        if (!File.Exists(path))
        {
            Log.Warn($"Model file '{path}' for mesh '{mesh.Name}' does not exist; it is not drawn.");
            return null;
        }
        // Checked before the native loader sees the file, so the warning can name the problem.
        if (!ObjFileCheck.IsReadable(path, out var problem))
        {
            Log.Warn($"Model file '{path}' {problem}; it is not drawn.");
            return null;
        }
        var model = LoadModel(path);
        if (!IsModelValid(model) || model.MeshCount == 0)
        {
            Log.Warn($"Model file '{path}' could not be loaded; it is not drawn.");
            return null;
        }
        // Must come before the loop below: materials are structs, and the copies taken there carry
        // whatever shader is set at that moment.
        for (int i = 0; i < model.MaterialCount; i++) model.Materials[i].Shader = _lit;
        var pieces = new RlMesh[model.MeshCount];
        var materials = new Raylib_cs.Material[model.MeshCount];
        var colors = new Raylib_cs.Color[model.MeshCount];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < model.MeshCount; i++)
        {
            pieces[i] = model.Meshes[i];
            // Without a material table every mesh uses material 0; an index outside the table is
            // pulled to its nearest end.
            int mat = model.MeshMaterial is null ? 0 : Math.Clamp(model.MeshMaterial[i], 0, model.MaterialCount - 1);
            materials[i] = model.Materials[mat];
            colors[i] = materials[i].Maps[(int)MaterialMapIndex.Albedo].Color;
            var box = GetMeshBoundingBox(model.Meshes[i]);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return new GpuGeometry(pieces, min, max, materials, colors) { Model = model };
    }

    private void EvictOldest()
    {
        // Looks through all entries, which is acceptable because it runs only when a new size
        // arrives at a full cache.
        var oldest = _bySize.MinBy(kv => kv.Value.LastUsedFrame);
        Unload(oldest.Value);
        _bySize.Remove(oldest.Key);
    }

    private static void Unload(GpuGeometry geometry)
    {
        // Unloading a model frees its meshes and material maps but leaves the shared lit shader alone.
        if (geometry.Model is { } model)
        {
            // The pieces share the model's buffers, so unloading them as well would free them
            // twice.
            UnloadModel(model);
            return;
        }
        foreach (var piece in geometry.Pieces) UnloadMesh(piece);
    }

    public void Dispose()
    {
        foreach (var g in _byMesh.Values)
            if (g is not null) Unload(g);
        foreach (var g in _bySize.Values) Unload(g);
        _byMesh.Clear();
        _bySize.Clear();
    }
}
