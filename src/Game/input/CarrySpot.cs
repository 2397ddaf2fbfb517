using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using MonoObjects;

namespace Controllers;

/// <summary>
/// A place the keys can carry a held item to: over a compartment with the item's first cell on cell
/// (<see cref="Row"/>, <see cref="Column"/>), or over the basket when <see cref="Container"/> is null.
/// <see cref="Aim"/> is the point on the aimed-at surface a pointer would point at to hold the item there.
/// </summary>
public readonly record struct CarrySpot(Container? Container, int Row, int Column, Vector3 Aim)
{
    public bool IsBasket => Container is null;

    /// <summary>
    /// Every spot for <paramref name="item"/>: each place over each compartment where the item lies wholly on its
    /// cells (just the first, overhanging, when the compartment is smaller than the item), then the basket. Only the
    /// basket while releases may not go into cells.
    /// </summary>
    public static List<CarrySpot> For(Item item, PlayContext play, bool intoCells)
    {
        var spots = new List<CarrySpot>();
        if (intoCells)
            foreach (var container in play.Containers)
            {
                if (!container.IsAlive() || !container.SceneObject.ActiveInHierarchy) continue;
                for (int row = 0; row <= Math.Max(0, container.rows - item.rows); row++)
                    for (int column = 0; column <= Math.Max(0, container.columns - item.columns); column++)
                        spots.Add(new CarrySpot(container, row, column, Over(Origin(container, row, column, item), play.AimY)));
            }
        spots.Add(new CarrySpot(null, 0, 0, Over(play.Basket.Transform.Position, play.AimY)));
        return spots;
    }

    /// <summary>True when the item put here would fit as it is: every cell under it belongs to this compartment and is free.</summary>
    public bool Fits(Item item)
    {
        if (Container is not { } c || Row + item.rows > c.rows || Column + item.columns > c.columns) return false;
        for (int r = Row; r < Row + item.rows; r++)
            for (int col = Column; col < Column + item.columns; col++)
                if (c.cells[r * c.columns + col].holdingItem is { } holder && holder != item) return false;
        return true;
    }

    /// <summary>Where the item's origin goes so that its first cell lies on compartment cell (row, column).</summary>
    public static Vector3 Origin(Container container, int row, int column, Item item) =>
        container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(row, column, container.rows, container.columns, item.rows, item.columns));

    private static Vector3 Over(Vector3 world, float aimY) => new(world.X, aimY, world.Z);
}
