using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Bonus;

/// <summary>Plays grid levels through the drag input: lifts an item where it shows on screen and drops it over a free slot.</summary>
public static class GridPlay
{
    /// <summary>
    /// The world origin an item must have to lie on a free slot: a compartment of its own kind first, then an empty
    /// one that the kind's remaining items fill exactly, then one they fit in, then any.
    /// </summary>
    public static Vector3? FindSlot(Item item, IEnumerable<Container> containers, IEnumerable<Item>? waiting = null)
    {
        var list = containers.ToList();
        int kindArea = (waiting ?? Array.Empty<Item>()).Where(i => i.id == item.id && i != item).Sum(i => i.Rows * i.Columns) + item.Rows * item.Columns;
        var empty = list.Where(c => c.items.Count == 0).ToList();
        var ordered = list.Where(c => c.items.Count > 0 && c.items.All(i => i.id == item.id))
            .Concat(empty.Where(c => c.Rows * c.Columns == kindArea))
            .Concat(empty.Where(c => c.Rows * c.Columns > kindArea))
            .Concat(list);
        foreach (var c in ordered)
            for (int r = 0; r + item.Rows <= c.Rows; r++)
                for (int col = 0; col + item.Columns <= c.Columns; col++)
                {
                    bool free = true;
                    for (int i = 0; i < item.Rows && free; i++)
                        for (int j = 0; j < item.Columns && free; j++)
                            free = c.cells.First(x => x.location == new Vector2Int(col + j, r + i)).holdingItem is null;
                    if (!free) continue;
                    return c.Transform.TransformPoint(ContainerBuilder.ItemOrigin(r, col, c.Rows, c.Columns, item.Rows, item.Columns));
                }
        return null;
    }

    /// <summary>
    /// Presses on <paramref name="item"/>, carries whatever got lifted to a free slot and lets go there.
    /// Returns the item that was carried (null when the press lifted nothing).
    /// </summary>
    public static Item? Place(TestSession game, Item item, IEnumerable<Container> containers, IEnumerable<Item>? waiting = null)
    {
        var from = Pointer.Screen(game.Scene, item.Transform.Position + Vector3.UnitY * 0.3f);
        Pointer.Down(game, from);
        var held = PlayerController.Instance.CurrentHoldingItem;
        if (held is null)
        {
            Pointer.Up(game, from);
            return null;
        }
        var slot = FindSlot(held, containers, waiting) ?? held.Transform.Position;
        // Pointing at the slot itself: the held item hangs straight above what is under the finger.
        var to = Pointer.Screen(game.Scene, slot);
        Pointer.Move(game, from, to);
        Pointer.Up(game, to);
        game.Frames(20);
        return held;
    }
}
