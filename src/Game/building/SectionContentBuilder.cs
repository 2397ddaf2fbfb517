using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds what one section of a level holds, the same way for the fridge and the bathroom: its compartments in a
/// row (with the items authored into them) and its loose items spread above the basket.
/// </summary>
public sealed class SectionContentBuilder
{
    private readonly GroceryCatalog _groceries;
    private readonly ItemBuilder _items;
    private readonly ContainerBuilder _containers;
    private readonly PiecesData _pieces;

    public SectionContentBuilder(GroceryCatalog groceries, ItemBuilder items, ContainerBuilder containers, PiecesData pieces)
    {
        _groceries = groceries;
        _items = items;
        _containers = containers;
        _pieces = pieces;
    }

    /// <summary>
    /// The section's compartments side by side, centred on <paramref name="group"/>. With
    /// <paramref name="pinPlacedItems"/> the items authored into them start kinematic (a level without a fridge to
    /// settle them).
    /// </summary>
    public void BuildCompartments(SceneObject group, SectionData section, Color trayColor, bool pinPlacedItems)
    {
        var look = _pieces.Compartment;
        float total = look.RowWidth(section);
        float x = -total / 2;
        foreach (var data in section.Compartments)
        {
            float width = data.Columns + look.Rim;
            var container = _containers.Build(data.Rows, data.Columns, trayColor);
            container.Transform.SetParent(group.Transform, false);
            container.Transform.LocalPosition = new Vector3(x + width / 2, 0, 0);
            x += width + look.Gap;
            foreach (var placed in data.Items)
            {
                var kind = _groceries.Find(placed.Kind)!;
                var item = _items.Build(kind);
                item.Transform.SetParent(container.Transform, false);
                item.Transform.LocalPosition = ContainerBuilder.ItemOrigin(placed.Row, placed.Column, data.Rows, data.Columns, kind.Rows, kind.Columns);
                if (pinPlacedItems) item._rigidbody.IsKinematic = true;
            }
        }
    }

    public void BuildLooseItems(SceneObject parent, SectionData section)
    {
        var grid = ModelBuilder.V(_pieces.Basket.WaitingGrid);
        int i = 0;
        foreach (var id in section.Items)
        {
            var item = _items.Build(_groceries.Find(id)!);
            item.Transform.SetParent(parent.Transform, false);
            // Spread over a small grid above the basket: an item that falls off is put back here and drops in again.
            item.Transform.LocalPosition = new Vector3((i % 3 - 1) * grid.X, (i / 9) * grid.Y, (i / 3 % 3 - 1) * grid.Z);
            i++;
        }
    }
}
