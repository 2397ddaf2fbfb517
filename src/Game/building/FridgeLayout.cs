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

    /// <summary>Bottom and top of each section's front panel (drawer fronts; the shelf has none).</summary>
    public static readonly (float Bottom, float Top)[] FrontSpan = { (0.3f, 4.7f), (7.95f, 10.0f), (5.0f, 7.7f), (0, 0) };

    /// <summary>Lowest edge of the doors: they cover every section above the freezer.</summary>
    public const float DoorBottom = 5.0f;

    public const float BasketWidth = 7.2f;
    public const float BasketDepth = 4.6f;
    public const float BasketWallHeight = 1.3f;

    /// <summary>How far in front of the fridge an open section's compartments stand.</summary>
    public static float OpenZ(float groupDepth) => FrontZ + groupDepth / 2 + 0.45f;

    /// <summary>Where a closed section's compartments wait inside the cabinet.</summary>
    public static float ClosedZ(float groupDepth) => FrontZ - groupDepth / 2 - 0.4f;

    public static Vector3 BasketCentre(int section, float groupDepth)
    {
        float y = MathF.Max(FloorY[section] - 1.5f, 0.45f);
        return new Vector3(0, y, OpenZ(groupDepth) + groupDepth / 2 + BasketDepth / 2 + 1.2f);
    }

    /// <summary>The camera looks down on the open section and the basket in front of it.</summary>
    public static (Vector3 Position, Vector3 LookAt) Camera(int section, float groupDepth)
    {
        var basket = BasketCentre(section, groupDepth);
        var focus = new Vector3(0, FloorY[section] - 0.6f, (OpenZ(groupDepth) + basket.Z) / 2 - 0.3f);
        var direction = Vector3.Normalize(new Vector3(0, 0.86f, 0.72f));
        return (focus + direction * 18.5f, focus);
    }

    /// <summary>Height of the move area above a section's floor: held items hover there.</summary>
    public static float MoveAreaY(int section) => FloorY[section] + 1.9f;
}
