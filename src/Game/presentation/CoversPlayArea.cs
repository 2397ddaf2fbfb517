using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Managers;

/// <summary>
/// Marks a screen element of the heads-up display that stays over the play while a level runs (money, level box,
/// buttons, the banner strip). Views are framed so that nothing of the play lies under one of these, whether or
/// not the element is shown at the moment (a button that comes and goes must not cover a tray when it comes).
/// </summary>
public class CoversPlayArea : Component
{
    /// <summary>The element's box in screen pixels, or null when it is not laid out on a screen canvas.</summary>
    public UIRectangle? ScreenRect
    {
        get
        {
            var rect = SceneObject.GetComponent<UIRect>();
            var canvas = rect?.Canvas;
            if (rect is null || canvas is null || canvas.RenderMode != CanvasRenderMode.ScreenSpace) return null;
            var r = rect.CanvasRect;
            var min = canvas.CanvasToScreen(new System.Numerics.Vector2(r.X, r.Y));
            var max = canvas.CanvasToScreen(new System.Numerics.Vector2(r.Right, r.Bottom));
            return new UIRectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The boxes of every marked element of the scene, in screen pixels.</summary>
    public static List<UIRectangle> All(Scene scene)
    {
        var list = new List<UIRectangle>();
        foreach (var cover in scene.FindObjectsOfType<CoversPlayArea>(includeInactive: true))
            if (cover.ScreenRect is { Width: > 0, Height: > 0 } r) list.Add(r);
        return list;
    }
}
