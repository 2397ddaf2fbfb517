using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>Drives a test's session through its injected pointer, the way a player's finger does: a frame after each event.</summary>
public static class Pointer
{
    private const int Finger = 0;

    public static void Down(TestSession game, Vector2 at)
    {
        Input(game).PointerDown(Finger, at);
        game.Frames(1);
    }

    /// <summary>Slides the finger to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public static void Move(TestSession game, Vector2 from, Vector2 to, int steps = 8)
    {
        for (int i = 1; i <= steps; i++)
        {
            Input(game).PointerMove(Finger, Vector2.Lerp(from, to, i / (float)steps));
            game.Frames(1);
        }
    }

    public static void Up(TestSession game, Vector2 at)
    {
        Input(game).PointerUp(Finger, at);
        game.Frames(1);
    }

    /// <summary>Press, slide in <paramref name="steps"/> frames, release; <paramref name="settle"/> more frames after the press and after the release.</summary>
    public static void Drag(TestSession game, Vector2 from, Vector2 to, int steps = 8, int settle = 0)
    {
        Down(game, from);
        game.Frames(settle);
        Move(game, from, to, steps);
        Up(game, to);
        game.Frames(settle);
    }

    /// <summary>Presses and releases at the centre of a UI element, after checking nothing covers it there.</summary>
    public static void Tap(TestSession game, Component element)
    {
        var p = ScreenCentre(element);
        var top = game.Scene.UI.Raycast(p);
        if (top is null || !top.Transform.IsChildOf(element.Transform))
            throw new Xunit.Sdk.XunitException($"'{element.SceneObject.Name}' is not the topmost element at {p} (found '{top?.Name}').");
        Down(game, p);
        game.Frames(1);
        Up(game, p);
    }

    /// <summary>Clicks a button: the press and the release in one frame at its centre, then three frames.</summary>
    public static void Click(TestSession game, UIButton button)
    {
        var at = ScreenCentre(button);
        Input(game).PointerDown(Finger, at);
        Input(game).PointerUp(Finger, at);
        game.Frames(3);
    }

    public static Vector2 Screen(Scene scene, Vector3 world)
    {
        var p = scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of the middle of an item's pick box, or null when a press there would lift something else.</summary>
    public static Vector2? OnItem(Scene scene, Item item)
    {
        var box = (BoxCollider)item.cellularCollider!;
        var p = Screen(scene, box.Transform.TransformPoint(box.Center));
        return Controllers.ItemPicker.Pick(scene, p, Controllers.PlayerController.Instance.PlayerData.itemLayerMask)?.item == item ? p : null;
    }

    public static Vector2 ScreenCentre(Component element)
    {
        var rect = element.SceneObject.GetComponent<UIRect>()!;
        var r = rect.CanvasRect;
        return rect.Canvas!.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    private static InjectedInput Input(TestSession game) => (InjectedInput)game.Scene.Input;
}
