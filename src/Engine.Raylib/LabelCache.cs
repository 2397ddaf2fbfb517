/*
 * Keeps one render texture per UIText. Ensure chooses a pixel size through FitPixels, which hands
 * wrapping labels to FitWrapped, then builds a LabelKey and calls Paint if the key or the scale
 * differs from the last painting. Measuring is remembered separately in the label's Fit fields.
 * Sweep must get the same frame counter as Ensure, since it compares the two. Paint switches the
 * render target and ends on the screen, so Ensure must not be called while another texture is
 * being drawn into.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Labels are painted into textures of their own and repainted only when their text, size, font or colours change,
/// so a frame draws one quad per label instead of every glyph (and every outline pass) again. Glyphs are rasterised
/// at the real pixel size. Labels not drawn for a while give their texture back.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    /// <summary>
    /// Distance from one line's top to the next, in font sizes: three lines at 20 pixels are 20 + 2
    /// * 24 = 68 high.
    /// </summary>
    public const float LineGap = 1.2f;
    private const int UnusedFrames = 180;
    /// <summary>
    /// Longest texture side in pixels; text beyond it is cut off.
    /// </summary>
    private const int MaxSide = 4096;

    // Colour blends normally while alpha accumulates, which keeps straight alpha on a transparent target.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly FontCache _fonts;
    private readonly Dictionary<UIText, LabelTexture> _labels = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIText> _stale = new();

    public LabelCache(FontCache fonts) => _fonts = fonts;

    public int Count => _labels.Count;

    public int Repaints { get; private set; }

    /// <summary>The label's texture, repainted first if anything that shows has changed; null for empty text.</summary>
    public LabelTexture? Ensure(UIText text, Vector2 rectSize, Color color, float pixelsPerUnit, int frame, float textScale = 1f)
    {
        string content = text.Text;
        // Returns before the stamp below, so a label whose text became empty ages until Sweep
        // frees its texture.
        if (string.IsNullOrEmpty(content)) return null;
        if (!_labels.TryGetValue(text, out var label))
        {
            label = new LabelTexture();
            _labels[text] = label;
        }
        label.LastUsedFrame = frame;
        int pixels = FitPixels(label, text, content, rectSize, pixelsPerUnit, textScale);
        // FitWrapped wrote FitText during the call above, so the order matters. The key then holds
        // the line breaks, and a change in them alone repaints.
        if (text.Wrap) content = label.FitText;
        var fill = color with { A = 1 };
        // Invisible outlines all become one value, so changing the colour of one does not repaint.
        var outline = text.OutlineColor.A > 0 ? text.OutlineColor : Color.Clear;
        var key = new LabelKey(content, pixels, text.Bold, fill, outline, text.Alignment);
        // Id 0 means never painted. The scale is compared separately because two scales can round
        // to the same pixel size.
        if (label.Target.Id != 0 && label.Key == key && label.PixelsPerUnit == pixelsPerUnit) return label;
        Paint(label, key, pixelsPerUnit);
        // Half a pixel of slack each way for rounding.
        label.Overflows = label.Width - 2 * label.Padding > rectSize.X * pixelsPerUnit + 1 || label.Height - 2 * label.Padding > rectSize.Y * pixelsPerUnit + 1;
        return label;
    }

    private int FitPixels(LabelTexture label, UIText text, string content, Vector2 rectSize, float pixelsPerUnit, float textScale)
    {
        int nominal = FontCache.PixelSize(text.FontSize * textScale * pixelsPerUnit);
        if (text.Wrap && rectSize.X > 0) return FitWrapped(label, text, content, nominal, rectSize * pixelsPerUnit);
        if (!text.ShrinkToFit || rectSize.X <= 0 || rectSize.Y <= 0) return nominal;
        var input = (content, nominal, text.Bold, rectSize.X * pixelsPerUnit, rectSize.Y * pixelsPerUnit);
        if (label.FitInput == input) return label.FitPixels;
        var font = _fonts.Get(nominal, text.Bold);
        var lines = content.Split('\n');
        float widest = Widest(font, lines, nominal);
        float height = nominal * (1 + LineGap * (lines.Length - 1));
        // The tighter of the two ratios: text 300 wide in 150 pixels gives 0.5, so a nominal 40
        // becomes 20 if the height allows it. The small minimum avoids dividing by zero when there
        // are only line breaks.
        float k = MathF.Min(1, MathF.Min(input.Item4 / MathF.Max(widest, 1e-3f), input.Item5 / height));
        int pixels = k < 0.999f ? FontCache.PixelSize(MathF.Floor(nominal * k)) : nominal;
        label.FitInput = input;
        label.FitPixels = pixels;
        return pixels;
    }

    /// <summary>
    /// Lines broken at spaces to the rectangle's width, at the largest size up to the nominal one whose lines also fit
    /// its height (when the label may shrink). A single word wider than the rectangle gets a line of its own.
    /// </summary>
    private int FitWrapped(LabelTexture label, UIText text, string content, int nominal, System.Numerics.Vector2 rect)
    {
        var input = (content, nominal, text.Bold, rect.X, rect.Y);
        if (label.FitInput == input) return label.FitPixels;
        int pixels = nominal;
        string wrapped;
        // A smaller font puts more words on a line, so one ratio cannot give the answer; each size
        // is wrapped and measured afresh.
        while (true)
        {
            var font = _fonts.Get(pixels, text.Bold);
            wrapped = WrapLines(font, content, pixels, rect.X);
            int lines = wrapped.Count(c => c == '\n') + 1;
            float height = pixels * (1 + LineGap * (lines - 1));
            bool fits = height <= rect.Y && Widest(font, wrapped.Split('\n'), pixels) <= rect.X;
            if (fits || !text.ShrinkToFit || rect.Y <= 0 || pixels <= FontCache.PixelSize(0)) break;
            // Rounding down takes off at least one pixel: 40 gives 37.6, so 37 is tried next.
            pixels = FontCache.PixelSize(MathF.Floor(pixels * 0.94f));
        }
        label.FitInput = input;
        label.FitPixels = pixels;
        label.FitText = wrapped;
        return pixels;
    }

    private static string WrapLines(Font font, string content, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in content.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length check keeps a first word that is too wide from leaving an empty line
                // before it.
                if (line.Length > 0 && MeasureTextEx(font, candidate, size, 0).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            // Also runs for an empty paragraph, so blank lines survive; runs of spaces shrink to
            // one.
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    private void Paint(LabelTexture label, LabelKey key, float pixelsPerUnit)
    {
        var font = _fonts.Get(key.Pixels, key.Bold);
        var lines = key.Text.Split('\n');
        float size = key.Pixels;
        float outline = key.Outline.A > 0 ? MathF.Max(1f, size * 0.07f) : 0;
        // At 30 pixels the outline is 2.1, so the padding is 3 + 1 = 4.
        int pad = (int)MathF.Ceiling(outline) + 1;
        float widest = Widest(font, lines, size);
        float lineStep = size * LineGap;
        float blockHeight = size + lineStep * (lines.Length - 1);
        int w = Math.Clamp((int)MathF.Ceiling(widest) + 2 * pad, 1, MaxSide), h = Math.Clamp((int)MathF.Ceiling(blockHeight) + 2 * pad, 1, MaxSide);

        if (label.Target.Id == 0 || label.Width != w || label.Height != h)
        {
            if (label.Target.Id != 0) UnloadRenderTexture(label.Target);
            label.Target = LoadRenderTexture(w, h);
            SetTextureFilter(label.Target.Texture, TextureFilter.Bilinear);
        }
        label.Key = key;
        label.Width = w;
        label.Height = h;
        label.Padding = pad;
        label.PixelsPerUnit = pixelsPerUnit;
        Repaints++;

        // The transparent background takes the colour of the text's edge, so filtering does not
        // blend a dark fringe into it.
        var under = key.Outline.A > 0 ? key.Outline : key.Fill;
        int column = (int)key.Alignment % 3;
        BeginTextureMode(label.Target);
        ClearBackground(new Raylib_cs.Color(ToByte(under.R), ToByte(under.G), ToByte(under.B), (byte)0));
        // Set before BeginBlendMode, which applies these factors.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        var fill = key.Fill.ToRaylib();
        var edge = key.Outline.ToRaylib();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float width = MeasureTextEx(font, line, size, 0).X;
            // With the widest line at 200, a line of 120 starts 40 further in when centred and 80
            // when right-aligned.
            float left = pad + column switch { 0 => 0, 1 => (widest - width) / 2, _ => widest - width };
            var position = new Vector2(MathF.Round(left), pad + i * lineStep);
            if (outline > 0)
                for (int d = 0; d < 8; d++)
                {
                    // Eight copies, 45 degrees apart, form the outline; the fill is drawn last to
                    // cover their middle.
                    float a = d * MathF.PI / 4;
                    DrawTextEx(font, line, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, 0, edge);
                }
            DrawTextEx(font, line, position, size, 0, fill);
        }
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Frees the textures of labels that were not drawn for a while (or whose element is gone).</summary>
    public void Sweep(int frame)
    {
        // Labels are collected first, so the dictionary is not changed while it is being walked.
        // One last used in frame 100 goes in the first sweep from frame 281 on.
        _stale.Clear();
        foreach (var (text, label) in _labels)
            if (frame - label.LastUsedFrame > UnusedFrames || text.IsDestroyed) _stale.Add(text);
        foreach (var text in _stale)
        {
            if (_labels.Remove(text, out var label) && label.Target.Id != 0) UnloadRenderTexture(label.Target);
        }
    }

    private static float Widest(Font font, string[] lines, float size)
    {
        float widest = 0;
        foreach (var line in lines)
            if (line.Length > 0) widest = MathF.Max(widest, MeasureTextEx(font, line, size, 0).X);
        return widest;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var label in _labels.Values)
            if (label.Target.Id != 0) UnloadRenderTexture(label.Target);
        // Emptied so that a second Dispose does not free the textures again.
        _labels.Clear();
    }
}
