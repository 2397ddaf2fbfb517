using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>A box of space: its middle and its full size.</summary>
public sealed class VolumeData : IValidatable
{
    public required float[] Offset { get; init; }

    public required float[] Size { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, Offset, "offset");
        VectorRule.Three(v, Size, "size", positive: true);
    }
}
