using System.Numerics;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The fridge's proportions and where each section sits (in the level's frame: the fridge stands on the floor at
/// the origin, its front at +z). Section order: freezer (bottom drawer), centre drawer, double drawer, middle shelf.
/// </summary>
public static class FridgeLayout
{
    public const float Width = 12.4f;
    public const float Depth = 7.2f;
    public const float Height = 19.5f;
    public const float FrontZ = Depth / 2;

    /// <summary>Widest row of compartments a section may hold (cells plus gaps).</summary>
    public const float MaxSectionWidth = 11.4f;

    /// <summary>Deepest compartment a section may hold, in cells.</summary>
    public const int MaxRows = 5;

    public const float CompartmentGap = 0.55f;

    /// <summary>Height of each section's compartment floor.</summary>
    public static readonly float[] FloorY = { 1.25f, 8.55f, 5.45f, 12.2f };

    /// <summary>
    /// Bottom and top of each section's drawer front (the shelf has none). A front reaches only a little above its
    /// drawer's floor, so the camera sees into an open drawer over it; fixed trims close the rest of the opening.
    /// </summary>
    public static readonly (float Bottom, float Top)[] FrontSpan = { (0.3f, 2.05f), (7.95f, 9.15f), (5.0f, 6.15f), (0, 0) };

    /// <summary>Fixed panels above the freezer front, covering the freezer when its drawer is out.</summary>
    public static readonly (float Bottom, float Top) FreezerTrim = (2.05f, 4.75f);

    /// <summary>Lowest edge of the doors: they cover every section above the freezer.</summary>
    public const float DoorBottom = 5.0f;

    public const float BasketWidth = 6.0f;
    public const float BasketDepth = 3.9f;
    public const float BasketWallHeight = 1.3f;

    /// <summary>How far in front of the fridge an open section's compartments stand.</summary>
    public static float OpenZ(float groupDepth) => FrontZ + groupDepth / 2 + 1.1f;

    /// <summary>Where a closed section's compartments wait inside the cabinet.</summary>
    public static float ClosedZ(float groupDepth) => FrontZ - groupDepth / 2 - 0.4f;

    /// <summary>
    /// Where the basket stands for a section: below and in front of the open compartments, far enough out that the
    /// open drawer's front and handle, seen from above, leave its back row in view.
    /// </summary>
    public static Vector3 BasketCentre(int section, float groupDepth)
    {
        float y = MathF.Max(FloorY[section] - 2.4f, 0.45f);
        return new Vector3(0, y, OpenZ(groupDepth) + groupDepth / 2 + BasketDepth / 2 + 1.3f);
    }

    /// <summary>The camera looks down on the open section, with the basket in front of it at the bottom of the view.</summary>
    public static (Vector3 Position, Vector3 LookAt) Camera(int section, float groupDepth)
    {
        var basket = BasketCentre(section, groupDepth);
        var group = new Vector3(0, FloorY[section], OpenZ(groupDepth));
        var focus = Vector3.Lerp(group, basket, 0.38f) + new Vector3(0, 0.3f, 0);
        var direction = Vector3.Normalize(new Vector3(0, 1f, 0.3f));
        return (focus + direction * 13.5f, focus);
    }

    /// <summary>How high held items hover over the compartments' floor: clear of the trays' rims.</summary>
    public const float HoverHeight = 1.0f;

    /// <summary>How far below the move area a held item's aim lies: the compartments' cells, where items rest.</summary>
    public const float AimDepth = HoverHeight - ContainerBuilder.CellHeight;

    /// <summary>Height of the move area above a section's floor: held items hover there.</summary>
    public static float MoveAreaY(int section) => FloorY[section] + HoverHeight;
}
