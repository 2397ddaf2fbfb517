using System.Diagnostics.CodeAnalysis;

namespace Fridgeworks.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The existence test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The existence test for a transform (alive when its scene object is).</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && !transform.SceneObject.IsDestroyed;
}
