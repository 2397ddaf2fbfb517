namespace Fridgeworks.Engine.Raylib;

public sealed class SceneRendererOptions
{
    /// <summary>Directional-light shadows from a shadow map (soft-edged); off draws without shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Shadow map side in texels.</summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>Folder that model files are loaded from (relative model paths).</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folder holding the shipped fonts.</summary>
    public string FontDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
