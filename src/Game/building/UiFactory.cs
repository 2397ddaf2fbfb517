using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Building;

/// <summary>Small helpers that lay out UI elements (canvas units of a 1280 × 720 reference screen, y down).</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.09f, 0.17f, 0.3f, 0.84f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.35f);
    /// <summary>The panel colour without its glass: for modal panels that must not show what lies behind.</summary>
    public static readonly Color PanelSolid = new(0.09f, 0.17f, 0.3f, 1f);
    public static readonly Color CardColor = Color.FromHex("#fff8ea");
    public static readonly Color ButtonGreen = Color.FromHex("#3cc35f");
    public static readonly Color ButtonBlue = Color.FromHex("#3a8ee6");
    public static readonly Color ButtonOrange = Color.FromHex("#ff9f2e");
    public static readonly Color Coral = Color.FromHex("#ff6b4a");
    public static readonly Color Sunny = Color.FromHex("#ffd23f");
    public static readonly Color TextDark = Color.FromHex("#1d2b3a");
    public static readonly Color Outline = new(0.05f, 0.08f, 0.15f, 0.85f);

    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name);
        var canvas = (Canvas)obj.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return obj;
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

    /// <summary>
    /// A chunky button: a darker base with the coloured face raised above it and a soft shine across the top, its
    /// label (child "Text") and icon centred on the face. The face is the graphic that takes the press tint.
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, float fontSize = 34, Sprite? icon = null)
    {
        float radius = size.Y * 0.42f, lip = MathF.Max(4f, MathF.Round(size.Y * 0.09f));
        var img = Image(parent, name, anchor, size, offset, color * 0.72f, radius: radius, raycast: true);
        img.OutlineWidth = 3;
        img.OutlineColor = new Color(0, 0, 0, 0.3f);
        var button = (UIButton)img.SceneObject.AddComponent(new UIButton());
        var center = new Vector2(0.5f, 0.5f);
        var faceSize = new Vector2(size.X, size.Y - lip);
        var face = Image(img.SceneObject, "Face", center, faceSize, new Vector2(0, -lip / 2), color, radius: radius * faceSize.Y / size.Y);
        Image(face.SceneObject, "Shine", center, new Vector2(faceSize.X - radius * 1.2f, faceSize.Y * 0.3f), new Vector2(0, -faceSize.Y * 0.24f),
            new Color(1, 1, 1, 0.22f), radius: faceSize.Y * 0.15f);
        button.TargetGraphic = face;
        var faceCenter = new Vector2(0, -lip / 2);
        if (icon is not null)
        {
            Image(img.SceneObject, "Icon", center, new Vector2(faceSize.Y * 0.72f), faceCenter + new Vector2(string.IsNullOrEmpty(text) ? 0 : -size.X * 0.3f, 0), Color.White, sprite: icon);
        }
        if (!string.IsNullOrEmpty(text))
        {
            var offsetX = icon is null ? 0 : size.Y * 0.3f;
            Label(img.SceneObject, "Text", text, center, faceSize - new Vector2(20 + offsetX * 2, 8), faceCenter + new Vector2(offsetX, 0), fontSize, Color.White);
        }
        return button;
    }

    /// <summary>A rounded panel with a light edge: the dark glass every HUD box sits on.</summary>
    public static UIImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, float radius, bool raycast = false)
    {
        var img = Image(parent, name, anchor, size, offset, PanelColor, radius, raycast: raycast);
        img.OutlineWidth = 3;
        img.OutlineColor = PanelEdge;
        return img;
    }

    /// <summary>A cream card with a coloured edge, for titles and results.</summary>
    public static UIImage Card(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color edge, float radius = 34)
    {
        var img = Image(parent, name, anchor, size, offset, CardColor, radius);
        img.OutlineWidth = 6;
        img.OutlineColor = edge;
        return img;
    }
}
