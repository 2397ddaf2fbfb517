using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>Finds the top-most pointer target under a screen point across the screen-space canvases.</summary>
internal sealed class UIRaycaster
{
    private readonly List<Canvas> _ordered = new();

    public SceneObject? Raycast(List<Canvas> canvases, Vector2 screenPoint)
    {
        Order(canvases);
        for (int i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            var hit = TopMostIn(canvas.Transform, canvas, canvas.ScreenToCanvas(screenPoint));
            if (hit is not null) return hit;
        }
        return null;
    }

    // Higher sorting order first; among equal orders the later-enabled canvas first (a stable insertion sort
    // over the canvases taken newest first keeps that tie order and allocates nothing).
    private void Order(List<Canvas> canvases)
    {
        _ordered.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsActiveAndEnabled) continue;
            _ordered.Add(canvas);
            int j = _ordered.Count - 1;
            while (j > 0 && _ordered[j - 1].SortingOrder < canvas.SortingOrder)
            {
                _ordered[j] = _ordered[j - 1];
                j--;
            }
            _ordered[j] = canvas;
        }
    }

    // Reverse draw order: later siblings before earlier ones, children before the parent they cover.
    private static SceneObject? TopMostIn(Transform t, Canvas canvas, Vector2 canvasPoint)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            // A nested canvas is searched in its own turn, by its own sorting order.
            if (child.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested && nested != canvas) continue;
            var hit = TopMostIn(child, canvas, canvasPoint);
            if (hit is not null) return hit;
        }
        return IsTargetAt(obj, canvasPoint) ? obj : null;
    }

    private static bool IsTargetAt(SceneObject obj, Vector2 canvasPoint)
    {
        var components = obj.Components;
        bool isTarget = false;
        for (int i = 0; i < components.Count && !isTarget; i++)
            isTarget = components[i] is UIGraphic { RaycastTarget: true, IsActiveAndEnabled: true };
        return isTarget && obj.GetComponent<UIRect>() is { } rect && rect.Contains(canvasPoint);
    }
}
