namespace Fridgeworks.Play.Content;

/// <summary>What the content lint measured on one section.</summary>
public sealed record SectionFigures
{
    /// <summary>The compartments' grids, left to right, e.g. "2x2 1x3".</summary>
    public required string Trays { get; init; }

    /// <summary>The same grids sorted: two sections with equal keys use the same set of compartments.</summary>
    public required string TraySet { get; init; }

    public required int TrayCount { get; init; }

    public required int Kinds { get; init; }

    public required int Loose { get; init; }

    /// <summary>Items that start inside a compartment.</summary>
    public required int Placed { get; init; }

    /// <summary>Every packing of the loose items around the placed ones.</summary>
    public required LayoutCount Layouts { get; init; }

    /// <summary>The packings that earn three stars.</summary>
    public required LayoutCount ThreeStarLayouts { get; init; }

    /// <summary>Stars of a player who puts the biggest item first into a tray of its kind or the first empty one; null when that player gets stuck.</summary>
    public required int? NaiveStars { get; init; }

    /// <summary>Share of big-first random packings that get stuck (an item with no free place left).</summary>
    public required float StuckShare { get; init; }

    /// <summary>Places of multi-cell loose items that every packing uses; null when there are too many packings to tell.</summary>
    public required int? Forced { get; init; }

    /// <summary>Two trays of equal area where one kind's items tile only one of them.</summary>
    public required bool Decoy { get; init; }

    /// <summary>Every single-kind packing spreads some kind over two or more trays.</summary>
    public required bool Split { get; init; }

    /// <summary>When a three-star packing puts a tall kind on a back row of a deep tray: which kind, tray and row.</summary>
    public string? TallOnBackRow { get; init; }

    /// <summary>The shapes of its items (rows x columns), biggest first.</summary>
    public required IReadOnlyList<string> Shapes { get; init; }

    /// <summary>Shapes (rows x columns) this section is the first of its pool to use.</summary>
    public IReadOnlyList<string> NewShapes { get; init; } = Array.Empty<string>();

    /// <summary>A tight fit: few packings, at least two forced multi-cell places, and random packing stuck half the time or more.</summary>
    public bool TightFit => Layouts.Complete && Layouts.Count <= SectionAnalyser.TightFitLayouts && Forced >= SectionAnalyser.TightFitForced && StuckShare >= SectionAnalyser.TightFitStuck;

    /// <summary>How hard the section is for a player who does not think ahead: 0 (random packing never sticks, naive play earns three stars) to 2.</summary>
    public float Difficulty => StuckShare + (NaiveStars is { } stars ? (3 - stars) / 3f : 1f);
}
