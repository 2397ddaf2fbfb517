using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>One garage section: where its items are stored ("shelf" or "crate") and the kinds of its loose items.</summary>
public sealed class GarageSectionData : IValidatable
{
    public static readonly string[] StorageKinds = { "shelf", "crate" };

    public required string Storage { get; init; }

    public required List<string> Items { get; init; }

    public void Validate(ContentValidator v)
    {
        v.OneOf(Storage, StorageKinds, "storage");
        v.NotEmpty(Items, "items");
        if (Items.Count > 12) v.Fail("items", $"expected at most 12 items, got {Items.Count}");
    }
}
