namespace Fridgeworks.Engine;

/// <summary>A pair of integers (grid coordinates).</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
}
