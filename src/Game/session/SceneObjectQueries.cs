/*
 * Gathers every matching component under a root, inactive objects included, into a fresh list for
 * each call.
 */
using Fridgeworks.Engine;

namespace Fridgeworks.Game.Session;

internal static class SceneObjectQueries
{
    public static List<T> GetComponentsInChildrenList<T>(this Component root) where T : class
    {
        var list = new List<T>();
        root.SceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
