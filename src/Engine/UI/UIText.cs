namespace Fridgeworks.Engine.UI;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>A dark outline around glyphs for legibility over the 3D view; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Shrink the font to fit the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>
    /// Break the text into lines at spaces to fit the rectangle's width (then shrink, when <see cref="ShrinkToFit"/>,
    /// only as far as the lines need to fit its height).
    /// </summary>
    public bool Wrap { get; set; }
}
