namespace Fridgeworks.Engine.Rendering;

/// <summary>A picture in the world, as a quad in the object's XY plane or turned to face the camera.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the quad in world units; the width follows the picture's aspect.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Turn to face the camera each frame instead of following the transform's rotation.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>Drawn over solid geometry (never hidden behind it).</summary>
    public bool AlwaysOnTop { get; set; }
}
