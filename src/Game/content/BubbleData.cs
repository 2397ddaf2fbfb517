using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The emote bubble over a family member's head: how high above their feet it floats, and how big it is (world units).</summary>
public sealed class BubbleData : IValidatable
{
    public required float Height { get; init; }

    public required float Size { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Height, 0f, 100f, "height");
        v.InRange(Size, 0.1f, 50f, "size");
    }
}
