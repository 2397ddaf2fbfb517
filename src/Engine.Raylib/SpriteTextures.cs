/*
 * Turns sprites into GPU textures on demand and keeps them by sprite identity. The first Get
 * renders a sprite on the CPU, and Upload turns the canvas into RGBA bytes, bleeds colour into its
 * transparent pixels, builds mip levels and loads the result through raylib, so the window must be
 * open by then. Later calls return the stored texture without rendering again. Dispose unloads
 * every stored texture, so a handle from Get must not be drawn after that.
 */
using Fridgeworks.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// GPU textures for sprites, painted once per sprite instance on first use. Fully transparent pixels take the colour
/// of their neighbours, so filtering at the edges of a picture does not bring in a dark fringe.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        PixelCanvas canvas;
        try
        {
            canvas = sprite.Render();
        }
        catch (Exception e)
        {
            // The substitute canvas is uploaded and stored like a good one, so a failing sprite is
            // painted and logged once, not every frame. Math.Max keeps it at least 1×1.
            Log.Error($"Painting {sprite} failed: {e.Message}");
            canvas = new PixelCanvas(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
        }
        texture = Upload(canvas);
        _textures[sprite] = texture;
        return texture;
    }

    internal static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        var rgba = ToBytes(canvas);
        // Must come before the mip chain is built, so that the smaller levels are made from the
        // bled colours too.
        BleedIntoTransparent(rgba, canvas.Width, canvas.Height);
        var (levels, count) = MipChain.Build(rgba, canvas.Width, canvas.Height);
        Texture2D texture;
        fixed (byte* p = levels)
        {
            var image = new Image { Data = p, Width = canvas.Width, Height = canvas.Height, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    internal static byte[] ToBytes(PixelCanvas canvas)
    {
        var bytes = new byte[canvas.Width * canvas.Height * 4];
        var pixels = canvas.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[4 * i] = ToByte(c.R);
            bytes[4 * i + 1] = ToByte(c.G);
            bytes[4 * i + 2] = ToByte(c.B);
            bytes[4 * i + 3] = ToByte(c.A);
        }
        return bytes;
    }

    /// <summary>Gives fully transparent pixels the average colour of their visible neighbours, a few pixels deep.</summary>
    internal static void BleedIntoTransparent(byte[] rgba, int width, int height, int passes = 3)
    {
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++) filled[i] = rgba[4 * i + 3] > 0;
        // Results wait here until the pass ends, so a pass reads only pixels filled before it
        // began; written at once, colour would run along a whole row in a single pass.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            // The cast turns -1 into a huge number, so one comparison rejects both
                            // sides of the picture.
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            int j = ny * width + nx;
                            if (!filled[j]) continue;
                            r += rgba[4 * j]; g += rgba[4 * j + 1]; b += rgba[4 * j + 2]; n++;
                        }
                    // Integer average: reds of 200 and 101 give 301 / 2 = 150. Alpha is left at 0,
                    // so the pixel stays invisible.
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) return;
            foreach (var (i, r, g, b) in next)
            {
                rgba[4 * i] = r; rgba[4 * i + 1] = g; rgba[4 * i + 2] = b;
                filled[i] = true;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
    }
}
