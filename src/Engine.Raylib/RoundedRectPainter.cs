/*
 * Builds both shapes from rings of edge points made by Perimeter. Fill fans triangles from the
 * centre to one ring; Outline joins an outer and an inner ring with equal point counts. The rings
 * live in per-thread buffers that are reused and may be longer than needed, so only the first n
 * points, the count Perimeter returns, are valid.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Rounded rectangles and their outlines as triangles in raylib's batch, in whatever space the current matrix maps
/// from. The corner detail follows the radius in real pixels, so corners stay smooth at any window size.
/// </summary>
internal static class RoundedRectPainter
{
    [ThreadStatic] private static Vector2[]? _outer;
    [ThreadStatic] private static Vector2[]? _inner;

    public static void Fill(Vector2 origin, Vector2 size, float radius, RlColor color, float pixelsPerUnit)
    {
        if (size.X <= 0 || size.Y <= 0 || color.A == 0) return;
        int segments = Segments(radius, pixelsPerUnit);
        int n = Perimeter(origin, size, radius, segments, ref _outer);
        var centre = origin + size / 2;
        var p = _outer!;
        // Room for all the vertices is secured before Begin, so the batch need not be flushed
        // halfway through the shape.
        Rlgl.CheckRenderBatchLimit(3 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
    }

    /// <summary>A band <paramref name="width"/> wide just inside the rectangle's edge.</summary>
    public static void Outline(Vector2 origin, Vector2 size, float radius, float width, RlColor color, float pixelsPerUnit)
    {
        if (size.X <= 0 || size.Y <= 0 || width <= 0 || color.A == 0) return;
        // Capping at half the shorter side keeps the inner size from going negative: a 10 by 4
        // rectangle with width 3 gets width 2 and a 6 by 0 inside.
        width = MathF.Min(width, MathF.Min(size.X, size.Y) / 2);
        int segments = Segments(radius, pixelsPerUnit);
        int n = Perimeter(origin, size, radius, segments, ref _outer);
        var inset = new Vector2(width);
        // Uses the outer ring's segment count even when the inner radius is 0, so that point i of
        // one ring always pairs with point i of the other.
        Perimeter(origin + inset, size - 2 * inset, MathF.Max(0, radius - width), segments, ref _inner);
        var o = _outer!;
        var q = _inner!;
        Rlgl.CheckRenderBatchLimit(6 * n);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Rlgl.Vertex2f(o[i].X, o[i].Y); Rlgl.Vertex2f(q[i].X, q[i].Y); Rlgl.Vertex2f(q[j].X, q[j].Y);
            Rlgl.Vertex2f(o[i].X, o[i].Y); Rlgl.Vertex2f(q[j].X, q[j].Y); Rlgl.Vertex2f(o[j].X, o[j].Y);
        }
        Rlgl.End();
    }

    /// <summary>
    /// One segment per 2.5 pixels of radius: radius 10 at 2 pixels per unit gives 20 / 2.5 = 8. A
    /// square corner gets 0 segments, hence a single point.
    /// </summary>
    private static int Segments(float radius, float pixelsPerUnit) =>
        radius <= 0 ? 0 : Math.Clamp((int)MathF.Ceiling(radius * pixelsPerUnit / 2.5f), 2, 16);

    /// <summary>Points around the edge, clockwise on screen from the top-left corner, each corner with the same angles.</summary>
    private static int Perimeter(Vector2 origin, Vector2 size, float radius, int segments, ref Vector2[]? points)
    {
        float r = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) / 2);
        int perCorner = segments + 1;
        int n = 4 * perCorner;
        if (points is null || points.Length < n) points = new Vector2[Math.Max(n, 64)];
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            origin + new Vector2(r, r),
            origin + new Vector2(size.X - r, r),
            origin + new Vector2(size.X - r, size.Y - r),
            origin + new Vector2(r, size.Y - r),
        };
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // With y pointing down, angle pi is the left side, so the first corner sweeps from
            // left to top and each next one starts a quarter turn later.
            float start = MathF.PI + corner * MathF.PI / 2;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + (segments == 0 ? 0 : s / (float)segments * MathF.PI / 2);
                points[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return n;
    }
}
