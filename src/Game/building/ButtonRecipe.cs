/*
 * Turns the button section of the UI style into ready values and applies them to one button's
 * existing UI parts. Of resolves the named colours and copies the numbers once; Paint can then be
 * run for any button, taking size, place, face colour and an optional font size from its UiPaint.
 * Most measures are fractions of the button's or face's height, so the same recipe fits buttons of
 * different sizes.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>style.json's button recipe made concrete, and the drawing of one button's parts from its paint.</summary>
public sealed record ButtonRecipe(float BaseShade, float Edge, Color EdgeColor, float Radius, float Lip, float LeastLip, Color ShineColor,
    float ShineHeight, float ShineRise, float ShineInset, float ShineRadius, float Icon, float IconShift, float TextShift, Vector2 TextInset,
    float Font, Color TextColor, Color IconColor, Color TextOutline)
{
    /// <summary>
    /// Each colour text must resolve against the style: a null from ColorOf throws here, at load,
    /// rather than while painting. TextInset needs at least two numbers.
    /// </summary>
    public static ButtonRecipe Of(UiStyleData style)
    {
        var b = style.Button;
        Color C(string text) => UiPaint.ColorOf(text, style)!.Value;
        return new ButtonRecipe(b.BaseShade, b.Edge, C(b.EdgeColor), b.Radius, b.Lip, b.LeastLip, C(b.ShineColor), b.ShineHeight, b.ShineRise,
            b.ShineInset, b.ShineRadius, b.Icon, b.IconShift, b.TextShift, new Vector2(b.TextInset[0], b.TextInset[1]), b.Font, C(b.TextColor),
            C(b.IconColor), C(style.TextOutline));
    }

    /// <summary>The base (darker, with the edge), the face raised by the lip, its shine, and the icon and label on the face.</summary>
    public void Paint(UIImage baseImage, UIImage face, UIImage shine, UIImage? icon, UIText? text, UiPaint look)
    {
        var size = look.Size;
        // The lip is rounded to a whole number but never drops below LeastLip: at height 100 and
        // Lip 0.08 it is 8.
        float radius = size.Y * Radius, lip = MathF.Max(LeastLip, MathF.Round(size.Y * Lip));
        look.Place(baseImage.SceneObject.GetComponent<UIRect>()!);
        baseImage.Color = look.Color * BaseShade;
        baseImage.CornerRadius = radius;
        baseImage.OutlineWidth = Edge;
        baseImage.OutlineColor = EdgeColor;

        var center = UiPaint.Middle;
        var faceSize = new Vector2(size.X, size.Y - lip);
        // Moving up by half the lip lines the shorter face up with the base's top edge, leaving
        // the lip visible below.
        var faceCenter = new Vector2(0, -lip / 2);
        face.SceneObject.GetComponent<UIRect>()!.Place(center, faceSize, faceCenter);
        face.Color = look.Color;
        face.CornerRadius = radius * faceSize.Y / size.Y;
        shine.SceneObject.GetComponent<UIRect>()!.Place(center, new Vector2(faceSize.X - radius * ShineInset, faceSize.Y * ShineHeight), new Vector2(0, -faceSize.Y * ShineRise));
        shine.Color = ShineColor;
        shine.CornerRadius = faceSize.Y * ShineRadius;
        if (icon is not null)
        {
            icon.SceneObject.GetComponent<UIRect>()!.Place(center, new Vector2(faceSize.Y * Icon), faceCenter + new Vector2(text is null ? 0 : -size.X * IconShift, 0));
            icon.Color = IconColor;
        }
        if (text is not null)
        {
            var offsetX = icon is null ? 0 : size.Y * TextShift;
            // Narrowing by twice the shift keeps the right edge still while the left one clears
            // the icon: a shift of 10 on a 200 wide box spans -80 to 100.
            text.SceneObject.GetComponent<UIRect>()!.Place(center, faceSize - new Vector2(TextInset.X + offsetX * 2, TextInset.Y), faceCenter + new Vector2(offsetX, 0));
            text.FontSize = look.Font > 0 ? look.Font : Font;
            text.Color = TextColor;
            text.Bold = true;
            text.Alignment = TextAnchor.MiddleCenter;
            text.OutlineColor = TextOutline;
        }
    }
}
