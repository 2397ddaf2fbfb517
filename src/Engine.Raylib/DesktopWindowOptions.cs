namespace Fridgeworks.Engine.Raylib;

public sealed class DesktopWindowOptions
{
    /// <summary>The smallest window the game lays out for: the window's size hint and the size option's lower limit.</summary>
    public const int MinimumWidth = 320;

    public const int MinimumHeight = 180;

    public string Title { get; init; } = "Fridgeworks";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>4x multisampling. Off by default: under software GL it costs about a third of the frame rate.</summary>
    public bool Msaa { get; init; }

    /// <summary>Open the window hidden (it still draws and can be captured).</summary>
    public bool Hidden { get; init; }

    public SceneRendererOptions Renderer { get; init; } = new();
}
