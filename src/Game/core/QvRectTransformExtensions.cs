using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>Edge offsets of a UI rectangle (canvas units; y grows downwards, so the top edge is the minimum corner).</summary>
public static class QvRectTransformExtensions
{
    public static void SetLeft(this UIRect that, float left) => that.OffsetMin = that.OffsetMin with { X = left };

    public static void SetRight(this UIRect that, float right) => that.OffsetMax = that.OffsetMax with { X = -right };

    public static void SetTop(this UIRect that, float top) => that.OffsetMin = that.OffsetMin with { Y = top };

    public static void SetBottom(this UIRect that, float bottom) => that.OffsetMax = that.OffsetMax with { Y = -bottom };
}
