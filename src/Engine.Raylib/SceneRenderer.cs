/*
 * Render takes a scene through a fixed path: the collector gathers what to draw, the canvases are
 * prepared, and signatures of the result decide whether the frame can be skipped. If not, the
 * shadow maps are brought up to date, the 3D view is drawn, and the screen canvases go on top.
 * Meshes reach the GPU at once while quads wait in raylib's batch, so the code flushes the batch
 * wherever draw order or GL state changes. Geometry, textures, fonts and working lists are kept
 * between frames.
 */
using System.Numerics;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Draws a scene from its main camera, reading the scene only: lit meshes with soft directional shadows, then
/// see-through meshes, sprites and world-space canvases from far to near, particles, always-on-top sprites, and
/// finally the screen-space canvases in their sorting order. Needs an open window; create it after
/// <c>InitWindow</c> and dispose it before <c>CloseWindow</c>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// Depth bias in world units; Draw3D divides it by the light's depth range to get the shader's
    /// value.
    /// </summary>
    private const float ShadowBiasWorld = 0.004f;

    private readonly SceneRendererOptions _options;
    private readonly LitShader _lit;
    private readonly GeometryCache _geometry;
    private readonly FrameCollector _collector;
    private readonly ShadowMap? _shadows;
    private readonly SpriteTextures _sprites = new();
    private readonly FontCache _fonts;
    private readonly UIPainter _ui;
    private readonly WorldCanvasDrawer _worldCanvases;
    private readonly ParticleDrawer _particles = new();
    private readonly List<BlendedDraw> _blended = new();
    private readonly List<MeshDraw> _visibleOpaque = new();
    private readonly List<MeshDraw> _visibleTransparent = new();
    private readonly HashSet<Canvas> _drawnCanvases = new(ReferenceEqualityComparer.Instance);
    private readonly MeshGrouper _grouper = new();
    private readonly ShadowCasterTracker _casters = new();
    private readonly InstanceBuffer _instances = new();
    /// <summary>
    /// Two materials because each carries one shader: this one for single meshes, the next for
    /// instanced groups.
    /// </summary>
    private RlMaterial _material;
    private RlMaterial _instancedMaterial;
    /// <summary>
    /// Counts calls to Render, including those that end up drawing nothing.
    /// </summary>
    private int _frame;
    /// <summary>
    /// Signatures and number of the last frame really drawn. A skipped call leaves them alone, so a
    /// change that was held back is still seen as a change on the next call.
    /// </summary>
    private int _drawnPicture, _drawnScreenCanvases, _drawnFrame;
    private bool _hasDrawn;

    public SceneRenderer(SceneRendererOptions? options = null)
    {
        _options = options ?? new SceneRendererOptions();
        if (_options.Shadows)
        {
            _shadows = new ShadowMap(Math.Clamp(_options.ShadowMapSize, 256, 8192));
            // An unusable shadow map becomes null, and the rest of the class then renders without
            // shadows.
            if (!_shadows.IsValid)
            {
                _shadows.Dispose();
                _shadows = null;
            }
        }
        // The shader comes first because both materials and the geometry cache are given its
        // handles; likewise the fonts come before the painter that uses them.
        _lit = new LitShader();
        _material = LoadMaterialDefault();
        _material.Shader = _lit.Single.Shader;
        _instancedMaterial = LoadMaterialDefault();
        _instancedMaterial.Shader = _lit.Instanced.Shader;
        _geometry = new GeometryCache(_options.ContentRoot, _lit.Single.Shader);
        _collector = new FrameCollector(_geometry);
        _fonts = new FontCache(_options.FontDirectory);
        _ui = new UIPainter(_fonts, _sprites);
        _worldCanvases = new WorldCanvasDrawer(_ui);
    }

    public RenderStats LastFrame { get; private set; }

    /// <summary>What the last frame drew, as collected from the scene.</summary>
    internal FrameCollector Collected => _collector;

    /// <summary>Times the shadow map has been drawn (it is skipped while casters and light stay put).</summary>
    public int ShadowMapRenders => _shadows?.RenderCount ?? 0;

    /// <summary>Draws one whole frame (BeginDrawing to EndDrawing).</summary>
    public void Render(Scene scene) => Render(scene, onlyIfChanged: false);

    /// <summary>
    /// With <paramref name="onlyIfChanged"/>, draws the frame only when it would differ from the last one drawn (see
    /// <see cref="FrameSignature"/>), and when only the screen's UI changed (a pulsing button over a still room) at
    /// most every other call, so such a screen is drawn at half the frame rate; otherwise only the window's events are
    /// read. Without it, draws. True when it drew.
    /// </summary>
    public bool Render(Scene scene, bool onlyIfChanged)
    {
        _frame++;
        var camera = scene.MainCamera;
        // Collecting and preparing run on every call, even one that is then skipped, because the
        // signatures are computed from their results.
        _collector.Collect(scene, _frame);
        StartupTimeline.Mark("first drawing: meshes");
        _particles.BeginFrame();
        _ui.BeginFrame(_frame);
        int worldCanvases = _worldCanvases.Prepare(_collector.WorldCanvases);
        int screenCanvases = 0;
        // Folds the canvases' values together in list order, so a change in one canvas or in their
        // order changes the result.
        foreach (var canvas in _collector.ScreenCanvases) screenCanvases = HashCode.Combine(screenCanvases, _ui.Prepare(canvas, canvas.ScaleFactor));
        StartupTimeline.Mark("first drawing: text");
        int picture = FrameSignature.Of(scene, camera, _collector, worldCanvases, _frame);
        bool pictureStill = _hasDrawn && picture == _drawnPicture;
        bool still = pictureStill && screenCanvases == _drawnScreenCanvases;
        // Example: a frame was drawn at call 10 and only the screen UI changes afterwards. Call 11
        // is skipped because 11 - 10 is less than 2, and call 12 draws. A change in the picture
        // itself is drawn at once.
        if (onlyIfChanged && (still || (pictureStill && _frame - _drawnFrame < 2)))
        {
            // The painter's frame is closed with the same canvases as a drawn frame, so their
            // label textures survive. Events are polled here because EndDrawing, which normally
            // does it, is not reached.
            _ui.EndFrame(Drawn());
            PollInputEvents();
            return false;
        }
        _drawnPicture = picture;
        _drawnScreenCanvases = screenCanvases;
        _drawnFrame = _frame;
        _hasDrawn = true;
        bool shadowRedrawn = false;
        // Runs before BeginDrawing, so the shadow maps are ready when the lit pass samples them.
        // Without a camera the call is skipped and both flags stay false.
        bool shadows = camera is not null && UpdateShadows(scene, camera, out shadowRedrawn);
        StartupTimeline.Mark("first drawing: shadow maps");

        BeginDrawing();
        // With no camera the window still gets a dark background and the screen UI.
        ClearBackground((camera?.BackgroundColor ?? new Color(0.1f, 0.1f, 0.12f)).ToRaylib());
        if (camera is not null) Draw3D(scene, camera, shadows);
        StartupTimeline.Mark("first drawing: 3D");
        DrawScreenUI();
        StartupTimeline.Mark("first drawing: UI");
        _ui.EndFrame(Drawn());
        EndDrawing();
        StartupTimeline.Mark("first drawing: swap");

        // The mesh and sprite counts are those collected, before Draw3D culls meshes against the
        // view. A skipped call leaves the previous values in place.
        LastFrame = new RenderStats(_collector.Opaque.Count, _collector.Transparent.Count, _collector.Sprites.Count + _collector.SpritesOnTop.Count,
            _particles.Drawn, _ui.ElementsDrawn, shadowRedrawn);
        return true;
    }

    /// <summary>The canvases of this frame (their label textures are kept).</summary>
    private HashSet<Canvas> Drawn()
    {
        // One set is reused, so the result is valid only until the next call.
        _drawnCanvases.Clear();
        _drawnCanvases.UnionWith(_collector.ScreenCanvases);
        _drawnCanvases.UnionWith(_collector.WorldCanvases);
        return _drawnCanvases;
    }

    private bool UpdateShadows(Scene scene, Camera camera, out bool redrawn)
    {
        redrawn = false;
        var lighting = scene.Lighting;
        // False makes Draw3D light the scene without shadows. True means the maps can be used,
        // whether or not they were redrawn this time; that is what redrawn tells.
        if (_shadows is null || lighting.ShadowStrength <= 0 || _collector.Casters.Count == 0) return false;
        _casters.Update(_collector.Casters, _frame);
        var t = camera.Transform;
        // Narrows the light's view to what matters: the reach limits how far along the camera's
        // view shadows are wanted, the visible region is worked out from that and the bounds of
        // lit things, and the light is fitted to that region and the casters.
        float reach = LightFrustum.ShadowReach(t.Position, t.Forward, _collector.Opaque, camera.FarClip);
        var (fieldOfView, aspect) = camera.CoveringFrustum(scene.Screen.Aspect);
        var (regionMin, regionMax) = LightFrustum.VisibleRegion(t.Position, t.Forward, t.Up, fieldOfView, aspect,
            camera.NearClip, reach, _collector.LitMin, _collector.LitMax);
        var view = LightFrustum.Fit(lighting.Direction, _collector.CasterMin, _collector.CasterMax, regionMin, regionMax, _shadows.Size);
        redrawn = _shadows.Update(view, _casters, _collector.LitMin.Y);
        return true;
    }

    private void Draw3D(Scene scene, Camera camera, bool shadows)
    {
        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(position, position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds its projection from these clip planes, so they are set before it.
        // ApplyLens follows it because it multiplies the projection that BeginMode3D has just
        // loaded.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        ApplyLens(camera);
        // Row-vector order, view first and then projection, in the engine's own untransposed
        // matrices.
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix(scene.Screen.Aspect));
        Visible(_collector.Opaque, _visibleOpaque, frustum);
        Visible(_collector.Transparent, _visibleTransparent, frustum);

        _lit.SetFrame(scene.Lighting, position);
        if (shadows)
        {
            var map = _shadows!;
            var light = map.View;
            // World size of one shadow texel: an extent of 16 on a 2048 map gives about 0.0078,
            // and the 1.5 factor below makes that about 0.0117.
            float texel = light.Extent / map.Size;
            // The bias becomes a fraction of the light's depth range: 0.004 over a range of 40 is
            // 0.0001. The lower limit on the range prevents division by zero.
            _lit.SetShadows(new ShadowUniforms(true, map.LightViewProjection, 1f / map.Size, texel * 1.5f,
                ShadowBiasWorld / MathF.Max(light.Far - light.Near, 1e-3f), map.HasMoving, 1f / map.MovingSize, map.MovingTransform, map.MovingCoverage));
            // Each map is bound to the slot its LitShader constant names. Slot 0 is made active
            // again afterwards, because later texture binds act on whichever slot is active.
            Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
            Rlgl.EnableTexture(map.DepthTexture);
            Rlgl.ActiveTextureSlot(LitShader.MovingMapSlot);
            Rlgl.EnableTexture(map.MovingDepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            _lit.SetShadows(default);
        }

        DrawOpaque(position);

        // Batched vertices are drawn with the GL state at flush time, so the batch is emptied
        // before depth writing goes off. See-through things still test against the opaque depth
        // but do not write their own, so they cannot hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBlended(position, t.Right, t.Up);
        foreach (var emitter in _collector.Emitters) _particles.Draw(emitter, t.Right, t.Up);
        // Flushed while the depth test is still on, so that waiting particles and sprites stay
        // hidden behind walls. The on-top sprites are flushed in turn before the test comes back.
        Rlgl.DrawRenderBatchActive();
        if (_collector.SpritesOnTop.Count > 0)
        {
            Rlgl.DisableDepthTest();
            foreach (var sprite in _collector.SpritesOnTop) DrawSprite(sprite, t.Right, t.Up);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }
        Rlgl.EnableDepthMask();
        EndMode3D();

        if (shadows)
        {
            // Unbound so the next shadow pass never renders into a texture that is also being sampled.
            Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(LitShader.MovingMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>The camera's zoom and lens shift, applied after the projection raylib set up.</summary>
    private static void ApplyLens(Camera camera)
    {
        if (camera.Zoom == 1f && camera.LensShift == Vector2.Zero) return;
        // raylib reads a matrix transposed (RaylibConvert): its x and y rows get the zoom, and the shift times w.
        var lens = Matrix4x4.Identity;
        lens.M11 = camera.Zoom;
        lens.M22 = camera.Zoom;
        lens.M14 = camera.LensShift.X;
        lens.M24 = camera.LensShift.Y;
        // The lens acts after the projection. Since the shift is multiplied by w, the perspective
        // divide leaves it constant at any depth: 0.5 moves the picture by a quarter of the
        // window's width, as the visible range is 2 wide.
        Rlgl.SetMatrixProjection(Raymath.MatrixMultiply(Rlgl.GetMatrixProjection(), lens));
    }

    /// <summary>The draws whose bounds reach into the camera's view (with a little room for rounding at the edges).</summary>
    private static void Visible(List<MeshDraw> all, List<MeshDraw> visible, in ViewFrustum frustum)
    {
        // Refills the caller's list in the original order. Later indices refer to this culled
        // list, not to the collector's.
        visible.Clear();
        var room = new Vector3(CullingRoom);
        foreach (var d in all)
            if (frustum.MayShow(d.BoundsMin - room, d.BoundsMax + room)) visible.Add(d);
    }

    private const float CullingRoom = 0.1f;

    private void DrawOpaque(Vector3 eye)
    {
        var draws = _visibleOpaque;
        // Groups hold indices into the visible list. An instanced draw has one glossiness and
        // unlit setting for all its members, hence the grouping by surface; transform and colour
        // are passed per instance.
        foreach (var group in _grouper.Group(draws, eye, bySurface: true))
        {
            // A lone mesh takes the ordinary path and needs no instance data.
            if (group.Members.Count == 1)
            {
                DrawMesh(draws[group.Members[0]]);
                continue;
            }
            _instances.Clear();
            foreach (int i in group.Members) _instances.Add(draws[i].World, draws[i].Color);
            _lit.Instanced.SetSurface(group.Glossiness, group.Unlit, false);
            foreach (var piece in group.Geometry.Pieces) Raylib_cs.Raylib.DrawMeshInstanced(piece, _instancedMaterial, _instances.Transforms, _instances.Count);
        }
    }

    private unsafe void DrawMesh(in MeshDraw draw)
    {
        _lit.Single.SetSurface(draw.Glossiness, draw.Unlit, draw.Geometry.Materials is not null);
        var world = draw.World.ToRaylib();
        var geometry = draw.Geometry;
        var color = draw.Color.ToRaylib();
        if (geometry.Materials is null)
        {
            // Maps points to native memory shared by all uses of this material, so the colour
            // stays from draw to draw and must be written each time.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            foreach (var piece in geometry.Pieces) Raylib_cs.Raylib.DrawMesh(piece, _material, world);
            return;
        }
        for (int i = 0; i < geometry.Pieces.Length; i++)
        {
            var material = geometry.Materials[i];
            var own = geometry.MaterialColors![i];
            // The copied struct still points at the cached material's maps, so this overwrites the
            // stored colour. The product therefore starts from MaterialColors, or tints would pile
            // up over draws. Example: 200 tinted by 128 gives 200 * 128 / 255 = 100.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
                (byte)(own.R * color.R / 255), (byte)(own.G * color.G / 255), (byte)(own.B * color.B / 255), (byte)(own.A * color.A / 255));
            Raylib_cs.Raylib.DrawMesh(geometry.Pieces[i], material, world);
        }
    }

    private void DrawBlended(Vector3 eye, Vector3 right, Vector3 up)
    {
        // Gathers three kinds of see-through things into one list, so that they can be sorted
        // against each other. Index points into the list that belongs to the item's kind.
        _blended.Clear();
        for (int i = 0; i < _visibleTransparent.Count; i++)
        {
            var d = _visibleTransparent[i];
            _blended.Add(new BlendedDraw { Kind = BlendedKind.Mesh, Index = i, DistanceSquared = Vector3.DistanceSquared(eye, (d.BoundsMin + d.BoundsMax) / 2) });
        }
        for (int i = 0; i < _collector.Sprites.Count; i++)
            _blended.Add(new BlendedDraw { Kind = BlendedKind.Sprite, Index = i, DistanceSquared = Vector3.DistanceSquared(eye, _collector.Sprites[i].Transform.Position) });
        for (int i = 0; i < _collector.WorldCanvases.Count; i++)
            _blended.Add(new BlendedDraw { Kind = BlendedKind.WorldCanvas, Index = i, DistanceSquared = Vector3.DistanceSquared(eye, WorldCanvasDrawer.Centre(_collector.WorldCanvases[i])) });
        if (_blended.Count == 0) return;
        // Farthest first, so nearer surfaces blend over those behind them. Squared distances sort
        // the same as real ones and save the square root. The sort is not stable, so items at
        // equal distance have no guaranteed order.
        _blended.Sort((a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));

        foreach (var item in _blended)
        {
            switch (item.Kind)
            {
                case BlendedKind.Mesh:
                    // Meshes draw at once while quads wait in the batch, so the batch is flushed first to keep the order.
                    Rlgl.DrawRenderBatchActive();
                    DrawMesh(_visibleTransparent[item.Index]);
                    break;
                case BlendedKind.Sprite:
                    DrawSprite(_collector.Sprites[item.Index], right, up);
                    break;
                case BlendedKind.WorldCanvas:
                    _worldCanvases.Draw(_collector.WorldCanvases[item.Index]);
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Vector3 cameraRight, Vector3 cameraUp)
    {
        var sprite = renderer.Sprite!;
        var texture = _sprites.Get(sprite);
        var t = renderer.Transform;
        var scale = t.LossyScale;
        float height = renderer.Size * MathF.Abs(scale.Y);
        // Works out as size times picture aspect times the x scale. Example: a 64 by 32 sprite of
        // size 1 at scale (3, 2) is 2 high and 2 * 2 * 1.5 = 6 wide. A y scale of 0 gives zero
        // height and width without dividing by zero.
        float width = height * (sprite.Width / (float)Math.Max(1, sprite.Height)) * MathF.Abs(scale.X / (scale.Y == 0 ? 1 : scale.Y));
        Vector3 right = renderer.Billboard ? cameraRight : t.Right, up = renderer.Billboard ? cameraUp : t.Up;
        var pivot = sprite.Pivot;
        // Moves the centre so that the pivot lands on the transform's position. Pivot y counts
        // from the top: (0.5, 1) lifts the centre by half the height, so the sprite stands on its
        // position.
        var centre = t.Position + right * (width * (0.5f - pivot.X)) + up * (height * (pivot.Y - 0.5f));
        Rlgl.SetTexture(texture.Id);
        // A billboard always faces the camera and needs one side; a fixed sprite can be seen from
        // behind.
        if (renderer.Billboard) QuadBatch.Quad(centre, right * (width / 2), up * (height / 2), renderer.Color.ToRaylib());
        else QuadBatch.TwoSided(centre, right * (width / 2), up * (height / 2), renderer.Color.ToRaylib());
        Rlgl.SetTexture(0);
    }

    private void DrawScreenUI()
    {
        if (_collector.ScreenCanvases.Count == 0) return;
        // Culling applies when the batch is flushed, so it is emptied before the switch and again
        // before culling is restored.
        Rlgl.DrawRenderBatchActive();
        // UI may be mirrored by a negative scale, so both windings are drawn.
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in _collector.ScreenCanvases) _ui.Draw(canvas, Matrix3x2.CreateScale(canvas.ScaleFactor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public unsafe void Dispose()
    {
        // Users go before what they use: the canvas drawer before the painter, the painter before
        // fonts and sprites, and the lit shader last, after the geometry and materials that hold
        // its handles.
        _particles.Dispose();
        _worldCanvases.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
        _sprites.Dispose();
        _shadows?.Dispose();
        _geometry.Dispose();
        // Back to the default shader so unloading the material leaves the lit shader to its owner.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
        _instancedMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_instancedMaterial);
        _lit.Dispose();
    }
}
