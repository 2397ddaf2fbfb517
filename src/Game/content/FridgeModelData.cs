using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/fridge.json: the fridge every ordinary level is played in. Its cabinet and moving parts (the parts
/// name the level's "body" colour), its four sections (freezer, centre drawer, double drawer, middle shelf) and the
/// rules that place each section's compartments, basket, move area and camera view from how deep its compartments
/// are. It also says how big a section's compartments may be, which every fridge level is checked against.
/// The fridge stands on the floor at the origin of its level, its front towards +z.
/// </summary>
public sealed class FridgeModelData : IValidatable
{
    /// <summary>The colour names the parts may use: the level's body colour.</summary>
    public static readonly string[] ColorNames = { "body" };

    /// <summary>z of the cabinet's front.</summary>
    public required float Front { get; init; }

    /// <summary>The widest a section's row of compartments may be (cells, rims and gaps), and the deepest compartment, in cells.</summary>
    public required float MaxRowWidth { get; init; }

    public required int MaxRows { get; init; }

    public required List<FridgeSectionLook> Sections { get; init; }

    public required DrawerTravelData Drawers { get; init; }

    public required BasketPlaceData Basket { get; init; }

    public required SectionCameraData Camera { get; init; }

    public required MoveAreaData MoveArea { get; init; }

    /// <summary>How high above the basket a section's loose items wait before they drop in.</summary>
    public required float ItemsAbove { get; init; }

    public required FridgeDoorsData Doors { get; init; }

    public required FreezerData Freezer { get; init; }

    public required ModelPart CenterDrawer { get; init; }

    public required DoubleDrawerData DoubleDrawer { get; init; }

    /// <summary>Colour of the one big tray the Big Tray booster puts in a section's place.</summary>
    public required string BigTray { get; init; }

    /// <summary>Confetti either side of the fridge when a compartment is filled with one kind.</summary>
    public required List<PlacedEffectData> Confetti { get; init; }

    public required ModelPart Cabinet { get; init; }

    /// <summary>How far in front of the fridge an open section's compartments stand (their middle), for a row this deep.</summary>
    public float OpenZ(float rowDepth) => Front + rowDepth / 2 + Drawers.InFront;

    /// <summary>Where a closed section's compartments wait inside the cabinet.</summary>
    public float ClosedZ(float rowDepth) => Front - rowDepth / 2 - Drawers.Inside;

    public void Validate(ContentValidator v)
    {
        v.InRange(Front, -50f, 50f, "front");
        v.InRange(MaxRowWidth, 1f, 100f, "maxRowWidth");
        v.InRange(MaxRows, 1, 16, "maxRows");
        if (Sections.Count != 4) v.Fail("sections", $"expected the four sections (freezer, centre drawer, double drawer, middle shelf), got {Sections.Count}");
        v.InRange(ItemsAbove, 0f, 20f, "itemsAbove");
        VectorRule.Color(v, BigTray, "bigTray");
        v.AtMost(Confetti, 16, "confetti");
        var parts = new[] { Cabinet, Freezer.Front, CenterDrawer, DoubleDrawer.Left, DoubleDrawer.Right, Doors.Left, Doors.Right };
        PartTree.CheckCount(v, parts, ContentCaps.PartsPerSet, "cabinet");
        foreach (var (part, path) in new[]
                 {
                     (Cabinet, "cabinet"), (Freezer.Front, "freezer.front"), (CenterDrawer, "centerDrawer"), (DoubleDrawer.Left, "doubleDrawer.left"),
                     (DoubleDrawer.Right, "doubleDrawer.right"), (Doors.Left, "doors.left"), (Doors.Right, "doors.right"),
                 })
            PartTree.CheckColorNames(v, part, ColorNames, path);
    }
}
