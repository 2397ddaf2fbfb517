using System.Numerics;
using Controllers;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// What a section's view must show, as boxes for its <see cref="FramedView"/>: the row of compartments with the
/// tallest of the section's items standing at the back, and the basket with items lying in it.
/// </summary>
public sealed class SectionFraming
{
    /// <summary>Room above the basket's top kept in view, for an item peeping over its walls.</summary>
    private const float BasketHeadroom = 0.3f;

    private readonly PiecesData _pieces;

    public SectionFraming(PiecesData pieces) => _pieces = pieces;

    /// <summary>Width of the row of compartments (cells, tray rims and the gaps between them).</summary>
    public float Width(SectionData section) => _pieces.Compartment.RowWidth(section);

    public float Depth(SectionData section) => _pieces.Compartment.RowDepth(section);

    /// <summary>Height of the section's tallest item, loose or placed at start.</summary>
    public static float Tallest(SectionData section, GroceryCatalog groceries) =>
        section.Items.Concat(section.Compartments.SelectMany(c => c.Items.Select(i => i.Kind)))
            .Select(id => groceries.Find(id)?.Height ?? 0f).DefaultIfEmpty(0f).Max();

    /// <summary>The compartments standing on <paramref name="floorCentre"/>, with the tallest item in them.</summary>
    public static ViewBox Compartments(Vector3 floorCentre, float width, float depth, float tallest) =>
        new(floorCentre + new Vector3(-width / 2, 0, -depth / 2), floorCentre + new Vector3(width / 2, ContainerBuilder.CellHeight + tallest, depth / 2));

    /// <summary>The basket standing on <paramref name="origin"/>, with items lying in it (a second layer peeping over its walls).</summary>
    public ViewBox Basket(Vector3 origin, float tallest)
    {
        var b = _pieces.Basket;
        float top = MathF.Max(b.WallHeight, b.Wall + tallest) + BasketHeadroom;
        return new(origin + new Vector3(-b.Width / 2, 0, -b.Depth / 2), origin + new Vector3(b.Width / 2, top, b.Depth / 2));
    }
}
