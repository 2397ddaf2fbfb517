using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// How compartments look and stand, in the fridge and in the bathroom: a tray whose rim reaches beyond its cells,
/// the gap between trays standing side by side, grooves between the cells, and the tiles that show while an item is held.
/// </summary>
public sealed class CompartmentLookData : IValidatable
{
    /// <summary>How much wider and deeper a tray is than its cells (half on each side).</summary>
    public required float Rim { get; init; }

    /// <summary>The gap between two trays of a section.</summary>
    public required float Gap { get; init; }

    public required float TrayHeight { get; init; }

    /// <summary>How much higher the tray's walls grow while it celebrates being filled with one kind.</summary>
    public required float Raise { get; init; }

    public required float Roundness { get; init; }

    public required float Glossiness { get; init; }

    /// <summary>A cell's tile while an item is held, and under the held item where it fits and where it does not.</summary>
    public required string Tile { get; init; }

    public required string Place { get; init; }

    public required string CantPlace { get; init; }

    /// <summary>The tile's share of its cell.</summary>
    public required float TileSize { get; init; }

    public required float GrooveWidth { get; init; }

    /// <summary>The grooves' colour against the tray's.</summary>
    public required float GrooveShade { get; init; }

    /// <summary>The tick and cross of the colour-safe setting.</summary>
    public required FitMarksData FitMarks { get; init; }

    /// <summary>The burst that celebrates a compartment filled with one kind; it rises from the whole tray.</summary>
    public required EffectData Burst { get; init; }

    /// <summary>Width of a section's row of compartments: their cells and rims, and the gaps between them.</summary>
    public float RowWidth(SectionData section) => section.Compartments.Sum(c => c.Columns + Rim) + Gap * (section.Compartments.Count - 1);

    /// <summary>Depth of a section's row: its deepest compartment.</summary>
    public float RowDepth(SectionData section) => section.Compartments.Max(c => c.Rows) + Rim;

    public void Validate(ContentValidator v)
    {
        v.InRange(Rim, 0f, 2f, "rim");
        v.InRange(Gap, 0f, 5f, "gap");
        v.InRange(TrayHeight, 0.01f, 5f, "trayHeight");
        v.InRange(Raise, 0f, 5f, "raise");
        v.InRange(Roundness, 0f, 1f, "roundness");
        v.InRange(Glossiness, 0f, 1f, "glossiness");
        VectorRule.Color(v, Tile, "tile");
        VectorRule.Color(v, Place, "place");
        VectorRule.Color(v, CantPlace, "cantPlace");
        v.InRange(TileSize, 0.1f, 1f, "tileSize");
        v.InRange(GrooveWidth, 0f, 0.5f, "grooveWidth");
        v.InRange(GrooveShade, 0f, 2f, "grooveShade");
    }
}
