using System.Numerics;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Where the garage of the grab-and-store level stands (far from the kitchen and the bathroom) and the size of
/// its parts. Sections stand side by side along x; in each one the box of items is on the left, the storage spot
/// on the right.
/// </summary>
public static class GarageLayout
{
    /// <summary>The garage's origin: its floor's middle, in world space.</summary>
    public static readonly Vector3 Origin = new(-400, 0, 0);

    /// <summary>Far enough apart that a section's view shows none of its neighbour's things.</summary>
    public const float SectionSpacing = 24f;
    /// <summary>Half the room's width: floor well beyond what a section's view shows, so nothing falls off its side.</summary>
    public const float HalfWidth = 32f;

    /// <summary>How far to either side of a section its view reaches along the back wall.</summary>
    public const float ViewHalfWidthAtBackWall = 12f;
    public const float BackWallZ = -5f;
    public const float FrontZ = 22f;
    public const float WallHeight = 16f;

    /// <summary>Side of the concrete floor's slabs.</summary>
    public const float SlabSize = 6f;

    /// <summary>The rubber mat under a section's box and storage spot (x, z), and the z of its middle.</summary>
    public static readonly Vector2 MatSize = new(17f, 6.4f);

    public const float MatZ = 1.4f;

    /// <summary>Where the shop lamp hangs from the back wall, relative to a section: left of its middle, over the box.</summary>
    public const float LampX = -5.4f;

    public const float LampHeight = 7f;

    /// <summary>Top of the workbench behind a section whose storage spot is a crate.</summary>
    public static readonly Vector3 BenchTop = new(7.5f, 0.4f, 2.4f);

    /// <summary>Share of a storage spot's top that a section's items may cover (they need room to be put down).</summary>
    public const float UsableStorageShare = 0.6f;

    /// <summary>Inside of the box the items start in.</summary>
    public static readonly Vector3 BoxInner = new(4.6f, 1.6f, 3.6f);

    public static readonly Vector3 BoxOffset = new(-4.5f, 0, 1.5f);

    /// <summary>Height of the box's wall nearest the camera; the view looks over it onto the whole floor of the box.</summary>
    public const float BoxFrontWallHeight = 0.7f;

    public static readonly Vector3 ShelfSize = new(8f, 0.3f, 2.4f);

    public static readonly Vector3 ShelfOffset = new(4.5f, 1.5f, BackWallZ + ShelfSize.Z / 2 + 0.05f);

    public static readonly Vector3 CrateInner = new(5.2f, 0.2f, 3.8f);

    public static readonly Vector3 CrateOffset = new(4.5f, 0, 1.2f);

    public const float CrateWallHeight = 1.3f;

    /// <summary>Top of a storage spot of the given kind, the part on which items are stored.</summary>
    public static Vector3 StorageSize(string kind) => kind == "crate" ? CrateInner : ShelfSize;

    /// <summary>Camera position and the point it looks at, relative to a section.</summary>
    /// <remarks>Close enough that the tools are a comfortable size to press, and high enough to look into the box.</remarks>
    public static (Vector3 Position, Vector3 LookAt) Camera() => (new Vector3(0, 9.4f, 10.8f), new Vector3(0, 1.1f, -1.1f));
}
