using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;
using Managers;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the play by keys and gamepad, with the ring that shows the focus (its looks in content/ui/hud.json), above every other canvas.</summary>
public static class KeyboardBuilder
{
    public static SceneObject Build(UiSkin ui)
    {
        var root = UiFactory.Canvas("Keyboard Play", CanvasOrder.FocusRing);
        var keyboard = (KeyboardPlay)root.AddComponent(new KeyboardPlay());
        var edge = Frame(ui, root, "Ring Edge", "focusRingEdge");
        var ring = Frame(ui, root, "Ring", "focusRing");
        root.AddComponent(new FocusRing { keyboard = keyboard, ring = ring, edge = edge });
        return root;
    }

    /// <summary>An edge with no fill; the ring fits it round whatever has the focus.</summary>
    private static Fridgeworks.Engine.UI.UIImage Frame(UiSkin ui, SceneObject parent, string name, string look)
    {
        var image = ui.Image(parent, name, d => d.Hud.Look(look));
        image.FillCenter = false;
        image.SceneObject.SetActive(false);
        return image;
    }
}
