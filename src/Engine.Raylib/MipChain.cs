namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// A picture's mipmap levels built on the CPU: each level is the one above halved (rounded down, at least one pixel)
/// by averaging 2×2 blocks, down to 1×1, all levels one after the other as the texture upload expects them. Asking
/// the software GL driver to generate mipmaps instead costs tens of milliseconds per texture size the first time.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels of an RGBA picture (8 bits per channel), the picture itself first, and how many there are.</summary>
    public static (byte[] Data, int Levels) Build(byte[] rgba, int width, int height)
    {
        int levels = 1, total = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var data = new byte[total];
        rgba.CopyTo(data, 0);
        int source = 0, sw = width, sh = height;
        int target = rgba.Length;
        for (int level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
            for (int y = 0; y < th; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = source + (y0 * sw + x0) * 4, b = source + (y0 * sw + x1) * 4;
                    int c = source + (y1 * sw + x0) * 4, d = source + (y1 * sw + x1) * 4;
                    int t = target + (y * tw + x) * 4;
                    for (int k = 0; k < 4; k++) data[t + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
            source = target;
            target += tw * th * 4;
            sw = tw;
            sh = th;
        }
        return (data, levels);
    }
}
