using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Depth seen from the directional light, in two layers. The settled casters are drawn into the main map only when
/// they or the light's view change. Moving casters are drawn into a second map that covers just them and their
/// shadows, using only as much of it as keeps its texels as fine as the main map's; the lit shader takes the darker
/// of the two. In a calm scene nothing is drawn at all.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly DepthTarget _settled;
    private readonly DepthTarget _moving;
    private readonly MeshGrouper _grouper = new();
    private readonly InstanceBuffer _instances = new();
    private RlMaterial _depthMaterial;
    private RlMaterial _depthInstanced;
    private int _settledSignature;
    private bool _settledDrawn;
    private (bool Any, LightView View, float Coverage, int Signature) _layer;

    public ShadowMap(int size)
    {
        Size = size;
        _settled = new DepthTarget(size);
        _moving = new DepthTarget(size);
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = LoadShaderFromMemory(ShaderCode.DepthVertex, ShaderCode.DepthFragment);
        _depthInstanced = LoadMaterialDefault();
        var instanced = LoadShaderFromMemory(ShaderCode.DepthInstancedVertex, ShaderCode.DepthFragment);
        unsafe
        {
            // raylib feeds instance transforms to the attribute named by the model-matrix slot.
            if (IsShaderValid(instanced)) instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderCode.InstanceTransformLocation;
        }
        _depthInstanced.Shader = instanced;
        IsValid = _settled.IsComplete && _moving.IsComplete && IsShaderValid(_depthMaterial.Shader) && IsShaderValid(instanced);
        if (!IsValid) Log.Warn("Renderer: no shadow map on this GPU; drawing without shadows.");
    }

    public bool IsValid { get; }

    public int Size { get; }

    public uint DepthTexture => _settled.DepthTexture;

    public uint MovingDepthTexture => _moving.DepthTexture;

    public int MovingSize => _moving.Size;

    /// <summary>The light's view-projection in raylib's layout, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public LightView View { get; private set; }

    /// <summary>True when the moving layer holds casters this frame.</summary>
    public bool HasMoving => _layer.Any;

    /// <summary>Maps main-map texture coordinates into the moving layer's texture: <c>moving = main * xy + zw</c>.</summary>
    public Vector4 MovingTransform
    {
        get
        {
            var (scale, offset) = LightFrustum.Mapping(View, _layer.View);
            float c = _layer.Coverage;
            return new Vector4(scale * c, offset.X * c, offset.Y * c);
        }
    }

    /// <summary>Share of the moving layer's texture (from its corner) that its casters use.</summary>
    public float MovingCoverage => _layer.Coverage;

    /// <summary>Times either layer has been drawn.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Brings both layers up to date for this frame (before it is drawn); true if anything was drawn.</summary>
    /// <param name="view">The light's view for this frame.</param>
    /// <param name="casters">This frame's casters, settled and moving.</param>
    /// <param name="groundY">Lowest lit surface, where the moving casters' shadows end.</param>
    public bool Update(LightView view, ShadowCasterTracker casters, float groundY)
    {
        bool settledStale = !_settledDrawn || view != View || casters.SettledSignature != _settledSignature;
        View = view;
        if (settledStale)
        {
            LightViewProjection = Render(_settled, view, casters.Settled);
            _settledSignature = casters.SettledSignature;
            _settledDrawn = true;
        }
        if (casters.Moving.Count == 0)
        {
            _layer.Any = false;
            return settledStale;
        }
        if (!settledStale && _layer.Any && _layer.Signature == casters.MovingSignature) return false;
        DrawMoving(casters, groundY);
        return true;
    }

    private void DrawMoving(ShadowCasterTracker casters, float groundY)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var d in casters.Moving)
        {
            min = Vector3.Min(min, d.BoundsMin);
            max = Vector3.Max(max, d.BoundsMax);
        }
        var inner = LightFrustum.FitInside(View, min, max, groundY, _moving.Size);
        int used = UsedSize(inner.Extent / (View.Extent / Size), _moving.Size);
        Render(_moving, inner, casters.Moving, used);
        _layer = (true, inner, used / (float)_moving.Size, casters.MovingSignature);
    }

    /// <summary>Texels needed across for the main map's texel size, in powers of two, at most the whole target.</summary>
    private static int UsedSize(float texels, int available)
    {
        int size = 64;
        while (size < texels && size < available) size *= 2;
        return Math.Min(size, available);
    }

    /// <summary>Draws the casters' depth into the target's corner square of <paramref name="used"/> texels; returns the view-projection used.</summary>
    private Matrix4x4 Render(DepthTarget target, LightView view, List<MeshDraw> casters, int used = 0)
    {
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.Extent, CameraProjection.Orthographic);
        BeginTextureMode(target.Target);
        if (used > 0 && used < target.Size)
        {
            // Only the used corner is cleared and drawn; the shader never reads past it.
            Rlgl.Viewport(0, 0, used, used);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, used, used);
            ClearBackground(Raylib_cs.Color.White);
            Rlgl.DisableScissorTest();
        }
        else
        {
            ClearBackground(Raylib_cs.Color.White);
        }
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(camera);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var group in _grouper.Group(casters, view.Position, bySurface: false))
        {
            if (group.Members.Count == 1)
            {
                var world = casters[group.Members[0]].World.ToRaylib();
                foreach (var piece in group.Geometry.Pieces) DrawMesh(piece, _depthMaterial, world);
                continue;
            }
            _instances.Clear();
            foreach (int i in group.Members) _instances.Add(casters[i].World, Color.White);
            foreach (var piece in group.Geometry.Pieces) DrawMeshInstanced(piece, _depthInstanced, _instances.Transforms, _instances.Count);
        }
        EndMode3D();
        EndTextureMode();
        RenderCount++;
        return viewProjection;
    }

    public void Dispose()
    {
        _settled.Dispose();
        _moving.Dispose();
        // The materials take their shaders with them.
        UnloadMaterial(_depthMaterial);
        UnloadMaterial(_depthInstanced);
    }
}
