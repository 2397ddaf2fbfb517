namespace Fridgeworks.Play.Content;

/// <summary>The freezer's front panel (which slides out with its compartments) and its bin.</summary>
public sealed class FreezerData
{
    public required ModelPart Front { get; init; }

    public required FreezerBinData Bin { get; init; }
}
