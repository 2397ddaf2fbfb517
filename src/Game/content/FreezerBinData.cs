using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The freezer's bin the freezer's compartments sit in: as deep as they are plus a margin, just under their floor.</summary>
public sealed class FreezerBinData : IValidatable
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float ExtraDepth { get; init; }

    /// <summary>How far below the compartments' floor its own floor is.</summary>
    public required float Below { get; init; }

    /// <summary>Thickness of its floor and walls.</summary>
    public required float Wall { get; init; }

    public required string Color { get; init; }

    public required float Glossiness { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Width, 0.1f, 100f, "width");
        v.InRange(Height, 0.1f, 100f, "height");
        v.InRange(ExtraDepth, 0f, 20f, "extraDepth");
        v.InRange(Below, -10f, 10f, "below");
        v.InRange(Wall, 0.01f, 2f, "wall");
        VectorRule.Color(v, Color, "color");
        v.InRange(Glossiness, 0f, 1f, "glossiness");
    }
}
