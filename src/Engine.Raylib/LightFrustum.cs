using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Fits the shadow map's view around what casts shadows and the ground those shadows fall on, so the map's pixels
/// are spent where shadows can appear. The view is moved in whole shadow-map texels, so edges do not crawl while the
/// fitted box changes a little.
/// </summary>
internal static class LightFrustum
{
    /// <summary>Longest stretch along the light that a shadow is followed down to the ground.</summary>
    private const float MaxShadowLength = 40f;

    /// <param name="direction">Direction the light travels (need not be normalised).</param>
    /// <param name="casterMin">World bounds of all shadow casters.</param>
    /// <param name="casterMax">World bounds of all shadow casters.</param>
    /// <param name="receiverMin">World bounds of everything lit (includes the casters).</param>
    /// <param name="receiverMax">World bounds of everything lit (includes the casters).</param>
    /// <param name="resolution">Shadow map size in texels.</param>
    public static LightView Fit(Vector3 direction, Vector3 casterMin, Vector3 casterMax, Vector3 receiverMin, Vector3 receiverMax, int resolution)
    {
        var dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        up = Vector3.Cross(right, dir);

        Span<Vector3> points = stackalloc Vector3[16];
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(casterMin, casterMax, i);
            points[n++] = corner;
            // Where this corner's shadow lands on the lowest receiver.
            float drop = dir.Y < -0.05f ? MathF.Min((corner.Y - receiverMin.Y) / -dir.Y, MaxShadowLength) : 0;
            points[n++] = corner + dir * MathF.Max(0, drop);
        }

        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        foreach (var p in points[..n])
        {
            float r = Vector3.Dot(p, right), u = Vector3.Dot(p, up);
            minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
        }
        float minD = float.MaxValue, maxD = float.MinValue;
        foreach (var p in points[..n])
        {
            minD = MathF.Min(minD, Vector3.Dot(p, dir));
            maxD = MathF.Max(maxD, Vector3.Dot(p, dir));
        }
        for (int i = 0; i < 8; i++)
        {
            float dc = Vector3.Dot(Corner(casterMin, casterMax, i), dir), dr = Vector3.Dot(Corner(receiverMin, receiverMax, i), dir);
            minD = MathF.Min(minD, MathF.Min(dc, dr));
            maxD = MathF.Max(maxD, MathF.Max(dc, dr));
        }

        // Coarse steps for size, centre and depth keep the view (and so the cached map) unchanged while things move
        // a little; the centre also moves in whole texels, so shadow edges do not crawl when it does change.
        float extent = MathF.Ceiling(MathF.Max(maxR - minR, maxU - minU) * 1.04f + 0.5f);
        float texel = extent / Math.Max(1, resolution);
        float step = MathF.Max(texel, MathF.Round(0.25f / texel) * texel);
        float centreR = Snap((minR + maxR) / 2, step), centreU = Snap((minU + maxU) / 2, step);
        float near = MathF.Floor(minD - 1f), far = MathF.Ceiling(maxD + 1f);
        var position = right * centreR + up * centreU + dir * near;
        return new LightView(position, dir, up, extent, 0.05f, far - near);
    }

    /// <summary>
    /// A smaller view inside <paramref name="outer"/>'s frame (same direction, orientation and depth range) around
    /// the given bounds and their shadow on the ground, and how the outer map's texture coordinates map into it:
    /// <c>inner = outer * Scale + Offset</c>.
    /// </summary>
    public static (LightView View, Vector2 Scale, Vector2 Offset) FitInside(LightView outer, Vector3 min, Vector3 max, float groundY, int resolution)
    {
        var dir = outer.Direction;
        var up = outer.Up;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(min, max, i);
            float drop = dir.Y < -0.05f ? MathF.Min((corner.Y - groundY) / -dir.Y, MaxShadowLength) : 0;
            foreach (var p in new[] { corner, corner + dir * MathF.Max(0, drop) })
            {
                var rel = p - outer.Position;
                float r = Vector3.Dot(rel, right), u = Vector3.Dot(rel, up);
                minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
                minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
            }
        }
        float extent = MathF.Ceiling((MathF.Max(maxR - minR, maxU - minU) * 1.1f + 0.1f) * 4) / 4;
        float texel = extent / Math.Max(1, resolution);
        float a = Snap((minR + maxR) / 2, texel), b = Snap((minU + maxU) / 2, texel);
        var view = outer with { Position = outer.Position + right * a + up * b, Extent = extent };
        // Outer u = 0.5 + r / E; inner u = 0.5 + (r - a) / e.
        float k = outer.Extent / extent;
        return (view, new Vector2(k), new Vector2(0.5f - 0.5f * k - a / extent, 0.5f - 0.5f * k - b / extent));
    }

    private static float Snap(float v, float step) => MathF.Round(v / step) * step;

    private static Vector3 Corner(Vector3 min, Vector3 max, int i) => new(
        (i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
}
