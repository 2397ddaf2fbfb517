/*
 * Collect empties and refills the same lists on each call, so their contents hold only until the
 * next one. It walks the object tree through Visit, which sorts components by type and passes
 * meshes to AddMesh, and then takes the canvases from the scene's UI list. AddMesh gets geometry
 * from the GeometryCache, works out the world matrix and box, and widens the lit and caster bounds
 * as it files each draw.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Reads the scene once per frame into flat lists for drawing: solid and see-through meshes, shadow casters,
/// sprites, emitters and canvases. Only active objects with enabled components are taken. It never changes the scene.
/// </summary>
internal sealed class FrameCollector
{
    private readonly GeometryCache _geometry;

    public FrameCollector(GeometryCache geometry) => _geometry = geometry;

    public List<MeshDraw> Opaque { get; } = new();

    public List<MeshDraw> Casters { get; } = new();

    public List<MeshDraw> Transparent { get; } = new();

    public List<SpriteRenderer> Sprites { get; } = new();

    public List<SpriteRenderer> SpritesOnTop { get; } = new();

    public List<ParticleEmitter> Emitters { get; } = new();

    public List<Canvas> WorldCanvases { get; } = new();

    public List<Canvas> ScreenCanvases { get; } = new();

    /// <summary>
    /// Box around the shadow casters, a subset of the lit meshes that LitMin and LitMax enclose.
    /// With no casters, min stays above max, so check the list before using it.
    /// </summary>
    public Vector3 CasterMin { get; private set; }

    public Vector3 CasterMax { get; private set; }

    public Vector3 LitMin { get; private set; }

    public Vector3 LitMax { get; private set; }

    private int _frame;

    public void Collect(Scene scene, int frame)
    {
        // Stored before the walk because AddMesh passes it to the geometry cache.
        _frame = frame;
        Opaque.Clear();
        Casters.Clear();
        Transparent.Clear();
        Sprites.Clear();
        SpritesOnTop.Clear();
        Emitters.Clear();
        WorldCanvases.Clear();
        ScreenCanvases.Clear();
        // Starts inside out, so the first mesh's box replaces both ends: Min against
        // float.MaxValue and Max against float.MinValue each yield the mesh's value.
        CasterMin = LitMin = new Vector3(float.MaxValue);
        CasterMax = LitMax = new Vector3(float.MinValue);

        foreach (var root in scene.Roots)
            if (root.SceneObject.ActiveSelf) Visit(root.SceneObject);

        foreach (var canvas in scene.UI.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) WorldCanvases.Add(canvas);
            else ScreenCanvases.Add(canvas);
        }
        // Stable: canvases with the same order keep the order they were enabled in.
        var ordered = ScreenCanvases.OrderBy(c => c.SortingOrder).ToList();
        // The sorted copy is complete before the clear, and refilling keeps the same list object
        // for whoever holds it.
        ScreenCanvases.Clear();
        ScreenCanvases.AddRange(ordered);
    }

    /// <summary>
    /// Depth first, parents before children. An inactive child is not entered, which leaves out its
    /// whole subtree even where objects below it are active themselves.
    /// </summary>
    private void Visit(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                // A component without a mesh, sprite or live particles matches no case and adds
                // nothing to draw.
                case MeshRenderer r when r.Mesh is not null:
                    AddMesh(r);
                    break;
                case SpriteRenderer s when s.Sprite is not null:
                    (s.AlwaysOnTop ? SpritesOnTop : Sprites).Add(s);
                    break;
                case ParticleEmitter e when e.ParticleCount > 0:
                    Emitters.Add(e);
                    break;
            }
        }
        foreach (var child in obj.Transform.Children)
            if (child.SceneObject.ActiveSelf) Visit(child.SceneObject);
    }

    private void AddMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var baseGeometry = _geometry.Get(mesh);
        // A mesh the cache has no geometry for is left out of the frame.
        if (baseGeometry is null) return;
        var placement = MeshPlacement.For(mesh, renderer.BlendShapeWeights, baseGeometry.BoundsMin.Y);
        // The placement may call for geometry generated at a particular size; otherwise the base
        // geometry is used and the placement's scale does the sizing.
        var geometry = placement.Regenerated ? _geometry.GetSized(mesh, placement.GeometrySize, _frame) : baseGeometry;
        // Row-vector order: the mesh is scaled, then shifted in its own space, then taken to the
        // world by the object's transform.
        var world = Matrix4x4.CreateScale(placement.Scale) * Matrix4x4.CreateTranslation(placement.Offset) * renderer.Transform.LocalToWorld;
        var (min, max) = WorldBounds(geometry.BoundsMin, geometry.BoundsMax, world);
        var material = renderer.Material;
        var draw = new MeshDraw
        {
            Renderer = renderer,
            Geometry = geometry,
            World = world,
            Color = renderer.EffectiveColor,
            Material = material,
            BoundsMin = min,
            BoundsMax = max,
        };
        // See-through meshes stop here, so they cast no shadow and widen neither box.
        if (material is { Transparent: true })
        {
            Transparent.Add(draw);
            return;
        }
        Opaque.Add(draw);
        // Unlit meshes are still drawn as solid but stay out of the lit bounds and the casters.
        if (draw.Unlit) return;
        LitMin = Vector3.Min(LitMin, min);
        LitMax = Vector3.Max(LitMax, max);
        if (!renderer.CastShadows) return;
        Casters.Add(draw);
        CasterMin = Vector3.Min(CasterMin, min);
        CasterMax = Vector3.Max(CasterMax, max);
    }

    /// <summary>
    /// Transforms all eight corners, since under rotation any of them can become an extreme. The
    /// result encloses the turned box and may be larger than the mesh itself.
    /// </summary>
    internal static (Vector3 Min, Vector3 Max) WorldBounds(Vector3 min, Vector3 max, Matrix4x4 world)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks min or max on one axis: i = 5 (binary 101) takes max X, min Y,
            // max Z.
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, world);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }
}
