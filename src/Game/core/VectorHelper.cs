/*
 * Vectors are value types, so each method returns a changed copy and the caller must assign the
 * result for it to take effect.
 */
using System.Numerics;

namespace Utils;

/// <summary>Component edits of vectors.</summary>
public static class VectorHelper
{
    public static Vector3 WithX(this Vector3 v, float newX) => new(newX, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float newY) => new(v.X, newY, v.Z);
    public static Vector3 WithZ(this Vector3 v, float newZ) => new(v.X, v.Y, newZ);
    /// <summary>
    /// Here newX is an offset: (1, 2, 3) with 5 gives (6, 2, 3).
    /// </summary>
    public static Vector3 AddX(this Vector3 v, float newX) => new(v.X + newX, v.Y, v.Z);
    public static Vector3 AddY(this Vector3 v, float newY) => new(v.X, v.Y + newY, v.Z);
    public static Vector3 AddZ(this Vector3 v, float newZ) => new(v.X, v.Y, v.Z + newZ);
    public static Vector2 WithY(this Vector2 v, float newY) => new(v.X, newY);
}
