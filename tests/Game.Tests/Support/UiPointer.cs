using System.Numerics;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>Presses UI buttons the way a player does: a press and a release at the button's centre on screen.</summary>
public static class UiPointer
{
    public static Vector2 ScreenCentre(UIButton button)
    {
        var rect = button.GetComponent<UIRect>()!;
        var r = rect.CanvasRect;
        return rect.Canvas!.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    /// <summary>Injects the press and release and runs three frames.</summary>
    public static void Click(Engine.Scene scene, UIButton button)
    {
        var at = ScreenCentre(button);
        var input = (InjectedInput)scene.Input;
        input.PointerDown(0, at);
        input.PointerUp(0, at);
        for (int i = 0; i < 3; i++) scene.Step(1f / 60f);
    }
}
