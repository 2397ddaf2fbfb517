using Fridgeworks.Engine.Rendering;

namespace Quorvan;

public static class QvTexture2DExtensions
{
    /// <summary>A copy of a picture's pixels (pictures are drawn in code, so the copy repeats the drawing).</summary>
    public static Sprite Duplicate(Sprite that) => new(that.Key + " copy", that.Width, that.Height, that.Paint) { Pivot = that.Pivot };
}
