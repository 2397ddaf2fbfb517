using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>One of the fridge's four sections: its name, the height of its compartments' floor, and its trays' colour.</summary>
public sealed class FridgeSectionLook : IValidatable
{
    public required string Name { get; init; }

    public required float Floor { get; init; }

    public required string Trays { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        v.InRange(Floor, 0f, 100f, "floor");
        VectorRule.Color(v, Trays, "trays");
    }
}
