namespace Fridgeworks.Engine.Raylib;

public sealed class DesktopWindowOptions
{
    public string Title { get; init; } = "Fridgeworks";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>4x multisampling. Off by default: under software GL it costs about a third of the frame rate.</summary>
    public bool Msaa { get; init; }

    /// <summary>Open the window hidden (it still draws and can be captured).</summary>
    public bool Hidden { get; init; }

    public SceneRendererOptions Renderer { get; init; } = new();
}
