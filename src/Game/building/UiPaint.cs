/*
 * Resolves a look and its style into one flat value, then writes that value onto UI elements. Of
 * does the fallbacks and the parsing, so Place and the Paint overloads only copy finished fields,
 * and both overloads call Place first. UiSkin compares a newly resolved paint with the last one it
 * applied and skips equal ones, so a setting that should cause a repaint on reload has to be a
 * field of this record.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// A look of content/ui/ made concrete: its own fields, else those of the style's look it is like, else none. Equal
/// paints draw alike, so a reload repaints only the elements whose paint changed.
/// </summary>
public sealed record UiPaint(Vector2 Anchor, Vector2 Pivot, string? Stretch, Vector2 Size, Vector2 Offset, Color Color, float Radius,
    float Edge, Color EdgeColor, float Turn, float Font, bool Bold, TextAnchor Align, Color TextOutline)
{
    /// <summary>The parent's centre: where an anchor or a pivot left out points.</summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Fallback goes one level deep: the Like of the look being copied is not followed.
    /// </summary>
    public static UiPaint Of(UiLook look, UiStyleData style)
    {
        var like = look.Like is { } name ? style.Looks[name] : null;
        var anchor = Point(look.Anchor ?? like?.Anchor ?? "center");
        var color = ColorOf(look.Color ?? like?.Color, style) ?? Color.White;
        // Shade falls back separately from the colour, so a look that sets only its own Color is
        // still multiplied by the Shade of the look it is like.
        var shade = look.Shade ?? like?.Shade ?? 1f;
        // A pivot left out takes the resolved anchor, not the centre: "topLeft" alone gives (0, 0)
        // for both.
        return new UiPaint(
            anchor,
            (look.Pivot ?? like?.Pivot) is { } pivot ? Point(pivot) : anchor,
            look.Stretch ?? like?.Stretch,
            Pair(look.Size ?? like?.Size),
            Pair(look.Offset ?? like?.Offset),
            shade == 1f ? color : color * shade,
            look.Radius ?? like?.Radius ?? 0f,
            look.Edge ?? like?.Edge ?? 0f,
            ColorOf(look.EdgeColor ?? like?.EdgeColor, style) ?? Color.Clear,
            look.Turn ?? like?.Turn ?? 0f,
            look.Font ?? like?.Font ?? 0f,
            look.Bold ?? like?.Bold ?? true,
            Alignment(look.Align ?? like?.Align ?? "center"),
            (look.Outlined ?? like?.Outlined ?? true) ? ColorOf(style.TextOutline, style)!.Value : Color.Clear);
    }

    /// <summary>A colour name of the style, or "#RRGGBB[AA]"; none for none.</summary>
    public static Color? ColorOf(string? text, UiStyleData style)
    {
        if (text is null) return null;
        // Names in the style win; other text goes to the hex parser unchanged.
        return Color.FromHex(style.Colors.TryGetValue(text, out var hex) ? hex : text);
    }

    /// <summary>
    /// Needs at least two numbers when given; null means zero.
    /// </summary>
    private static Vector2 Pair(float[]? values) => values is null ? Vector2.Zero : new Vector2(values[0], values[1]);

    /// <summary>
    /// Y runs downwards, 0 at the top and 1 at the bottom. Unknown names, like "center", give
    /// Middle.
    /// </summary>
    private static Vector2 Point(string name) => name switch
    {
        "topLeft" => new(0, 0),
        "top" => new(0.5f, 0),
        "topRight" => new(1, 0),
        "left" => new(0, 0.5f),
        "right" => new(1, 0.5f),
        "bottomLeft" => new(0, 1),
        "bottom" => new(0.5f, 1),
        "bottomRight" => new(1, 1),
        _ => Middle,
    };

    private static TextAnchor Alignment(string name) => name switch
    {
        "upperLeft" => TextAnchor.UpperLeft,
        "left" => TextAnchor.MiddleLeft,
        _ => TextAnchor.MiddleCenter,
    };

    /// <summary>Puts the element where the paint says, turned as it says.</summary>
    public void Place(UIRect rect)
    {
        if (Stretch == "both")
        {
            rect.Stretch();
        }
        else
        {
            rect.Place(Anchor, Size, Offset, Pivot);
            // Spans the parent's width at the anchor's height: "top" gives (0, 0) to (1, 0).
            if (Stretch == "width")
            {
                rect.AnchorMin = new Vector2(0, Anchor.Y);
                rect.AnchorMax = new Vector2(1, Anchor.Y);
            }
        }
        // Written even when Turn is 0, so a reload can straighten a turned element.
        rect.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, Turn);
    }

    public void Paint(UIImage image)
    {
        Place(image.SceneObject.GetComponent<UIRect>()!);
        image.Color = Color;
        image.CornerRadius = Radius;
        image.OutlineWidth = Edge;
        if (Edge > 0) image.OutlineColor = EdgeColor;
    }

    /// <summary>
    /// Radius, Edge and EdgeColor have no effect on a label.
    /// </summary>
    public void Paint(UIText label)
    {
        Place(label.SceneObject.GetComponent<UIRect>()!);
        label.FontSize = Font;
        label.Color = Color;
        label.Bold = Bold;
        label.Alignment = Align;
        label.OutlineColor = TextOutline;
    }
}
