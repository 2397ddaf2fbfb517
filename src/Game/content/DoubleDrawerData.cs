using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The double drawer's two fronts; opening, each also moves this far out to its side.</summary>
public sealed class DoubleDrawerData : IValidatable
{
    public required ModelPart Left { get; init; }

    public required ModelPart Right { get; init; }

    public required float Spread { get; init; }

    public void Validate(ContentValidator v) => v.InRange(Spread, 0f, 10f, "spread");
}
