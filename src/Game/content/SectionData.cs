using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>One section: its compartments (left to right) and the kinds of its loose items, in the order they drop into the basket.</summary>
public sealed class SectionData : IValidatable
{
    public required List<CompartmentData> Compartments { get; init; }

    public required List<string> Items { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Compartments, "compartments");
        if (v.NotEmpty(Items, "items")) v.AtMost(Items, ContentCaps.ItemsPerSection, "items");
    }
}
