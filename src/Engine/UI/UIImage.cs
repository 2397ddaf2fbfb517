namespace Fridgeworks.Engine.UI;

/// <summary>A coloured rectangle (optionally rounded) or a picture tinted by <see cref="UIGraphic.Color"/>.</summary>
public sealed class UIImage : UIGraphic
{
    public Rendering.Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units (0 = square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Share of the image drawn from the left (progress bars), 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the picture's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Outline drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>False for a frame: only the outline is drawn.</summary>
    public bool FillCenter { get; set; } = true;
}
