namespace Fridgeworks.Play.Content;

/// <summary>content/sets/pieces.json: the pieces every room plays with, the basket and the compartments.</summary>
public sealed class PiecesData
{
    public required BasketData Basket { get; init; }

    public required CompartmentLookData Compartment { get; init; }
}
