using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The see-through copy of a held tool that shows where it would be stored: its tint where it fits, and where it does not.</summary>
public sealed class GhostData : IValidatable
{
    public required string Fits { get; init; }

    public required string Blocked { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Color(v, Fits, "fits");
        VectorRule.Color(v, Blocked, "blocked");
    }
}
