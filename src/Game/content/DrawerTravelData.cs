using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// Where a section's compartments stand: open, this far in front of the fridge's front (their back edge); closed,
/// this far behind it (their front edge), inside the cabinet. Every drawer front slides as far as its compartments do.
/// </summary>
public sealed class DrawerTravelData : IValidatable
{
    public required float InFront { get; init; }

    public required float Inside { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(InFront, 0f, 20f, "inFront");
        v.InRange(Inside, 0f, 20f, "inside");
    }
}
