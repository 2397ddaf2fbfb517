namespace Fridgeworks.Game.Content;

/// <summary>content/groceries.json: every grocery kind of the game.</summary>
public sealed class GroceryCatalog
{
    public required List<GroceryKind> Kinds { get; init; }

    public GroceryKind? Find(string id) => Kinds.FirstOrDefault(k => string.Equals(k.Id, id, StringComparison.Ordinal));
}
