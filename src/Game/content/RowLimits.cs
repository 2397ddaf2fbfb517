namespace Fridgeworks.Play.Content;

/// <summary>How big a section's row of compartments may be in a room: its width (cells, rims and gaps) and the deepest compartment.</summary>
public sealed record RowLimits(float MaxWidth, int MaxRows, CompartmentLookData Look);
