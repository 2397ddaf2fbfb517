using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// The shipped fonts, rasterised at each pixel size text is drawn at (so glyphs are crisp at any window size), with
/// Latin-1 and Latin Extended-A for translated text. The least recently used sizes are dropped beyond a budget.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private const int MaxFonts = 40;
    private const int MinPixels = 6;
    private const int MaxPixels = 220;

    /// <summary>ASCII, Latin-1, Latin Extended-A and the punctuation and symbols the game's texts use.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x180 - 0xA0))
        .Concat("–—‘’‚“”„•…€™←↑→↓✓✗★☆♥".Select(c => (int)c))
        .ToArray();

    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly Dictionary<(int Pixels, bool Bold), (Font Font, int LastUse)> _fonts = new();
    private int _use;

    public FontCache(string fontDirectory)
    {
        _regular = ReadFont(Path.Combine(fontDirectory, RegularFile));
        _bold = ReadFont(Path.Combine(fontDirectory, BoldFile)) ?? _regular;
    }

    public int Count => _fonts.Count;

    /// <summary>Pixel size used for a wanted glyph height (clamped to what is sensible to rasterise).</summary>
    public static int PixelSize(float pixels) => Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);

    public Font Get(int pixels, bool bold)
    {
        pixels = Math.Clamp(pixels, MinPixels, MaxPixels);
        var key = (pixels, bold);
        _use++;
        if (_fonts.TryGetValue(key, out var entry))
        {
            _fonts[key] = (entry.Font, _use);
            return entry.Font;
        }
        var data = bold ? _bold : _regular;
        if (data is null) return GetFontDefault();
        if (_fonts.Count >= MaxFonts)
        {
            var oldest = _fonts.MinBy(kv => kv.Value.LastUse);
            UnloadFont(oldest.Value.Font);
            _fonts.Remove(oldest.Key);
        }
        // Tall accented capitals make raylib warn that a glyph is bigger than the size asked for; they still draw right.
        SetTraceLogLevel(TraceLogLevel.Error);
        var font = LoadFontFromMemory(".ttf", data, pixels, Codepoints, Codepoints.Length);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = (font, _use);
        return font;
    }

    private static byte[]? ReadFont(string path)
    {
        if (File.Exists(path)) return File.ReadAllBytes(path);
        Log.Warn($"Font '{path}' is missing; text falls back to raylib's pixel font.");
        return null;
    }

    public void Dispose()
    {
        foreach (var (font, _) in _fonts.Values) UnloadFont(font);
        _fonts.Clear();
    }
}
