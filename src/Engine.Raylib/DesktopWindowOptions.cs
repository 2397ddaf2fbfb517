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

    /// <summary>Width and height are in desktop units: on a HiDPI screen the window is that times the screen's scale.</summary>
    public bool FollowContentScale { get; init; } = true;

    /// <summary>Open at exactly this size (times the scale) even when it is larger than the screen.</summary>
    public bool ExactSize { get; init; }

    /// <summary>Where the window's size, place and fullscreen state are kept between runs; null: not kept.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>PNG pictures of the window's icon, one per size.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = Array.Empty<string>();

    /// <summary>The instance part of the window's X11 class, which desktop entries match (the class is the title).</summary>
    public string? InstanceName { get; init; }
}
