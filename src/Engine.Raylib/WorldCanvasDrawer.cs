using System.Numerics;
using Fridgeworks.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// World-space canvases (speech bubbles, labels over things): each is painted into its own render target before
/// the frame, then shown in the 3D view as a quad spanning the canvas's world rectangle.
/// </summary>
internal sealed class WorldCanvasDrawer : IDisposable
{
    private const float PixelsPerUnit = 2f;
    private const int MaxSide = 1024;

    // GL blend factors: colour blends as usual, alpha accumulates, which leaves premultiplied colour in the target.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly UIPainter _painter;
    private readonly Dictionary<Canvas, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, int> _signatures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Canvas> _seen = new(ReferenceEqualityComparer.Instance);

    public WorldCanvasDrawer(UIPainter painter) => _painter = painter;

    public int Repaints { get; private set; }

    /// <summary>
    /// Paints each canvas into its target when what it shows has changed; targets of canvases gone since the last
    /// frame are freed.
    /// </summary>
    /// <returns>A signature of what the canvases show, equal from frame to frame while none of them changes.</returns>
    public int Prepare(List<Canvas> canvases)
    {
        var shown = new HashCode();
        _seen.Clear();
        foreach (var canvas in canvases)
        {
            _seen.Add(canvas);
            var size = canvas.WorldSize;
            if (size.X <= 0 || size.Y <= 0) continue;
            float density = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(size.X, size.Y));
            int w = Math.Max(1, (int)MathF.Ceiling(size.X * density)), h = Math.Max(1, (int)MathF.Ceiling(size.Y * density));
            int signature = _painter.Prepare(canvas, density);
            shown.Add(signature);
            bool fresh = !_targets.TryGetValue(canvas, out var existing) || existing.Texture.Width != w || existing.Texture.Height != h;
            if (!fresh && _signatures.TryGetValue(canvas, out var last) && last == signature) continue;
            _signatures[canvas] = signature;
            Repaints++;
            var target = TargetFor(canvas, w, h);
            BeginTextureMode(target);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableBackfaceCulling();
            _painter.Draw(canvas, Matrix3x2.CreateScale(w / size.X, h / size.Y));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            EndBlendMode();
            EndTextureMode();
        }
        if (_targets.Count > _seen.Count)
            foreach (var gone in _targets.Keys.Where(c => !_seen.Contains(c)).ToList())
            {
                UnloadRenderTexture(_targets[gone]);
                _targets.Remove(gone);
                _signatures.Remove(gone);
            }
        return shown.ToHashCode();
    }

    /// <summary>Draws the canvas's quad in the 3D view (inside a 3D pass).</summary>
    public void Draw(Canvas canvas)
    {
        if (!_targets.TryGetValue(canvas, out var target)) return;
        var size = canvas.WorldSize;
        var tl = canvas.CanvasToWorld(Vector2.Zero);
        var tr = canvas.CanvasToWorld(new Vector2(size.X, 0));
        var bl = canvas.CanvasToWorld(new Vector2(0, size.Y));
        var centre = (tr + bl) / 2;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        // Render targets are stored bottom row first.
        QuadBatch.TwoSided(centre, (tr - tl) / 2, (tl - bl) / 2, Raylib_cs.Color.White, 1, 1, 0);
        Rlgl.SetTexture(0);
        EndBlendMode();
    }

    public static Vector3 Centre(Canvas canvas) => canvas.CanvasToWorld(canvas.WorldSize / 2);

    private RenderTexture2D TargetFor(Canvas canvas, int w, int h)
    {
        if (_targets.TryGetValue(canvas, out var existing))
        {
            if (existing.Texture.Width == w && existing.Texture.Height == h) return existing;
            UnloadRenderTexture(existing);
        }
        var target = LoadRenderTexture(w, h);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[canvas] = target;
        return target;
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) UnloadRenderTexture(t);
        _targets.Clear();
    }
}
