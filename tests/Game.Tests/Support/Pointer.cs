using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>Drives a scene through its injected pointer, the way a player's finger does.</summary>
public static class Pointer
{
    private const int Finger = 0;

    /// <summary>Presses and releases at the centre of a UI element, after checking nothing covers it there.</summary>
    public static void Tap(Scene scene, Component element)
    {
        var p = ScreenCentre(element);
        var top = scene.UI.Raycast(p);
        if (top is null || !top.Transform.IsChildOf(element.Transform))
            throw new Xunit.Sdk.XunitException($"'{element.SceneObject.Name}' is not the topmost element at {p} (found '{top?.Name}').");
        var input = (InjectedInput)scene.Input;
        input.PointerDown(Finger, p);
        Step(scene, 2);
        input.PointerUp(Finger, p);
        Step(scene, 1);
    }

    /// <summary>Presses, moves in small steps and releases, stepping a frame after each event.</summary>
    public static void Drag(Scene scene, Vector2 from, Vector2 to)
    {
        var input = (InjectedInput)scene.Input;
        input.PointerDown(Finger, from);
        Step(scene, 2);
        const int steps = 6;
        for (int i = 1; i <= steps; i++)
        {
            input.PointerMove(Finger, Vector2.Lerp(from, to, i / (float)steps));
            Step(scene, 1);
        }
        input.PointerUp(Finger, to);
        Step(scene, 2);
    }

    /// <summary>The screen point of the middle of an item's pick box, or null when a press there would lift something else.</summary>
    public static Vector2? OnItem(Scene scene, Item item)
    {
        var camera = scene.MainCamera!;
        var box = (BoxCollider)item.cellularCollider!;
        var s = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        var p = new Vector2(s.X, s.Y);
        return Controllers.ItemPicker.Pick(scene, p, Controllers.PlayerController.Instance.PlayerData.itemLayerMask)?.item == item ? p : null;
    }

    public static Vector2 ScreenCentre(Component element)
    {
        var rect = element.SceneObject.GetComponent<UIRect>()!;
        var r = rect.CanvasRect;
        return rect.Canvas!.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    private static void Step(Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Step(1f / 60f);
    }
}
