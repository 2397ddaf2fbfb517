using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// Where a ray meets what a renderer draws, for the built-in shapes (boxes, ellipsoids, cylinders, capsules; a cone
/// counts as its cylinder) sized by <see cref="Mesh.Size"/> and centred on the renderer's object. Other meshes count
/// as their size's box. Picking by what is drawn, rather than by a collider that may stick out of it, lets a press
/// take the thing the player sees at that point.
/// </summary>
public static class MeshRaycast
{
    /// <summary>The distance along <paramref name="ray"/> (world units) to the renderer's surface, if the ray meets it.</summary>
    public static bool TryHit(MeshRenderer renderer, Ray ray, out float distance)
    {
        distance = float.MaxValue;
        var mesh = renderer.Mesh;
        if (mesh is null || !Matrix4x4.Invert(renderer.Transform.LocalToWorld, out var toLocal)) return false;
        // Not normalized in the object's frame: the parameter along the ray stays a world distance.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = mesh.Size / 2;
        float t = mesh.Shape switch
        {
            MeshShape.Sphere => Ellipsoid(origin, direction, Vector3.Zero, half),
            MeshShape.Cylinder or MeshShape.Cone => Cylinder(origin, direction, half.X, half.Z, -half.Y, half.Y),
            MeshShape.Capsule => Capsule(origin, direction, half),
            _ => Box(origin, direction, -half, half),
        };
        if (t < 0 || float.IsInfinity(t)) return false;
        distance = t;
        return true;
    }

    /// <summary>The distance along <paramref name="ray"/> to a box of <paramref name="size"/> centred on <paramref name="centre"/> in a frame placed by <paramref name="toWorld"/>.</summary>
    public static bool TryHitBox(Matrix4x4 toWorld, Vector3 centre, Vector3 size, Ray ray, out float distance)
    {
        distance = float.MaxValue;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        float t = Box(Vector3.Transform(ray.Origin, toLocal) - centre, Vector3.TransformNormal(ray.Direction, toLocal), -size / 2, size / 2);
        if (t < 0) return false;
        distance = t;
        return true;
    }

    private static float Box(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float near = 0, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return -1;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return -1;
        }
        return near;
    }

    private static float Ellipsoid(Vector3 o, Vector3 d, Vector3 centre, Vector3 radii)
    {
        if (radii.X <= 0 || radii.Y <= 0 || radii.Z <= 0) return -1;
        var p = (o - centre) / radii;
        var q = d / radii;
        float a = Vector3.Dot(q, q), b = 2 * Vector3.Dot(p, q), c = Vector3.Dot(p, p) - 1;
        return Nearest(a, b, c);
    }

    /// <summary>An upright elliptic cylinder from <paramref name="bottom"/> to <paramref name="top"/>, with its caps.</summary>
    private static float Cylinder(Vector3 o, Vector3 d, float rx, float rz, float bottom, float top)
    {
        if (rx <= 0 || rz <= 0 || top < bottom) return -1;
        float best = float.MaxValue;
        float px = o.X / rx, pz = o.Z / rz, qx = d.X / rx, qz = d.Z / rz;
        float a = qx * qx + qz * qz, b = 2 * (px * qx + pz * qz), c = px * px + pz * pz - 1;
        if (a > 1e-12f)
        {
            float disc = b * b - 4 * a * c;
            if (disc >= 0)
            {
                float root = MathF.Sqrt(disc);
                foreach (float t in new[] { (-b - root) / (2 * a), (-b + root) / (2 * a) })
                {
                    float y = o.Y + d.Y * t;
                    if (t >= 0 && y >= bottom && y <= top) best = MathF.Min(best, t);
                }
            }
        }
        if (MathF.Abs(d.Y) > 1e-9f)
            foreach (float capY in new[] { bottom, top })
            {
                float t = (capY - o.Y) / d.Y;
                float x = (o.X + d.X * t) / rx, z = (o.Z + d.Z * t) / rz;
                if (t >= 0 && x * x + z * z <= 1) best = MathF.Min(best, t);
            }
        // Starting inside counts as a hit at once.
        if (c <= 0 && o.Y >= bottom && o.Y <= top) best = 0;
        return best == float.MaxValue ? -1 : best;
    }

    private static float Capsule(Vector3 o, Vector3 d, Vector3 half)
    {
        float band = MathF.Max(0, half.Y - half.X);
        var radii = new Vector3(half.X, half.X, half.Z);
        float best = float.MaxValue;
        foreach (float t in new[]
                 {
                     Cylinder(o, d, half.X, half.Z, -band, band),
                     Ellipsoid(o, d, new Vector3(0, band, 0), radii),
                     Ellipsoid(o, d, new Vector3(0, -band, 0), radii),
                 })
            if (t >= 0) best = MathF.Min(best, t);
        return best == float.MaxValue ? -1 : best;
    }

    /// <summary>The smallest non-negative root of a·t² + b·t + c (0 when starting inside), or −1.</summary>
    private static float Nearest(float a, float b, float c)
    {
        if (c <= 0) return 0;
        float disc = b * b - 4 * a * c;
        if (disc < 0 || a <= 0) return -1;
        float root = MathF.Sqrt(disc);
        float t0 = (-b - root) / (2 * a), t1 = (-b + root) / (2 * a);
        if (t0 >= 0) return t0;
        return t1 >= 0 ? t1 : -1;
    }
}
