using Fridgeworks.Engine.Rendering;

namespace Quorvan;

public static class QvSpriteExtensions
{
    /// <summary>A new picture over a copy of the whole texture, pivot at the centre.</summary>
    public static Sprite Duplicate(this Sprite that)
    {
        var texture = QvTexture2DExtensions.Duplicate(that);
        return new Sprite(texture.Key, texture.Width, texture.Height, texture.Paint) { Pivot = new System.Numerics.Vector2(0.5f, 0.5f) };
    }
}
