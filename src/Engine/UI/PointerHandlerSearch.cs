namespace Fridgeworks.Engine.UI;

/// <summary>Finds the component that handles a pointer notification for an element.</summary>
internal static class PointerHandlerSearch
{
    /// <summary>The first active, enabled component implementing <typeparamref name="T"/> on the element or its parents.</summary>
    public static Component? FindUp<T>(SceneObject element) where T : class
    {
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            var found = FindOn<T>(t.SceneObject);
            if (found is not null) return found;
        }
        return null;
    }

    public static Component? FindOn<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}
