namespace Fridgeworks.Play.Content;

/// <summary>Something a family member may wear: parts added to one group of the body (its joint), such as hair on the head.</summary>
public sealed class BodyExtraData
{
    /// <summary>The name of the body's group the parts are added to ("Head", "Chest").</summary>
    public required string On { get; init; }

    public required List<ModelPart> Parts { get; init; }
}
