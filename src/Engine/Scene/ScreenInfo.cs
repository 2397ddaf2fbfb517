namespace Fridgeworks.Engine;

/// <summary>Size of the drawing surface in pixels, and what kind of platform runs the game.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>True on a phone-like platform (touch only); the desktop host reports false.</summary>
    public bool IsMobile { get; set; }

    public float Aspect => Height == 0 ? 1 : Width / (float)Height;
}
