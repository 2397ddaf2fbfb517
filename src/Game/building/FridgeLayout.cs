using System.Numerics;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Where each of the fridge's sections puts its compartments, basket, move area and camera view, by the rules of the
/// fridge's set (in the level's frame: the fridge stands on the floor at the origin, its front at +z). Section order:
/// freezer (bottom drawer), centre drawer, double drawer, middle shelf.
/// </summary>
public sealed class FridgeLayout
{
    private readonly FridgeModelData _fridge;
    private readonly BasketData _basket;

    public FridgeLayout(FridgeModelData fridge, PiecesData pieces)
    {
        _fridge = fridge;
        _basket = pieces.Basket;
    }

    /// <summary>Height of a section's compartment floor.</summary>
    public float Floor(int section) => _fridge.Sections[Math.Min(section, _fridge.Sections.Count - 1)].Floor;

    public float OpenZ(float rowDepth) => _fridge.OpenZ(rowDepth);

    public float ClosedZ(float rowDepth) => _fridge.ClosedZ(rowDepth);

    /// <summary>
    /// Where the basket stands for a section: below and in front of the open compartments, far enough out that the
    /// open drawer's front and handle, seen from above, leave its back row in view.
    /// </summary>
    public Vector3 BasketCentre(int section, float rowDepth)
    {
        var place = _fridge.Basket;
        float y = MathF.Max(Floor(section) - place.Below, place.Lowest);
        return new Vector3(0, y, OpenZ(rowDepth) + rowDepth / 2 + _basket.Depth / 2 + place.InFront);
    }

    /// <summary>The camera looks down on the open section, with the basket in front of it at the bottom of the view.</summary>
    public (Vector3 Position, Vector3 LookAt) Camera(int section, float rowDepth)
    {
        var rule = _fridge.Camera;
        var basket = BasketCentre(section, rowDepth);
        var group = new Vector3(0, Floor(section), OpenZ(rowDepth));
        var focus = Vector3.Lerp(group, basket, rule.TowardsBasket) + new Vector3(0, rule.Lift, 0);
        var direction = Vector3.Normalize(ModelBuilder.V(rule.Direction));
        return (focus + direction * rule.Distance, focus);
    }

    /// <summary>Where a section's move area stands: held items hover there, over the compartments' floor.</summary>
    public Vector3 MoveArea(int section, float rowDepth) =>
        new(0, Floor(section) + _fridge.MoveArea.Hover, BasketCentre(section, rowDepth).Z - _fridge.MoveArea.BehindBasket);

    /// <summary>How far below the move area a held item's aim lies: the compartments' cells, where items rest.</summary>
    public static float AimDepth(MoveAreaData moveArea) => moveArea.Hover - ContainerBuilder.CellHeight;
}
