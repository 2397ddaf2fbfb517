using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Adds the bonus parts to a fridge level's template, under its fridge object (so they find the fridge and the
/// level among their parents): the two boosters, and for a level marked special the drop level with its box,
/// cleaning game and hint hand.
/// </summary>
public sealed class FridgeBonusBuilder
{
    private readonly GameAssets _assets;
    private readonly ContainerBuilder _containers;
    private readonly GroceryCatalog _groceries;
    private readonly SetsData _sets;

    public FridgeBonusBuilder(GameAssets assets, ContainerBuilder containers, GroceryCatalog groceries, SetsData sets)
    {
        _assets = assets;
        _containers = containers;
        _groceries = groceries;
        _sets = sets;
    }

    public void AddTo(SceneObject fridgeObj, FridgeLevelData data)
    {
        var boosters = fridgeObj.CreateChild("Boosters");
        boosters.AddComponent(new BonusFast());
        var big = (BonusBigContainer)boosters.AddComponent(new BonusBigContainer());
        var look = _sets.Pieces.Compartment;
        var (rows, columns) = BigContainerGrid(data, _groceries, _sets.Fridge, look);
        big._bigContainer = _containers.Build(rows, columns, Color.FromHex(_sets.Fridge.BigTray)).SceneObject;
        var fridge = fridgeObj.GetComponent<FridgeData>()!;
        // The big tray takes a section's place, centred where its compartments stand open: its views must show it too.
        IncludeInViews(fridge, new Vector3(columns + look.Rim, 0, rows + look.Rim));
        if (data.Special)
        {
            var drop = new DropLevelBuilder(_assets, look, _sets.Drop);
            var special = drop.Build(fridgeObj, data);
            IncludeInViews(fridge, drop.OuterSize(special._boxInnerSize), drop.BoxBottom);
        }
    }

    /// <summary>
    /// Adds to each section's view a box of <paramref name="size"/> standing where the section's compartments open,
    /// <paramref name="bottom"/> below their floor, as high as the view's compartments and their items or as given.
    /// </summary>
    private static void IncludeInViews(FridgeData fridge, Vector3 size, float bottom = 0)
    {
        for (int i = 0; i < fridge.cameraParents.Length; i++)
        {
            var view = fridge.cameraParents[i].SceneObject.GetComponent<FramedView>();
            if (view is null || view.content.Length == 0) continue;
            var open = fridge.containerOpen[i].Position - view.Transform.Position;
            var row = view.content[0];
            float top = MathF.Max(row.Max.Y, open.Y - bottom + size.Y);
            view.Include(new ViewBox(new Vector3(open.X - size.X / 2, open.Y - bottom, open.Z - size.Z / 2), new Vector3(open.X + size.X / 2, top, open.Z + size.Z / 2)));
        }
    }

    /// <summary>
    /// The big compartment's grid: as deep as the level's deepest compartment, and the fewest columns (within the
    /// fridge's width) into which every section's loose items pack; deeper when no such width exists.
    /// </summary>
    public static (int Rows, int Columns) BigContainerGrid(FridgeLevelData data, GroceryCatalog groceries, FridgeModelData fridge, CompartmentLookData look)
    {
        int maxColumns = (int)MathF.Floor(fridge.MaxRowWidth - look.Rim);
        int startRows = data.Sections.Max(s => s.Compartments.Max(c => c.Rows));
        var sections = data.Sections
            .Select(s => s.Items.Select(id => groceries.Find(id)!).Select(k => new PackingItem(k.Id, k.Rows, k.Columns)).ToList())
            .ToList();
        for (int rows = startRows; rows <= fridge.MaxRows; rows++)
            for (int columns = 1; columns <= maxColumns; columns++)
                if (sections.All(items => GreedyPack(rows, columns, items))) return (rows, columns);
        return (fridge.MaxRows, maxColumns);
    }

    /// <summary>First fit, biggest items first: each item goes to the first free place scanning row by row.</summary>
    public static bool GreedyPack(int rows, int columns, IReadOnlyList<PackingItem> items)
    {
        var used = new bool[rows, columns];
        foreach (var item in items.OrderByDescending(i => i.Area).ThenByDescending(i => i.Columns))
        {
            bool placed = false;
            for (int r = 0; r + item.Rows <= rows && !placed; r++)
                for (int c = 0; c + item.Columns <= columns && !placed; c++)
                {
                    if (!Free(used, r, c, item)) continue;
                    for (int i = 0; i < item.Rows; i++)
                        for (int j = 0; j < item.Columns; j++) used[r + i, c + j] = true;
                    placed = true;
                }
            if (!placed) return false;
        }
        return true;
    }

    private static bool Free(bool[,] used, int r, int c, PackingItem item)
    {
        for (int i = 0; i < item.Rows; i++)
            for (int j = 0; j < item.Columns; j++)
                if (used[r + i, c + j]) return false;
        return true;
    }
}
