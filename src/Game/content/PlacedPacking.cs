namespace Fridgeworks.Play.Content;

/// <summary>An item that starts inside compartment number Compartment, its first cell on (Row, Column).</summary>
public readonly record struct PlacedPacking(PackingItem Item, int Compartment, int Row, int Column);
