using System.Numerics;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Fits the shadow map's view around the part of the scene the camera can see, so the map's pixels are spent where
/// shadows can be seen: a close look into one compartment gets fine shadows, a view of the whole room coarser ones.
/// Size and position move in coarse steps (the position in whole texels), so the cached map stays valid while things
/// move a little and shadow edges do not crawl when it does change.
/// </summary>
internal static class LightFrustum
{
    /// <summary>Longest stretch along the light that a shadow is followed down to the ground.</summary>
    private const float MaxShadowLength = 40f;

    /// <param name="direction">Direction the light travels (need not be normalised).</param>
    /// <param name="casterMin">World bounds of all shadow casters (they may stand outside the region and still shade it).</param>
    /// <param name="casterMax">World bounds of all shadow casters.</param>
    /// <param name="regionMin">Bounds of the lit surfaces that can be seen (see <see cref="VisibleRegion"/>).</param>
    /// <param name="regionMax">Bounds of the lit surfaces that can be seen.</param>
    /// <param name="resolution">Shadow map size in texels.</param>
    public static LightView Fit(Vector3 direction, Vector3 casterMin, Vector3 casterMax, Vector3 regionMin, Vector3 regionMax, int resolution)
    {
        var dir = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        up = Vector3.Cross(right, dir);

        // Across the light only the seen region matters: a caster beside it cannot shade it. Along the light every
        // caster in front of the region must be in range.
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue;
        float minD = float.MaxValue, maxD = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var p = Corner(regionMin, regionMax, i);
            float r = Vector3.Dot(p, right), u = Vector3.Dot(p, up), d = Vector3.Dot(p, dir);
            minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r);
            minU = MathF.Min(minU, u); maxU = MathF.Max(maxU, u);
            minD = MathF.Min(minD, d); maxD = MathF.Max(maxD, d);
            minD = MathF.Min(minD, Vector3.Dot(Corner(casterMin, casterMax, i), dir));
        }

        float extent = Ladder(MathF.Max(MathF.Max(maxR - minR, maxU - minU) * 1.04f, 0.25f));
        float texel = extent / Math.Max(1, resolution);
        float step = MathF.Max(texel, MathF.Round(extent / 32 / texel) * texel);
        float centreR = Snap((minR + maxR) / 2, step), centreU = Snap((minU + maxU) / 2, step);
        float near = MathF.Floor(minD - 1f), far = MathF.Ceiling(maxD + 1f);
        var position = right * centreR + up * centreU + dir * near;
        return new LightView(position, dir, up, extent, 0.05f, far - near);
    }

    /// <summary>
    /// The part of the lit bounds inside the camera's view, out to <paramref name="far"/> (or the farthest lit point
    /// ahead, if nearer): the view's box cut down to the lit bounds. Falls back to the whole lit bounds when they do not meet.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) VisibleRegion(Vector3 eye, Vector3 forward, Vector3 up, float fovDegrees, float aspect, float near, float far,
        Vector3 litMin, Vector3 litMax)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        up = Vector3.Cross(right, forward);
        float reach = near;
        for (int i = 0; i < 8; i++) reach = MathF.Max(reach, Vector3.Dot(Corner(litMin, litMax, i) - eye, forward));
        reach = MathF.Min(reach, far);
        float tan = MathF.Tan(fovDegrees * MathF.PI / 360f);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (float d in new[] { near, reach })
        {
            float h = d * tan, w = h * aspect;
            for (int i = 0; i < 4; i++)
            {
                var p = eye + forward * d + right * ((i & 1) == 0 ? -w : w) + up * ((i & 2) == 0 ? -h : h);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var cutMin = Vector3.Max(min, litMin);
        var cutMax = Vector3.Min(max, litMax);
        return cutMin.X <= cutMax.X && cutMin.Y <= cutMax.Y && cutMin.Z <= cutMax.Z ? (cutMin, cutMax) : (litMin, litMax);
    }

    /// <summary>
    /// How far the shadow map reaches from the camera: half as far again as what the middle of the view looks
    /// at (the first lit bounds its centre ray meets), so a close look gets fine shadows and far-off walls none.
    /// </summary>
    public static float ShadowReach(Vector3 eye, Vector3 forward, List<MeshDraw> lit, float fallback)
    {
        float nearest = float.MaxValue;
        var dir = Vector3.Normalize(forward);
        foreach (var d in lit)
            if (RayHitsBox(eye, dir, d.BoundsMin, d.BoundsMax, out float t) && t < nearest) nearest = t;
        return nearest == float.MaxValue ? fallback : MathF.Min(fallback, MathF.Max(1.5f * nearest, 4f));
    }

    private static bool RayHitsBox(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float distance)
    {
        float enter = 0, exit = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) { distance = 0; return false; }
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) { distance = 0; return false; }
        }
        distance = enter;
        return true;
    }

    /// <summary>Rounds a size up to the next step of a ladder growing by a fifth of an octave.</summary>
    private static float Ladder(float size) => MathF.Pow(2, MathF.Ceiling(MathF.Log2(size) * 5) / 5);

    /// <summary>
    /// A view inside <paramref name="outer"/> (same direction, orientation and depth range, at most as large) around
    /// the given bounds and their shadow on the ground.
    /// </summary>
    public static LightView FitInside(LightView outer, Vector3 min, Vector3 max, float groundY, int resolution)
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
        // Only the part inside the outer view can be seen.
        float half = outer.Extent / 2;
        minR = MathF.Max(minR, -half); maxR = MathF.Min(maxR, half);
        minU = MathF.Max(minU, -half); maxU = MathF.Min(maxU, half);
        if (minR > maxR || minU > maxU) (minR, maxR, minU, maxU) = (0, 0, 0, 0);
        float extent = MathF.Min(Ladder(MathF.Max(MathF.Max(maxR - minR, maxU - minU) * 1.1f, 0.25f)), outer.Extent);
        float texel = extent / Math.Max(1, resolution);
        float a = Snap((minR + maxR) / 2, texel), b = Snap((minU + maxU) / 2, texel);
        return outer with { Position = outer.Position + right * a + up * b, Extent = extent };
    }

    /// <summary>
    /// How texture coordinates of <paramref name="outer"/>'s map become those of <paramref name="inner"/>'s (same
    /// direction and orientation): <c>inner = outer * Scale + Offset</c>.
    /// </summary>
    public static (Vector2 Scale, Vector2 Offset) Mapping(LightView outer, LightView inner)
    {
        var right = Vector3.Normalize(Vector3.Cross(outer.Direction, outer.Up));
        var shift = inner.Position - outer.Position;
        float a = Vector3.Dot(shift, right), b = Vector3.Dot(shift, outer.Up);
        // Outer u = 0.5 + r / E; inner u = 0.5 + (r - a) / e.
        float k = outer.Extent / inner.Extent;
        return (new Vector2(k), new Vector2(0.5f - 0.5f * k - a / inner.Extent, 0.5f - 0.5f * k - b / inner.Extent));
    }

    private static float Snap(float v, float step) => MathF.Round(v / step) * step;

    private static Vector3 Corner(Vector3 min, Vector3 max, int i) => new(
        (i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
}
