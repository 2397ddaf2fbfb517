using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds a compartment, looking as the pieces' set says: a tray body (whose morph targets widen, deepen and raise
/// it), grooves on its floor between the cells, and a cell per grid square with a hit box on the cell layer and a
/// flat tile that shows only while an item is held (the tile colour, or the fit and no-fit colours under the held item).
/// </summary>
public sealed class ContainerBuilder
{
    /// <summary>Height of the cells (where items rest) above the compartment's origin: just over the tray's floor.</summary>
    public const float CellHeight = 0.07f;

    /// <summary>The cells' grid: one unit a cell, as the items' cells are.</summary>
    private const float CellSize = 1f;

    /// <summary>The pick ray finds a cell through a box a little taller than the tile, reaching below the floor.</summary>
    private static readonly Vector3 CellHitBox = new(1f, 0.3f, 1f);
    private static readonly Vector3 CellHitCentre = new(0, -0.05f, 0);

    /// <summary>Tiles and grooves are flat: thin, and lifted just clear of the tray's floor so they never flicker in it.</summary>
    private const float TileThickness = 0.02f, GrooveThickness = 0.012f, GrooveLift = 0.01f, TrayLift = 0.005f;

    private readonly GameAssets _assets;
    private readonly CompartmentLookData _look;
    private readonly Mesh _tile;
    private readonly Mesh _tray;

    public ContainerBuilder(GameAssets assets, CompartmentLookData look)
    {
        _assets = assets;
        _look = look;
        _tile = Mesh.Box(new Vector3(look.TileSize, TileThickness, look.TileSize), "CellTile");
        _tray = new Mesh
        {
            Name = "Tray",
            Shape = MeshShape.Tray,
            Size = new Vector3(CellSize + look.Rim, look.TrayHeight, CellSize + look.Rim),
            Roundness = look.Roundness,
            MorphTargets = new[] { new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, look.Raise, 0) },
        };
    }

    public Container Build(int rows, int columns, Color trayColor)
    {
        var root = new SceneObject("Container");
        var container = (Container)root.AddComponent(new Container());
        container.rows = rows;
        container.columns = columns;
        container.cellSize = CellSize;
        container.height = 1f;

        // The tray's bottom sits just under the cells; its morph targets grow it sideways and upwards from there.
        var bodyObj = root.CreateChild("Body", new Vector3(0, TrayLift, 0));
        var body = bodyObj.AddComponent<MeshRenderer>();
        body.Mesh = _tray;
        body.Material = _assets.Materials.Solid(trayColor, _look.Glossiness);
        container.container = body;
        var floor = bodyObj.AddComponent<BoxCollider>();
        floor.Size = new Vector3(columns + _look.Rim, _look.TrayHeight, rows + _look.Rim);

        var grooves = BuildGrooves(root, rows, columns, trayColor);
        root.AddComponent(new Managers.TrayTint { body = body, grooves = grooves, color = trayColor, grooveColor = trayColor * _look.GrooveShade });

        var tileColor = Color.FromHex(_look.Tile);
        var tileMaterial = _assets.Materials.Transparent(tileColor);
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
                hit.Size = CellHitBox;
                hit.Center = CellHitCentre;
                cell.meshRenderer = renderer;
                cell.color = tileColor;
                cell.highlightPlaceColor = Color.FromHex(_look.Place);
                cell.highlightCantPlaceColor = Color.FromHex(_look.CantPlace);
                (cell.fitsMark, cell.notFitMark) = BuildMarks(cellObj);
                var p = ItemBuilder.CellPosition(r, c, rows, columns);
                cell.Init(new Vector2Int(c, r), new Vector3(p.X, CellHeight, p.Z), container.cellSize, container);
                container.cells.Add(cell);
            }

        container.CreateGrid();
        return container;
    }

    /// <summary>
    /// A tick and a cross lying on the cell (both hidden): the colour-safe setting shows one of them on each lit cell, so
    /// fit and no fit read by shape too. Unlit white, so they stand out on either highlight.
    /// </summary>
    private (SceneObject Tick, SceneObject Cross) BuildMarks(SceneObject cell)
    {
        var marks = _look.FitMarks;
        var tick = Mark(cell, "Fits Mark", marks, marks.Tick);
        var cross = Mark(cell, "No Fit Mark", marks, marks.Cross);
        tick.SetActive(false);
        cross.SetActive(false);
        return (tick, cross);
    }

    private SceneObject Mark(SceneObject cell, string name, FitMarksData marks, List<float[]> bars)
    {
        var mark = cell.CreateChild(name, new Vector3(0, marks.Lift, 0));
        foreach (var bar in bars) Bar(_assets.Models, mark, marks, new Vector2(bar[0], bar[1]), new Vector2(bar[2], bar[3]));
        return mark;
    }

    /// <summary>A flat bar on the cell from one (x, z) point to another.</summary>
    private static void Bar(ModelBuilder m, SceneObject parent, FitMarksData marks, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var centre = (from + to) / 2;
        float degrees = -MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var bar = m.Part(parent, "Bar", MeshShape.Box, new Vector3(d.Length() + marks.Width, marks.Thickness, marks.Width), new Vector3(centre.X, 0, centre.Y), Color.White,
            new Vector3(0, degrees, 0), roundness: marks.Roundness, castShadows: false);
        bar.Material = m.Materials.Glow(Color.White);
    }

    /// <summary>Darker lines on the tray floor along the inner cell borders, so the grid reads even with no item held.</summary>
    private MeshRenderer[] BuildGrooves(SceneObject root, int rows, int columns, Color trayColor)
    {
        var groove = trayColor * _look.GrooveShade;
        float width = _look.GrooveWidth;
        var made = new List<MeshRenderer>();
        for (int c = 1; c < columns; c++)
            made.Add(_assets.Models.Part(root, "Groove", MeshShape.Box, new Vector3(width, GrooveThickness, rows), new Vector3(c - columns * 0.5f, GrooveLift, 0), groove, castShadows: false));
        for (int r = 1; r < rows; r++)
            made.Add(_assets.Models.Part(root, "Groove", MeshShape.Box, new Vector3(columns, GrooveThickness, width), new Vector3(0, GrooveLift, r - rows * 0.5f), groove, castShadows: false));
        return made.ToArray();
    }

    /// <summary>Where an item's origin goes so that its first cell lies on compartment cell (row, column).</summary>
    public static Vector3 ItemOrigin(int row, int column, int rows, int columns, int itemRows, int itemColumns)
    {
        var cell = ItemBuilder.CellPosition(row, column, rows, columns);
        var first = ItemBuilder.CellPosition(0, 0, itemRows, itemColumns);
        return new Vector3(cell.X - first.X, CellHeight, cell.Z - first.Z);
    }
}
