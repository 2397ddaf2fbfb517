using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// style.json's "button": how every chunky button is drawn from its look (size, colour, font). A darker base, the
/// coloured face raised above it by a lip, a soft shine across the face's top, the icon and label centred on the face.
/// Shares are of the button's height unless said otherwise.
/// </summary>
public sealed class UiButtonStyleData : IValidatable
{
    /// <summary>The base's colour: the face's, shaded.</summary>
    public required float BaseShade { get; init; }

    public required float Edge { get; init; }

    public required string EdgeColor { get; init; }

    /// <summary>The corner radius as a share of the height.</summary>
    public required float Radius { get; init; }

    /// <summary>How far the face stands above the base, as a share of the height, rounded, and at least <see cref="LeastLip"/>.</summary>
    public required float Lip { get; init; }

    public required float LeastLip { get; init; }

    public required string ShineColor { get; init; }

    /// <summary>The shine's height and rise above the face's centre, as shares of the face's height.</summary>
    public required float ShineHeight { get; init; }

    public required float ShineRise { get; init; }

    /// <summary>How much narrower than the face the shine is, in corner radii.</summary>
    public required float ShineInset { get; init; }

    public required float ShineRadius { get; init; }

    /// <summary>The icon's size as a share of the face's height.</summary>
    public required float Icon { get; init; }

    /// <summary>With a label beside it, the icon moves left by this share of the button's width …</summary>
    public required float IconShift { get; init; }

    /// <summary>… and the label right by this share of its height.</summary>
    public required float TextShift { get; init; }

    /// <summary>How much narrower and lower than the face the label's box is.</summary>
    public required float[] TextInset { get; init; }

    /// <summary>The label's font size when the button's look gives none.</summary>
    public required float Font { get; init; }

    public required string TextColor { get; init; }

    public required string IconColor { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(BaseShade, 0f, 4f, "baseShade");
        v.InRange(Edge, 0f, 100f, "edge");
        foreach (var (share, path) in new[] { (Radius, "radius"), (Lip, "lip"), (ShineHeight, "shineHeight"), (ShineRise, "shineRise"), (ShineRadius, "shineRadius"), (Icon, "icon"), (IconShift, "iconShift"), (TextShift, "textShift") })
            v.InRange(share, 0f, 1f, path);
        v.InRange(LeastLip, 0f, 100f, "leastLip");
        v.InRange(ShineInset, 0f, 10f, "shineInset");
        v.InRange(Font, 1f, 400f, "font");
        if (TextInset.Length != 2 || TextInset.Any(x => !float.IsFinite(x) || x < 0 || x > UiLook.MaxCanvasUnits))
            v.Fail("textInset", "expected two numbers [x, y] of at least 0");
    }
}
