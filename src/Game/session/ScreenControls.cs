using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Session;

/// <summary>The buttons and toggles on the screen's canvases, for the bots that tap one at random.</summary>
internal sealed class ScreenControls
{
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIToggle> _toggles = new();

    /// <summary>One of them, drawn from <paramref name="random"/>; null (and nothing drawn) when there is none.</summary>
    public SceneObject? PickOne(Scene scene, Random random)
    {
        _buttons.Clear();
        _toggles.Clear();
        foreach (var canvas in scene.UI.Canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            canvas.SceneObject.GetComponentsInChildren(_buttons);
            canvas.SceneObject.GetComponentsInChildren(_toggles);
        }
        int count = _buttons.Count + _toggles.Count;
        if (count == 0) return null;
        int pick = random.Next(count);
        return pick < _buttons.Count ? _buttons[pick].SceneObject : _toggles[pick - _buttons.Count].SceneObject;
    }

    /// <summary>The screen point of the middle of a control, or null when it lies on no canvas.</summary>
    public static Vector2? Centre(SceneObject control)
    {
        if (control.GetComponent<UIRect>() is not { Canvas: { } canvas } rect) return null;
        var r = rect.CanvasRect;
        return canvas.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }
}
