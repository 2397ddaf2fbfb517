namespace Fridgeworks.Play.Content;

/// <summary>Where an item goes: its first cell on cell (Row, Column) of compartment number Compartment.</summary>
public readonly record struct PackingSlot(int Compartment, int Row, int Column);
