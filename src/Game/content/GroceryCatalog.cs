/*
 * Holds the item kinds, for groceries or the bathroom, that level sections name by id.
 */
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>content/groceries.json: every grocery kind of the game.</summary>
public sealed class GroceryCatalog : IValidatable
{
    public required List<GroceryKind> Kinds { get; init; }

    /// <summary>
    /// Case matters; the first match wins, and an unknown id gives null.
    /// </summary>
    public GroceryKind? Find(string id) => Kinds.FirstOrDefault(k => string.Equals(k.Id, id, StringComparison.Ordinal));

    public void Validate(ContentValidator v) => v.AtMost(Kinds, ContentCaps.KindsPerCatalog, "kinds");
}
