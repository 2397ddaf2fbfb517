namespace Core;

/// <summary>The physics and pick layers of the game's scene objects.</summary>
public static class Layers
{
    /// <summary>How many layers there are: one bit each of the collision masks.</summary>
    public const int Count = 32;

    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int ItemHandle = 7;
    public const int ContainerCell = 8;
    public const int BasketSurface = 9;
    public const int MoveArea = 10;
    public const int Room = 11;
    public const int GarageItem = 12;
    public const int GarageSurface = 13;
    public const int UI = 5;

    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }
}
