using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>Builds visible objects from primitives: one child object with a mesh renderer per part.</summary>
public sealed class ModelBuilder
{
    /// <summary>What a part is when it says nothing else: a little rounded, a little glossy.</summary>
    public const float DefaultRoundness = 0.08f, DefaultGlossiness = Materials.DefaultGlossiness;

    /// <summary>How finely curved shapes are cut: smooth enough at the sizes the rooms use, cheap to draw.</summary>
    private const int CylinderSegments = 20, SphereSegments = 16, CapsuleSegments = 12, ConeSegments = 16;

    private readonly Dictionary<(MeshShape, Vector3, float), Mesh> _meshes = new();

    public ModelBuilder(Materials materials) => Materials = materials;

    public Materials Materials { get; }

    public Mesh Mesh(MeshShape shape, Vector3 size, float roundness = DefaultRoundness)
    {
        var key = (shape, size, roundness);
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = shape switch
        {
            MeshShape.RoundedBox => Engine.Rendering.Mesh.RoundedBox(size, roundness),
            MeshShape.Cylinder => new Mesh { Name = "Cylinder", Shape = MeshShape.Cylinder, Size = size, Segments = CylinderSegments },
            MeshShape.Sphere => new Mesh { Name = "Sphere", Shape = MeshShape.Sphere, Size = size, Segments = SphereSegments },
            MeshShape.Capsule => new Mesh { Name = "Capsule", Shape = MeshShape.Capsule, Size = size, Segments = CapsuleSegments },
            MeshShape.Cone => new Mesh { Name = "Cone", Shape = MeshShape.Cone, Size = size, Segments = ConeSegments },
            MeshShape.Plane => Engine.Rendering.Mesh.Plane(size.X, size.Z),
            _ => Engine.Rendering.Mesh.Box(size),
        };
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>A child object showing one primitive.</summary>
    public MeshRenderer Part(SceneObject parent, string name, MeshShape shape, Vector3 size, Vector3 offset, Color color,
        Vector3? eulerDegrees = null, float roundness = DefaultRoundness, float glossiness = DefaultGlossiness, bool castShadows = true)
    {
        var obj = parent.CreateChild(name, offset);
        if (eulerDegrees is { } e) obj.Transform.LocalEulerAngles = e;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(shape, size, roundness);
        r.Material = Materials.Solid(color, glossiness);
        r.CastShadows = castShadows;
        return r;
    }

    /// <summary>A renderer on the object itself.</summary>
    public MeshRenderer Render(SceneObject obj, MeshShape shape, Vector3 size, Color color, float roundness = DefaultRoundness, float glossiness = DefaultGlossiness)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(shape, size, roundness);
        r.Material = Materials.Solid(color, glossiness);
        return r;
    }

    /// <summary>The parts of an authored model, with <paramref name="fallback"/> for parts without their own colour.</summary>
    public void Parts(SceneObject parent, IEnumerable<ModelPart> parts, Color fallback) => Parts(parent, parts, new Palette(fallback));

    /// <summary>
    /// The parts of an authored model or set under <paramref name="parent"/>, in order: each part a child object at its
    /// offset and rotation, showing its shape (a group shows none), with its own parts below it. Returns the objects
    /// made for the top-level parts.
    /// </summary>
    public List<SceneObject> Parts(SceneObject parent, IEnumerable<ModelPart> parts, Palette palette)
    {
        var made = new List<SceneObject>();
        int i = 0;
        foreach (var p in parts) made.Add(Part(parent, p, palette, i++));
        return made;
    }

    /// <summary>One authored part (and what hangs from it) under <paramref name="parent"/>.</summary>
    public SceneObject Part(SceneObject parent, ModelPart p, Palette palette, int index = 0)
    {
        var obj = parent.CreateChild(p.Name ?? $"Part {index}", V(p.Offset));
        if (p.Rotation.Any(a => a != 0)) obj.Transform.LocalEulerAngles = V(p.Rotation);
        if (p.Scale != 1f) obj.Transform.LocalScale = new Vector3(p.Scale);
        if (p.Shape is not null)
        {
            Dress(obj, p, palette);
            if (p.Solid) obj.AddComponent<Engine.Physics.BoxCollider>().Size = V(p.Size!);
        }
        if (p.Layer is { } layer) obj.Layer = LayerOf(layer);
        if (p.Parts is { } children) Parts(obj, children, palette);
        return obj;
    }

    /// <summary>The renderer showing a part's shape in its colour and material, on the part's own object.</summary>
    private void Dress(SceneObject obj, ModelPart p, Palette palette)
    {
        var size = V(p.Size!);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = p.Shape == "tray"
            ? new Mesh { Name = "Tray", Shape = MeshShape.Tray, Size = size, Roundness = p.Roundness }
            : Mesh(ShapeOf(p.Shape!), size, p.Roundness);
        var color = palette.Of(p);
        r.Material = p.Material switch
        {
            "glow" => Materials.Glow(color),
            "seeThrough" => Materials.Transparent(color),
            _ => Materials.Solid(color, p.Glossiness),
        };
        r.CastShadows = p.Shadows;
    }

    /// <summary>
    /// Makes <paramref name="obj"/>, once built from an earlier version of <paramref name="p"/>, look as <paramref name="p"/> says
    /// now: its own shape, colour and collider, and its parts built anew. Its place, turn and scale are left to the caller:
    /// a door or a drawer keeps where play has moved it.
    /// </summary>
    public void Reskin(SceneObject obj, ModelPart p, Palette palette)
    {
        foreach (var child in obj.Transform.Children.ToList()) Scene.DestroyImmediate(child.SceneObject);
        if (obj.GetComponent<MeshRenderer>() is { } old) Scene.DestroyImmediate(old);
        if (obj.GetComponent<Engine.Physics.BoxCollider>() is { } oldBox && p.Solid) oldBox.Size = V(p.Size!);
        if (p.Shape is not null) Dress(obj, p, palette);
        if (p.Parts is { } children) Parts(obj, children, palette);
    }

    private static int LayerOf(string layer) => layer switch
    {
        "room" => Core.Layers.Room,
        "garageSurface" => Core.Layers.GarageSurface,
        _ => throw new ArgumentException($"unknown layer '{layer}'", nameof(layer)),
    };

    public static MeshShape ShapeOf(string shape) => shape switch
    {
        "box" => MeshShape.Box,
        "roundedBox" => MeshShape.RoundedBox,
        "cylinder" => MeshShape.Cylinder,
        "sphere" => MeshShape.Sphere,
        "capsule" => MeshShape.Capsule,
        "cone" => MeshShape.Cone,
        _ => throw new ArgumentException($"unknown shape '{shape}'", nameof(shape)),
    };

    public static Vector3 V(float[] a) => a.Length >= 3 ? new Vector3(a[0], a[1], a[2]) : Vector3.Zero;
}
