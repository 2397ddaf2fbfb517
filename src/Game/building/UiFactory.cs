using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Game.Building;

/// <summary>Small helpers that lay out UI elements (canvas units of a 1280 × 720 reference screen, y down).</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.09f, 0.17f, 0.3f, 0.82f);
    public static readonly Color ButtonGreen = Color.FromHex("#3cc35f");
    public static readonly Color ButtonBlue = Color.FromHex("#3a8ee6");
    public static readonly Color ButtonOrange = Color.FromHex("#ff9f2e");
    public static readonly Color TextDark = Color.FromHex("#1d2b3a");
    public static readonly Color Outline = new(0.05f, 0.08f, 0.15f, 0.85f);

    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var canvas = (Canvas)obj.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    public static UIRect Rect(SceneObject obj, Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        var rect = obj.GetComponent<UIRect>() ?? (UIRect)obj.AddComponent(new UIRect());
        rect.Place(anchor, size, offset, pivot);
        return rect;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        ((UIRect)obj.AddComponent(new UIRect())).Stretch();
        return obj;
    }

    public static UIImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color,
        float radius = 0, Sprite? sprite = null, bool raycast = false)
    {
        var obj = parent.CreateChild(name);
        Rect(obj, anchor, size, offset);
        var img = (UIImage)obj.AddComponent(new UIImage());
        img.Color = color;
        img.CornerRadius = radius;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    public static UIText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset,
        float fontSize, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true)
    {
        var obj = parent.CreateChild(name);
        Rect(obj, anchor, size, offset);
        var label = (UIText)obj.AddComponent(new UIText());
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.OutlineColor = outline ? Outline : Color.Clear;
        return label;
    }

    public static UIButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, float fontSize = 34, Sprite? icon = null)
    {
        var img = Image(parent, name, anchor, size, offset, color, radius: size.Y * 0.42f, raycast: true);
        img.OutlineWidth = 4;
        img.OutlineColor = new Color(0, 0, 0, 0.28f);
        var button = (UIButton)img.SceneObject.AddComponent(new UIButton());
        button.TargetGraphic = img;
        var center = new Vector2(0.5f, 0.5f);
        if (icon is not null)
        {
            Image(img.SceneObject, "Icon", center, new Vector2(size.Y * 0.7f), new Vector2(string.IsNullOrEmpty(text) ? 0 : -size.X * 0.3f, 0), Color.White, sprite: icon);
        }
        if (!string.IsNullOrEmpty(text))
        {
            var offsetX = icon is null ? 0 : size.Y * 0.3f;
            Label(img.SceneObject, "Text", text, center, size - new Vector2(20 + offsetX * 2, 8), new Vector2(offsetX, 0), fontSize, Color.White);
        }
        return button;
    }
}
