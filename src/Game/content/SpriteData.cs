using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>One picture of content/ui/sprites.json: its size in pixels and the strokes that paint it, in order.</summary>
public sealed class SpriteData : IValidatable
{
    /// <summary>[width, height].</summary>
    public required int[] Size { get; init; }

    public required List<SpriteShape> Paint { get; init; }

    public const int MaxSide = 512, MaxStrokes = 256;

    public void Validate(ContentValidator v)
    {
        if (Size.Length != 2 || Size.Any(s => s < 1 || s > MaxSide)) v.Fail("size", $"expected two whole numbers [width, height] from 1 to {MaxSide}");
        v.AtMost(Paint, MaxStrokes, "paint");
    }
}
