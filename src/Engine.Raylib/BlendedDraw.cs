namespace Fridgeworks.Engine.Raylib;

/// <summary>Something drawn with alpha blending after solid geometry, sorted far to near.</summary>
internal struct BlendedDraw
{
    public BlendedKind Kind;

    /// <summary>Index into the frame's list of that kind.</summary>
    public int Index;

    public float DistanceSquared;
}
