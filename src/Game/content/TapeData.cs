using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The strip of tape down the drop box's front wall.</summary>
public sealed class TapeData : IValidatable
{
    public required float Width { get; init; }

    public required string Color { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Width, 0.01f, 20f, "width");
        VectorRule.Color(v, Color, "color");
    }
}
