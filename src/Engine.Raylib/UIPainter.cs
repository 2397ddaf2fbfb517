/*
 * Flattens each canvas's tree into a list of items, then draws from that list. A frame runs
 * BeginFrame, Prepare for each canvas, Draw, then EndFrame. Prepare walks the tree through
 * Collect, tints the graphics, fetches label textures and hashes what it found, so a caller can
 * compare signatures between frames. The item lists last from frame to frame, the label lookup is
 * shared by the canvases of one frame, and the found graphics and tints are scratch data for a
 * single Prepare.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Fridgeworks.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Draws a canvas's tree: parents before children, later siblings on top. Every element is drawn in its own
/// rectangle's units through its full canvas matrix, so scale and rotation tweens show; labels come from the label
/// cache, rasterised at the canvas's pixel scale. A button's current tint is multiplied into its target graphic.
/// <see cref="Prepare"/> runs before the frame is drawn (it may paint label textures); <see cref="Draw"/> during it.
/// </summary>
internal sealed class UIPainter : IDisposable
{
    /// <summary>The smallest text height, in pixels of the canvas's 720-high reference screen, that still reads comfortably.</summary>
    public const float SmallestReadable = 14f;

    private readonly SpriteTextures _sprites;
    private readonly LabelCache _labels;
    private readonly Dictionary<Canvas, List<UIItem>> _itemsByCanvas = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled by Prepare and emptied by BeginFrame; Draw passes over a text that has no entry here.
    /// </summary>
    private readonly Dictionary<UIGraphic, LabelTexture> _labelFor = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UIGraphic, Color> _tints = new(ReferenceEqualityComparer.Instance);
    private readonly List<(UIGraphic Graphic, UIRect Rect)> _found = new();
    private int _frame;

    public UIPainter(FontCache fonts, SpriteTextures sprites)
    {
        _sprites = sprites;
        _labels = new LabelCache(fonts);
    }

    /// <summary>
    /// Counts the items Draw goes through, including those that end up painting nothing, such as an
    /// image with a fill of 0.
    /// </summary>
    public int ElementsDrawn { get; private set; }

    public int LabelRepaints => _labels.Repaints;

    public void BeginFrame(int frame)
    {
        _frame = frame;
        ElementsDrawn = 0;
        _labelFor.Clear();
    }

    /// <summary>Frees what canvases gone since the last frame held; call once per frame after drawing.</summary>
    public void EndFrame(IReadOnlyCollection<Canvas> drawn)
    {
        // Labels carry the frame number given to Ensure, and the sweep gets the same number, so
        // BeginFrame must have set it before Prepare.
        _labels.Sweep(_frame);
        // With no more lists held than canvases drawn, the search for gone ones is skipped.
        if (_itemsByCanvas.Count <= drawn.Count) return;
        foreach (var gone in _itemsByCanvas.Keys.Where(c => !drawn.Contains(c)).ToList()) _itemsByCanvas.Remove(gone);
    }

    /// <summary>
    /// Reads the canvas's elements for this frame and paints labels that changed. Returns a signature of everything
    /// the canvas shows, equal from frame to frame while nothing visible changes.
    /// </summary>
    public int Prepare(Canvas canvas, float pixelsPerUnit)
    {
        if (!_itemsByCanvas.TryGetValue(canvas, out var items)) _itemsByCanvas[canvas] = items = new List<UIItem>();
        items.Clear();
        _found.Clear();
        _tints.Clear();
        // The whole tree is walked before any colour is worked out, because a button may come
        // later in the tree than the graphic it tints.
        Collect(canvas.Transform);
        // HashCode is seeded per process, so signatures can be compared only within one run.
        var hash = new HashCode();
        hash.Add(pixelsPerUnit);
        foreach (var (graphic, rect) in _found)
        {
            var color = graphic.Color * (_tints.TryGetValue(graphic, out var t) ? t : Color.White);
            // 0.002 × 255 is 0.51, about half a step of 8-bit alpha. Elements skipped here stay
            // out of the signature as well, so changes to a hidden element do not alter it.
            if (color.A <= 0.002f) continue;
            var item = new UIItem(graphic, rect.LocalToCanvas, rect.Size, color);
            items.Add(item);
            hash.Add(RuntimeHelpers.GetHashCode(graphic));
            hash.Add(item.LocalToCanvas);
            hash.Add(item.Size);
            hash.Add(color);
            switch (graphic)
            {
                case UIText text:
                    var label = _labels.Ensure(text, item.Size, color, pixelsPerUnit, _frame, canvas.Scene?.UI.TextScale ?? 1f);
                    // Leaves only the switch: the item stays in the list, but Draw finds no label
                    // for it.
                    if (label is null) break;
                    // The flag sits on the label, so the warning comes once per label object and
                    // not every frame.
                    if (label.Overflows && !label.OverflowLogged)
                    {
                        label.OverflowLogged = true;
                        Log.Warn($"The label '{text.Transform.Parent?.SceneObject.Name}/{text.SceneObject.Name}' (\"{text.Text.ReplaceLineEndings(" ")}\") does not fit its rectangle at {label.Key.Pixels} px");
                    }
                    // The half pixel allows for rounding to whole pixels: at 1.5 pixels per unit
                    // the limit is 14 × 1.5 - 0.5 = 20.5, so 20 px warns and 21 px does not.
                    if (canvas.RenderMode == CanvasRenderMode.ScreenSpace && label.Key.Pixels < SmallestReadable * pixelsPerUnit - 0.5f && !label.SmallLogged)
                    {
                        label.SmallLogged = true;
                        Log.Warn(string.Create(CultureInfo.InvariantCulture, $"The label '{text.Transform.Parent?.SceneObject.Name}/{text.SceneObject.Name}' (\"{text.Text.ReplaceLineEndings(" ")}\") is drawn at {label.Key.Pixels / pixelsPerUnit:0.#} px of a 720-high screen, under the smallest readable {SmallestReadable} px"));
                    }
                    _labelFor[text] = label;
                    hash.Add(label.Key);
                    break;
                case UIImage image:
                    // These are the properties DrawImage reads. One added there must be hashed
                    // here too, or the signature stays equal while the picture changes.
                    hash.Add(image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                    hash.Add(image.CornerRadius);
                    hash.Add(image.FillAmount);
                    hash.Add(image.PreserveAspect);
                    hash.Add(image.OutlineWidth);
                    hash.Add(image.OutlineColor);
                    hash.Add(image.FillCenter);
                    break;
            }
        }
        return hash.ToHashCode();
    }

    /// <param name="canvas">A canvas prepared this frame.</param>
    /// <param name="canvasToTarget">Canvas units to target pixels.</param>
    public void Draw(Canvas canvas, Matrix3x2 canvasToTarget)
    {
        if (!_itemsByCanvas.TryGetValue(canvas, out var items)) return;
        foreach (var item in items)
        {
            // Row-vector order: the element's own matrix applies first, then the canvas's.
            var m = item.LocalToCanvas * canvasToTarget;
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(image, item.Size, m, item.Color);
                    break;
                case UIText text when _labelFor.TryGetValue(text, out var label):
                    DrawLabel(label, text.Alignment, item.Size, m, item.Color.A);
                    break;
            }
            ElementsDrawn++;
        }
    }

    /// <summary>
    /// Depth first, adding an object's graphics before its children's, which gives the drawing
    /// order. An inactive object hides its whole subtree.
    /// </summary>
    private void Collect(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            var obj = child.SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            // A nested canvas draws itself in its own turn.
            if (obj.GetComponent<Canvas>() is { Enabled: true }) continue;
            // Components may come in any order, so the rectangle is found in a first pass and the
            // graphics are added in a second. Without an enabled rectangle the object's graphics
            // are left out, but its children are still visited.
            UIRect? rect = null;
            foreach (var c in obj.Components)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                switch (c)
                {
                    case UIRect r:
                        rect = r;
                        break;
                    case UIButton { TargetGraphic: { } target } button:
                        _tints[target] = button.CurrentTint;
                        break;
                }
            }
            if (rect is not null)
                foreach (var c in obj.Components)
                    if (c is UIGraphic g && g.Enabled && !g.IsDestroyed) _found.Add((g, rect));
            Collect(child);
        }
    }

    private void DrawImage(UIImage image, Vector2 size, Matrix3x2 m, Color color)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Returns before the matrix is pushed, so the stack stays balanced. An empty fill drops
        // the outline too.
        if (fill <= 0 || size.X <= 0 || size.Y <= 0) return;
        // Square root of the matrix's area factor: a stretch of 2 by 8 gives 4.
        float scale = ElementScale(m);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m.ToRaylib());
        if (image.FillCenter && image.Sprite is { } sprite)
        {
            var texture = _sprites.Get(sprite);
            var dest = Vector2.Zero;
            var area = size;
            if (image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
            {
                // The smaller ratio fits the whole sprite inside: 20×20 in a 100×50 rectangle
                // gives k = 2.5, an area of 50×50 and an offset of (25, 0).
                float k = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
                area = new Vector2(sprite.Width * k, sprite.Height * k);
                dest = (size - area) / 2;
            }
            // Source and destination are cut by the same share, so a partial fill reveals the
            // picture from the left instead of squeezing it.
            var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
            DrawTexturePro(texture, source, new Rectangle(dest.X, dest.Y, area.X * fill, area.Y), Vector2.Zero, 0, color.ToRaylib());
        }
        else if (image.FillCenter)
        {
            RoundedRectPainter.Fill(Vector2.Zero, new Vector2(size.X * fill, size.Y), image.CornerRadius, color.ToRaylib(), scale);
        }
        // The outline follows the full rectangle whatever the fill, and fades with the element's
        // alpha but does not take its tint.
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0)
            RoundedRectPainter.Outline(Vector2.Zero, size, image.CornerRadius, image.OutlineWidth,
                (image.OutlineColor with { A = image.OutlineColor.A * color.A }).ToRaylib(), scale);
        Rlgl.PopMatrix();
    }

    /// <summary>Places the label's text block in the rectangle by its alignment, on whole pixels when unrotated.</summary>
    private static void DrawLabel(LabelTexture label, TextAnchor alignment, Vector2 size, Matrix3x2 m, float alpha)
    {
        float ppu = label.PixelsPerUnit;
        var block = new Vector2(label.Width - 2 * label.Padding, label.Height - 2 * label.Padding) / ppu;
        // The anchor's number is read as a cell in rows of three: 5 gives row 1, column 2, the
        // middle right. Reordering the enum would move labels.
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float left = column switch { 0 => 0, 1 => (size.X - block.X) / 2, _ => size.X - block.X };
        float top = row switch { 0 => 0, 1 => (size.Y - block.Y) / 2, _ => size.Y - block.Y };
        // Steps back by the padding so that the text, not the texture's edge, is aligned. A 220 px
        // texture with padding 10 at 2 pixels per unit has a 100-unit block; centred in 160 units
        // it starts at 30, and the texture at 25.
        var topLeft = new Vector2(left, top) - new Vector2(label.Padding / ppu);
        // The negative height flips the picture, since OpenGL render textures are stored bottom
        // row first.
        var source = new Rectangle(0, 0, label.Width, -label.Height);
        // White leaves the label's own colours alone; the element's colour already went to Ensure,
        // and only alpha is applied here.
        var tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp((int)MathF.Round(alpha * 255), 0, 255));
        var texture = label.Target.Texture;
        // Only an upright, unmirrored label can be snapped to whole pixels, which keeps its glyphs
        // sharp; others go through the matrix below.
        if (MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 > 0)
        {
            var p = Vector2.Transform(topLeft, m);
            var dest = new Rectangle(MathF.Round(p.X), MathF.Round(p.Y), label.Width * m.M11 / ppu, label.Height * m.M22 / ppu);
            DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m.ToRaylib());
        DrawTexturePro(texture, source, new Rectangle(topLeft.X, topLeft.Y, label.Width / ppu, label.Height / ppu), Vector2.Zero, 0, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>Average stretch of the element's matrix (target units per element unit).</summary>
    private static float ElementScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>
    /// The sprite textures were passed in and are not released here.
    /// </summary>
    public void Dispose() => _labels.Dispose();
}
