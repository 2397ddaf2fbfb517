namespace Fridgeworks.Engine.Rendering;

/// <summary>A shared surface description. Per-renderer colours go through a <see cref="MaterialPropertyBlock"/>.</summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the colour property that property blocks override.</summary>
    public string ColorProperty { get; set; } = "_Color";

    /// <summary>Drawn with alpha blending after solid geometry (ghosts, highlights).</summary>
    public bool Transparent { get; set; }

    /// <summary>Not shaded by the light (glows, UI in the world).</summary>
    public bool Unlit { get; set; }

    /// <summary>0 for matte, up to 1 for a glossy highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;

    public Material Clone(string? name = null) => new()
    {
        Name = name ?? Name,
        Color = Color,
        ColorProperty = ColorProperty,
        Transparent = Transparent,
        Unlit = Unlit,
        Glossiness = Glossiness,
    };
}
