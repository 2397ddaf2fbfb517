using System.Numerics;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Where the bathroom of the section levels stands and how it is laid out: far from the kitchen (so the two are
/// never on screen together), its sections side by side along x as cabinet tops at one height, the basket on a
/// bench in front of them. Offsets are relative to a section's position (the middle of its cabinet top).
/// </summary>
public static class BathroomLayout
{
    public const int MaxSections = 3;

    /// <summary>The bathroom's origin: its floor's middle, in world space.</summary>
    public static readonly Vector3 Origin = new(400, 0, 0);

    public const float SectionSpacing = 14f;
    public const float CabinetTopY = 3.2f;
    public const float CabinetWidth = 12.2f;
    public const float CabinetDepth = 5.8f;
    public const float BackWallZ = -4.4f;
    public const float HalfWidth = 34f;
    public const float FrontZ = 30f;
    public const float WallHeight = 22f;

    public static readonly Vector3 BasketOffset = new(0, -1.2f, CabinetDepth / 2 + FridgeLayout.BasketDepth / 2 + 0.8f);

    public static readonly Vector3 MoveAreaOffset = new(0, FridgeLayout.HoverHeight, BasketOffset.Z - 3f);

    /// <summary>Local x of section <paramref name="index"/> of <paramref name="count"/>, centred on the bathroom.</summary>
    public static float SectionX(int index, int count) => (index - (count - 1) / 2f) * SectionSpacing;

    /// <summary>The camera looks down on the cabinet top and the basket in front of it, like on a fridge section.</summary>
    public static (Vector3 Offset, Vector3 EulerAngles) Camera()
    {
        var focus = new Vector3(0, -0.6f, BasketOffset.Z / 2 - 0.3f);
        var direction = Vector3.Normalize(new Vector3(0, 1f, 0.33f));
        var offset = focus + direction * 18.5f;
        var rotation = Engine.MathUtil.LookRotation(focus - offset, Vector3.UnitY);
        return (offset, Engine.MathUtil.ToEuler(rotation));
    }
}
