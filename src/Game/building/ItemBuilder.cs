using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds a grocery item: the cell grid (centred on the item's origin, at its bottom), the visual model under
/// the model parent's first child, a rigid body, and the pick collider and handle made by <see cref="Item.CreateGrid"/>.
/// </summary>
public sealed class ItemBuilder
{
    /// <summary>How an item moves and sounds: the pause before it glides into place, the place sound's volume, and its physics (heavier for more cells, never floating).</summary>
    private const float PlacementDelay = 0.7f, SoundVolume = 0.7f, MassPerCell = 0.6f, LightestMass = 0.5f, Friction = 0.7f, Restitution = 0.05f;

    /// <summary>One unit a cell, as the compartments' cells are.</summary>
    private const float CellSize = 1f;

    private readonly GameAssets _assets;

    public ItemBuilder(GameAssets assets) => _assets = assets;

    public Item Build(GroceryKind kind)
    {
        var root = new SceneObject($"Item {kind.Id}");
        var item = (Item)root.AddComponent(new Item());
        item.id = kind.Id;
        item.rows = kind.Rows;
        item.columns = kind.Columns;
        item.cellSize = CellSize;
        item.placeSpeed = kind.PlaceSpeed;
        item.placeEase = Ease.OutQuad;
        item.placementDelay = PlacementDelay;
        item.soundEffect = _assets.Sounds[kind.Sound];
        item.soundEffectSettings = new AudioClipSettings(SoundVolume, 1f, false);
        item.typeOfCollider = ColliderType.box;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Math.Max(LightestMass, kind.Rows * kind.Columns * MassPerCell);
        body.ContinuousCollision = true;
        body.Friction = Friction;
        body.Restitution = Restitution;
        // Groceries lie the way they are drawn and stay square to the basket: a plate never lands on its blank
        // underside, nothing rolls off a pile or turns into its neighbour.
        body.FreezeRotation = true;
        item._rigidbody = body;

        for (int r = 0; r < kind.Rows; r++)
            for (int c = 0; c < kind.Columns; c++)
            {
                var cellObj = root.CreateChild($"Cell {r} {c}");
                var cell = (Cell)cellObj.AddComponent(new Cell());
                cell.Init(new Vector2Int(c, r), CellPosition(r, c, kind.Rows, kind.Columns), item.cellSize, item);
                item.cells.Add(cell);
            }

        var modelParent = root.CreateChild("Model");
        item.modelParent = modelParent.Transform;
        var target = modelParent.CreateChild("Body");
        var sizing = target.AddComponent<BoxCollider>();
        sizing.Size = new Vector3(kind.Columns, kind.Height, kind.Rows);
        _assets.Models.Parts(target, kind.Parts, Color.FromHex(kind.Color));

        item.CreateGrid();
        return item;
    }

    /// <summary>Local position of cell (row, column) in a grid centred on its owner.</summary>
    public static Vector3 CellPosition(int row, int column, int rows, int columns, float cellSize = 1f) =>
        new((column - (columns - 1) * 0.5f) * cellSize, 0, (row - (rows - 1) * 0.5f) * cellSize);
}
