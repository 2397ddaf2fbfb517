using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Managers;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the play by keys and gamepad, with the ring that shows the focus, above every other canvas.</summary>
public static class KeyboardBuilder
{
    public const int RingOrder = 300;
    public static readonly Color RingColor = Color.FromHex("#ffd23f");
    public static readonly Color RingEdge = new(0.05f, 0.08f, 0.15f, 0.9f);

    public static SceneObject Build()
    {
        var root = UiFactory.Canvas("Keyboard Play", RingOrder);
        var keyboard = (KeyboardPlay)root.AddComponent(new KeyboardPlay());
        var edge = Frame(root, "Ring Edge", RingEdge, 11);
        var ring = Frame(root, "Ring", RingColor, 5);
        root.AddComponent(new FocusRing { keyboard = keyboard, ring = ring, edge = edge });
        return root;
    }

    private static Fridgeworks.Engine.UI.UIImage Frame(SceneObject parent, string name, Color color, float width)
    {
        var image = UiFactory.Image(parent, name, Vector2.Zero, new Vector2(10, 10), Vector2.Zero, Color.White);
        image.FillCenter = false;
        image.OutlineWidth = width;
        image.OutlineColor = color;
        image.SceneObject.SetActive(false);
        return image;
    }
}
