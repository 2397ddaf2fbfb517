using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The basket the groceries wait in, in the fridge and in the bathroom: its size (which its walls and catching
/// surface take), the woven tray's colour, its trims, where loose items start falling in from, and its fireworks.
/// Its origin is the middle of its floor's underside.
/// </summary>
public sealed class BasketData : IValidatable
{
    public required float Width { get; init; }

    public required float Depth { get; init; }

    public required float WallHeight { get; init; }

    /// <summary>Thickness of the floor and the walls.</summary>
    public required float Wall { get; init; }

    public required string Color { get; init; }

    public required float Glossiness { get; init; }

    /// <summary>Trims on the tray, from the middle of its height.</summary>
    public required List<ModelPart> Parts { get; init; }

    /// <summary>Where loose items are let go above the basket, taken in turn.</summary>
    public required List<float[]> SpawnPoints { get; init; }

    /// <summary>
    /// How a section's loose items wait above the basket before they drop in (and where one that fell off is put
    /// back): three across this far apart (x), three deep (z), nine a layer, layers this far apart (y).
    /// </summary>
    public required float[] WaitingGrid { get; init; }

    /// <summary>The celebration when a section is done.</summary>
    public required List<PlacedEffectData> Fireworks { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Width, 1f, 40f, "width");
        v.InRange(Depth, 1f, 40f, "depth");
        v.InRange(WallHeight, 0.2f, 10f, "wallHeight");
        v.InRange(Wall, 0.05f, 1f, "wall");
        if (Wall * 2 >= MathF.Min(Width, Depth)) v.Fail("wall", $"expected walls thinner than half the basket's width and depth, got {Wall}");
        VectorRule.Color(v, Color, "color");
        v.InRange(Glossiness, 0f, 1f, "glossiness");
        VectorRule.Points(v, SpawnPoints, "spawnPoints", 1);
        VectorRule.Three(v, WaitingGrid, "waitingGrid");
        v.AtMost(Fireworks, 16, "fireworks");
        PartTree.CheckCount(v, Parts, ContentCaps.PartsPerSet, "parts");
        PartTree.CheckColorNames(v, Parts, Array.Empty<string>(), "parts");
    }
}
