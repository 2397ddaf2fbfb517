using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Utils;

/// <summary>Picking scene objects and points under a screen position or along a ray in a scene, and small math helpers.</summary>
public static class Helper
{
    private static bool CastFromCamera(Scene scene, Vector2 mousePoint, int layerMask, out RaycastHit hit)
    {
        var camera = scene.MainCamera;
        if (camera is null)
        {
            hit = default;
            return false;
        }
        var ray = camera.ScreenPointToRay(mousePoint);
        return scene.Physics.Raycast(ray, float.MaxValue, new LayerMask(layerMask), out hit);
    }

    /// <summary>The point under a screen position on the given layers; (0, 0, 0) and false on a miss.</summary>
    public static bool TryGetWorldPos(Scene scene, Vector2 mousePoint, ref Vector3 position, int layerMask)
    {
        if (CastFromCamera(scene, mousePoint, layerMask, out var hit))
        {
            position = hit.Point;
            return true;
        }
        position = Vector3.Zero;
        return false;
    }

    /// <summary>The component of type T on the object under a screen position; true on any hit, even without such a component.</summary>
    public static bool GetObjectOfType<T>(Scene scene, Vector2 mousePoint, int layerMask, ref T? objectRef) where T : class
    {
        if (CastFromCamera(scene, mousePoint, layerMask, out var hit))
        {
            objectRef = hit.Collider.SceneObject.GetComponent<T>();
            return true;
        }
        objectRef = null;
        return false;
    }

    /// <summary>The component of type T on the object under a screen position; true only when there is one.</summary>
    public static bool TryGetObjectOfType<T>(Scene scene, Vector2 mousePoint, int layerMask, ref T? objectRef) where T : class
    {
        if (CastFromCamera(scene, mousePoint, layerMask, out var hit))
        {
            objectRef = hit.Collider.SceneObject.GetComponent<T>();
            return objectRef is not null;
        }
        objectRef = null;
        return false;
    }

    /// <summary>The component of type T on the first object hit along a ray; true only when there is one.</summary>
    public static bool TryGetObjectOfType<T>(Scene scene, Vector3 origin, Vector3 direction, int layerMask, ref T? objectRef) where T : class
    {
        if (scene.Physics.Raycast(origin, direction, float.MaxValue, new LayerMask(layerMask), out var hit))
        {
            objectRef = hit.Collider.SceneObject.GetComponent<T>();
            return objectRef is not null;
        }
        objectRef = null;
        return false;
    }

    /// <summary><paramref name="v"/> unchanged when its length is at most <paramref name="size"/>, otherwise scaled to that length.</summary>
    public static Vector3 Clamp(Vector3 v, float size)
    {
        float len = v.Length();
        return len <= size || len == 0 ? v : v * (size / len);
    }

    /// <summary>Signed angle in degrees from <paramref name="v"/> to <paramref name="other"/>, the sign given by <paramref name="axis"/>.</summary>
    public static float AngleBetween(Vector3 v, Vector3 other, Vector3 axis)
    {
        if (v.LengthSquared() == 0 || other.LengthSquared() == 0) return 0;
        var a = Vector3.Normalize(v);
        var b = Vector3.Normalize(other);
        float magnitude = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * MathUtil.Rad2Deg;
        float sign = Vector3.Dot(axis, Vector3.Cross(a, b)) >= 0 ? 1 : -1;
        return magnitude * sign;
    }

    /// <summary>Integer remap with a truncating division; a zero-width source range maps to <paramref name="start2"/>.</summary>
    public static int Remap(int value, int start1, int stop1, int start2, int stop2)
    {
        int span = stop1 - start1;
        int quotient = span == 0 ? 0 : (value - start1) / span;
        return start2 + quotient * (stop2 - start2);
    }
}
