using System.Numerics;
using Controllers;
using Fridgeworks.Game.Content;

namespace Fridgeworks.Game.Building;

/// <summary>
/// What a section's view must show, as boxes for its <see cref="FramedView"/>: the row of compartments with the
/// tallest of the section's items standing at the back, and the basket with items lying in it.
/// </summary>
public static class SectionFraming
{
    /// <summary>Width of the row of compartments (cells, tray rims and the gaps between them).</summary>
    public static float Width(SectionData section) =>
        section.Compartments.Sum(c => c.Columns + 0.35f) + FridgeLayout.CompartmentGap * (section.Compartments.Count - 1);

    public static float Depth(SectionData section) => section.Compartments.Max(c => c.Rows) + 0.35f;

    /// <summary>Height of the section's tallest item, loose or placed at start.</summary>
    public static float Tallest(SectionData section, GroceryCatalog groceries) =>
        section.Items.Concat(section.Compartments.SelectMany(c => c.Items.Select(i => i.Kind)))
            .Select(id => groceries.Find(id)?.Height ?? 0f).DefaultIfEmpty(0f).Max();

    /// <summary>The compartments standing on <paramref name="floorCentre"/>, with the tallest item in them.</summary>
    public static ViewBox Compartments(Vector3 floorCentre, float width, float depth, float tallest) =>
        new(floorCentre + new Vector3(-width / 2, 0, -depth / 2), floorCentre + new Vector3(width / 2, ContainerBuilder.CellHeight + tallest, depth / 2));

    /// <summary>The basket standing on <paramref name="origin"/>, with items lying in it (a second layer peeping over its walls).</summary>
    public static ViewBox Basket(Vector3 origin, float tallest)
    {
        float top = MathF.Max(FridgeLayout.BasketWallHeight, BasketBuilder.FloorThickness + tallest) + 0.3f;
        return new(origin + new Vector3(-FridgeLayout.BasketWidth / 2, 0, -FridgeLayout.BasketDepth / 2),
            origin + new Vector3(FridgeLayout.BasketWidth / 2, top, FridgeLayout.BasketDepth / 2));
    }
}
