using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>The scene's light: one directional light plus ambient light, and the shadow strength.</summary>
public sealed class LightingSettings
{
    /// <summary>Direction the light travels in (from the light towards the scene).</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Share of the base colour lit by ambient light alone, 0 to 1.</summary>
    public float Ambient { get; set; } = 0.42f;

    public Color AmbientColor { get; set; } = new(0.85f, 0.9f, 1f);

    /// <summary>How dark shadowed surfaces get, 0 (no shadows) to 1.</summary>
    public float ShadowStrength { get; set; } = 0.45f;
}
