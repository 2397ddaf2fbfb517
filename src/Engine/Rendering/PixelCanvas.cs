/*
 * Paints simple shapes into an array of colours whose channels are not premultiplied by alpha. The
 * curved shapes and lines measure how far each pixel's centre lies from the shape's edge, turn
 * that into a coverage of 0 to 1 and scale the colour's alpha by it; rectangles and polygons fill
 * whole pixels. All of them end in Blend, which drops pixels outside the canvas, so shapes may
 * hang over its borders.
 */
namespace Fridgeworks.Engine.Rendering;

/// <summary>A small RGBA pixel buffer with drawing helpers, for pictures made in code (icons, emotes, flags).</summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas has a positive size.");
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top-left corner.</summary>
    public Color[] Pixels { get; }

    /// <summary>
    /// Keep x within the row: only the combined index is checked, so x equal to Width reads the
    /// next row's first pixel.
    /// </summary>
    public Color this[int x, int y] => Pixels[y * Width + x];

    public void Clear(Color color) => Array.Fill(Pixels, color);

    /// <summary>Blends <paramref name="color"/> over the pixel by its alpha.</summary>
    public void Blend(int x, int y, Color color)
    {
        // As unsigned numbers, negative coordinates become huge, so one comparison per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || color.A <= 0) return;
        ref var p = ref Pixels[y * Width + x];
        if (color.A >= 1) { p = color; return; }
        float a = color.A, inv = 1 - a;
        // Half-opaque paint over a half-opaque pixel gives 0.5 + 0.5 × 0.5 = 0.75; dividing by it
        // leaves the new colour two thirds of the mix and the old one third.
        float outA = a + p.A * inv;
        p = outA <= 0 ? Color.Clear : new Color(
            (color.R * a + p.R * p.A * inv) / outA, (color.G * a + p.G * p.A * inv) / outA, (color.B * a + p.B * p.A * inv) / outA, outA);
    }

    public void FillRect(int x, int y, int w, int h, Color color)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) Blend(i, j, color);
    }

    /// <summary>A filled ellipse with a one-pixel soft edge.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0 || ry <= 0) return;
        int x0 = (int)MathF.Floor(cx - rx - 1), x1 = (int)MathF.Ceiling(cx + rx + 1);
        int y0 = (int)MathF.Floor(cy - ry - 1), y1 = (int)MathF.Ceiling(cy + ry + 1);
        float r = MathF.Min(rx, ry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // The normalized distance from the edge, scaled back to pixels by the smaller
                // radius; exact for circles. At radius 5, a pixel centre 5 away is half covered,
                // and one 4.5 away fully.
                float d = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * r;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0) Blend(x, y, color.WithAlpha(color.A * cover));
            }
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    /// <summary>A ring between two radii.</summary>
    public void Ring(float cx, float cy, float inner, float outer, Color color)
    {
        int x0 = (int)(cx - outer - 1), x1 = (int)(cx + outer + 1), y0 = (int)(cy - outer - 1), y1 = (int)(cy + outer + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // The nearer of the two edges decides: with radii 3 and 5, a distance of 4 is
                // fully covered and 5 or 3 half.
                float cover = Math.Clamp(MathF.Min(outer - d, d - inner) + 0.5f, 0f, 1f);
                if (cover > 0) Blend(x, y, color.WithAlpha(color.A * cover));
            }
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        // Corners cannot be rounder than half the shorter side: a 10 by 6 shape asked for radius 5
        // gets 3 and becomes a pill.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2);
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float px = i + 0.5f, py = j + 0.5f;
                // Abs folds the four corners into one. qx and qy are how far the pixel lies beyond
                // the rectangle shrunk by the radius, so their length minus the radius is the
                // distance from the rounded edge.
                float qx = MathF.Max(MathF.Abs(px - (x + w / 2)) - (w / 2 - radius), 0);
                float qy = MathF.Max(MathF.Abs(py - (y + h / 2)) - (h / 2 - radius), 0);
                float d = MathF.Sqrt(qx * qx + qy * qy) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0) Blend(i, j, color.WithAlpha(color.A * cover));
            }
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        float half = thickness / 2;
        int minX = (int)(MathF.Min(x0, x1) - half - 1), maxX = (int)(MathF.Max(x0, x1) + half + 1);
        int minY = (int)(MathF.Min(y0, y1) - half - 1), maxY = (int)(MathF.Max(y0, y1) + half + 1);
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                float t = len2 > 0 ? Math.Clamp((px * dx + py * dy) / len2, 0, 1) : 0;
                float ex = px - t * dx, ey = py - t * dy;
                float d = MathF.Sqrt(ex * ex + ey * ey) - half;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0) Blend(x, y, color.WithAlpha(color.A * cover));
            }
    }

    /// <summary>A filled convex or concave polygon (even-odd rule), points in pixels.</summary>
    public void FillPolygon(ReadOnlySpan<System.Numerics.Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in points) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        // Room enough, as each edge crosses a row at most once.
        Span<float> xs = stackalloc float[points.Length];
        for (int y = Math.Max(0, (int)minY); y <= Math.Min(Height - 1, (int)maxY); y++)
        {
            float sy = y + 0.5f;
            int n = 0;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // Counting one end of an edge but not the other makes a corner exactly on the
                // sampled row count once where the outline passes through it. Horizontal edges
                // never match, which also keeps the division below from dividing by zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    xs[n++] = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            }
            var row = xs[..n];
            row.Sort();
            // Sorted crossings pair up as entry and exit: 2, 4, 6, 9 fills columns 2 to 3 and 6 to
            // 8. The right end is excluded, so polygons sharing an edge do not both paint its
            // pixels.
            for (int k = 0; k + 1 < n; k += 2)
                for (int x = (int)MathF.Round(row[k]); x < (int)MathF.Round(row[k + 1]); x++) Blend(x, y, color);
        }
    }
}
