using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The drop level's cardboard box: as wide and deep inside as the level's widest and deepest row of compartments plus
/// a margin (never smaller than the least width and depth), with low walls that start this far below the
/// compartments' floor (their top stays in the section's view) and a floor under the trays so nothing slips between them.
/// </summary>
public sealed class DropBoxData : IValidatable
{
    public required float MinWidth { get; init; }

    public required float MinDepth { get; init; }

    public required float Margin { get; init; }

    /// <summary>Height of the inside the unloaded items are dropped into.</summary>
    public required float Height { get; init; }

    public required float Wall { get; init; }

    public required float WallHeight { get; init; }

    /// <summary>How far below the compartments' floor the walls start.</summary>
    public required float Below { get; init; }

    public required float FloorThickness { get; init; }

    /// <summary>Height of the floor's middle against the compartments' floor.</summary>
    public required float FloorAt { get; init; }

    public required string Color { get; init; }

    public required float Glossiness { get; init; }

    /// <summary>Shades of the floor, the back wall and the side walls against the front wall's colour.</summary>
    public required float FloorShade { get; init; }

    public required float BackShade { get; init; }

    public required float SideShade { get; init; }

    public required TapeData Tape { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(MinWidth, 0f, 100f, "minWidth");
        v.InRange(MinDepth, 0f, 100f, "minDepth");
        v.InRange(Margin, 0f, 20f, "margin");
        v.InRange(Height, 0.1f, 50f, "height");
        v.InRange(Wall, 0.01f, 5f, "wall");
        v.InRange(WallHeight, 0.1f, 50f, "wallHeight");
        v.InRange(Below, 0f, 20f, "below");
        v.InRange(FloorThickness, 0.01f, 5f, "floorThickness");
        v.InRange(FloorAt, -20f, 20f, "floorAt");
        VectorRule.Color(v, Color, "color");
        v.InRange(Glossiness, 0f, 1f, "glossiness");
        v.InRange(FloorShade, 0f, 4f, "floorShade");
        v.InRange(BackShade, 0f, 4f, "backShade");
        v.InRange(SideShade, 0f, 4f, "sideShade");
    }
}
