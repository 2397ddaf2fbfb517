using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The bare elements the screens are made of (canvas units of a 1280 × 720 reference screen, y down). Where they sit
/// and how they look is their look's, in content/ui/ (see <see cref="UiSkin"/>).
/// </summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var canvas = (Canvas)obj.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        ((UIRect)obj.AddComponent(new UIRect())).Stretch();
        return obj;
    }

    /// <summary>A clear element over the whole parent that takes the pointer: what a drag panel listens on.</summary>
    public static UIImage InputPanel(SceneObject parent, string name)
    {
        var panel = NewImage(parent, name, null, raycast: true);
        panel.Color = Color.Clear;
        panel.SceneObject.GetComponent<UIRect>()!.Stretch();
        return panel;
    }

    /// <summary>A new element with its image, painted later by its look (see <see cref="UiSkin"/>).</summary>
    public static UIImage NewImage(SceneObject parent, string name, Sprite? sprite, bool raycast)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent(new UIRect());
        var img = (UIImage)obj.AddComponent(new UIImage());
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A new element with its label, painted later by its look (see <see cref="UiSkin"/>).</summary>
    public static UIText NewLabel(SceneObject parent, string name, string text)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent(new UIRect());
        var label = (UIText)obj.AddComponent(new UIText());
        label.Text = text;
        return label;
    }
}
