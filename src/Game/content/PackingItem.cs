namespace Fridgeworks.Play.Content;

/// <summary>An item to pack: its kind and grid size.</summary>
public readonly record struct PackingItem(string Kind, int Rows, int Columns)
{
    public int Area => Rows * Columns;
}
