using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Builds a compartment: a tray body (whose morph targets widen, deepen and raise it), grooves on its floor between
/// the cells, and a cell per grid square with a hit box on the cell layer and a flat tile that shows only while an
/// item is held (white, or green and red under the held item).
/// </summary>
public sealed class ContainerBuilder
{
    /// <summary>Height of the cells (where items rest) above the compartment's origin.</summary>
    public const float CellHeight = 0.07f;

    private static readonly Color TileColor = new(1f, 1f, 1f, 0.5f);
    private static readonly Color PlaceColor = new(0.3f, 1f, 0.42f, 0.88f);
    private static readonly Color CantPlaceColor = new(1f, 0.24f, 0.2f, 0.88f);

    /// <summary>Width of the darker grooves between cells: they frame each tile like an outline.</summary>
    private const float GrooveWidth = 0.07f;

    private readonly GameAssets _assets;
    private readonly Mesh _tile;
    private readonly Mesh _tray;

    public ContainerBuilder(GameAssets assets)
    {
        _assets = assets;
        _tile = Mesh.Box(new Vector3(0.88f, 0.02f, 0.88f), "CellTile");
        _tray = new Mesh
        {
            Name = "Tray",
            Shape = MeshShape.Tray,
            Size = new Vector3(1.35f, 0.25f, 1.35f),
            Roundness = 0.12f,
            MorphTargets = new[] { new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0.22f, 0) },
        };
    }

    public Container Build(int rows, int columns, Color trayColor)
    {
        var root = new SceneObject("Container");
        var container = (Container)root.AddComponent(new Container());
        container.rows = rows;
        container.columns = columns;
        container.cellSize = 1f;
        container.height = 1f;

        // The tray's bottom sits just under the cells; its morph targets grow it sideways and upwards from there.
        var bodyObj = root.CreateChild("Body", new Vector3(0, 0.005f, 0));
        var body = bodyObj.AddComponent<MeshRenderer>();
        body.Mesh = _tray;
        body.Material = _assets.Materials.Solid(trayColor, 0.35f);
        container.container = body;
        var floor = bodyObj.AddComponent<BoxCollider>();
        floor.Size = new Vector3(columns + 0.35f, 0.25f, rows + 0.35f);

        BuildGrooves(root, rows, columns, trayColor);

        var tileMaterial = _assets.Materials.Transparent(TileColor);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var cellObj = root.CreateChild($"Cell {r} {c}");
                cellObj.Layer = Layers.ContainerCell;
                var cell = (Cell)cellObj.AddComponent(new Cell());
                var renderer = cellObj.AddComponent<MeshRenderer>();
                renderer.Mesh = _tile;
                renderer.Material = tileMaterial;
                renderer.CastShadows = false;
                var hit = cellObj.AddComponent<BoxCollider>();
                hit.Size = new Vector3(1f, 0.3f, 1f);
                hit.Center = new Vector3(0, -0.05f, 0);
                cell.meshRenderer = renderer;
                cell.color = TileColor;
                cell.highlightPlaceColor = PlaceColor;
                cell.highlightCantPlaceColor = CantPlaceColor;
                var p = ItemBuilder.CellPosition(r, c, rows, columns);
                cell.Init(new Vector2Int(c, r), new Vector3(p.X, CellHeight, p.Z), container.cellSize, container);
                container.cells.Add(cell);
            }

        container.CreateGrid();
        return container;
    }

    /// <summary>Darker lines on the tray floor along the inner cell borders, so the grid reads even with no item held.</summary>
    private void BuildGrooves(SceneObject root, int rows, int columns, Color trayColor)
    {
        var groove = trayColor * 0.72f;
        for (int c = 1; c < columns; c++)
            _assets.Models.Part(root, "Groove", MeshShape.Box, new Vector3(GrooveWidth, 0.012f, rows), new Vector3(c - columns * 0.5f, 0.01f, 0), groove, castShadows: false);
        for (int r = 1; r < rows; r++)
            _assets.Models.Part(root, "Groove", MeshShape.Box, new Vector3(columns, 0.012f, GrooveWidth), new Vector3(0, 0.01f, r - rows * 0.5f), groove, castShadows: false);
    }

    /// <summary>Where an item's origin goes so that its first cell lies on compartment cell (row, column).</summary>
    public static Vector3 ItemOrigin(int row, int column, int rows, int columns, int itemRows, int itemColumns)
    {
        var cell = ItemBuilder.CellPosition(row, column, rows, columns);
        var first = ItemBuilder.CellPosition(0, 0, itemRows, itemColumns);
        return new Vector3(cell.X - first.X, CellHeight, cell.Z - first.Z);
    }
}
