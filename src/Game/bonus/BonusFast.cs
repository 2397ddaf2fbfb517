using System.Collections;
using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using MonoObjects;
using Utils;

namespace Quorvan;

/// <summary>
/// The fast-fill booster of one ordinary level. While it is on, placing an item in a compartment packs every item
/// of that kind in the section side by side from the compartment's corner; when the packing spans the whole grid
/// they all fly in, 0.1 s apart, and count as placed. The level's win switches it off.
/// </summary>
/// <remarks>
/// A fill is all or nothing and keeps the grid exact: it happens only when the kind's items cover every cell of
/// the compartment, the packing fits around whatever else the compartment holds, and every item of the kind is in play (fed into the section and counted by the level).
/// The items then take their new cells at once (their old cells, wherever they were, are freed and they leave
/// their old compartment's list) and count as placed at once; the flight that follows only shows it.
/// </remarks>
public class BonusFast : QVBehaviour
{
    public Level _level = null!;
    public FridgeController _fridge = null!;
    public Dictionary<string, List<Item>> _itemDic = new();
    public bool _useBonus;

    public bool IsOn => _useBonus;

    protected override void Awake()
    {
        base.Awake();
        _level = GetComponentInParent<Level>()!;
        _fridge = GetComponentInParent<FridgeController>()!;
        _level.OnStart += InitLevel;
        _level.OnWin += UnsetBonus;
        SessionNotice<BonusFast>.Current.Add(SetBonus);
    }

    protected override void OnDestroyed() => SessionNotice<BonusFast>.Current.Remove(SetBonus);

    /// <summary>Switches the booster on in every live level of the session.</summary>
    public static void UseBonus() => SessionNotice<BonusFast>.Current.Raise();

    public void SetBonus() => _useBonus = true;

    public void UnsetBonus() => _useBonus = false;

    public void InitLevel()
    {
        _itemDic = new Dictionary<string, List<Item>>();
        GetAllItems();
        InitContainers();
    }

    public void GetAllItems()
    {
        var parent = _fridge.GetCurrentItemsParent();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<Item>() is { } item) Add(item);
    }

    public void InitContainers()
    {
        var parent = _fridge.GetCurrentContainersParent();
        var inside = new List<Item>();
        parent.SceneObject.GetComponentsInChildren(inside, includeInactive: true);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<Container>() is not { } container) continue;
            container.OnPlaceItem += placed => PlaceItems(container, placed);
        }
        foreach (var item in inside) Add(item);
    }

    /// <summary>A compartment reports a placement: fill it with the whole kind when the kind packs into it.</summary>
    public void PlaceItems(Container container, Item item)
    {
        if (!_useBonus || !_itemDic.TryGetValue(item.id, out var kind) || !item.IsActive) return;
        var items = kind.FindAll(i => i.IsAlive());
        var offsets = new List<Vector2Int>();
        bool spans = TryPack(items.Count, item.Rows, item.Columns, container.Rows, container.Columns, offsets, out int width, out int height)
                     && width * height == container.Rows * container.Columns;
        if (spans && AllInPlay(items) && TryFindCells(container, items, offsets, out var targets) && FillsEveryCell(container, items, targets))
        {
            Fill(container, items, targets);
            item.StopMove = true;
        }
        else if (item.Basket is { } basket)
        {
            item.ReturnToBasket(basket, 0.5f);
        }
    }

    /// <summary>
    /// Packs <paramref name="count"/> items of <paramref name="r"/> × <paramref name="k"/> cells row by row from
    /// the corner of an <paramref name="rows"/> × <paramref name="columns"/> grid. Each item's (column, row) offset
    /// goes to <paramref name="offsets"/>; <paramref name="width"/> is the first row's width and
    /// <paramref name="height"/> the height of the rows used. False when a row would run past the grid.
    /// </summary>
    public static bool TryPack(int count, int r, int k, int rows, int columns, List<Vector2Int> offsets, out int width, out int height)
    {
        int c = 0, w = 0;
        width = k;
        height = r;
        bool firstRow = true;
        for (int i = 0; i < count; i++)
        {
            offsets.Add(new Vector2Int(c, w));
            if (i == count - 1) return true;
            c += k;
            if (c + k <= columns)
            {
                if (firstRow) width += k;
                continue;
            }
            firstRow = false;
            w += r;
            if (w + r > rows) return false;
            height += r;
            c = 0;
        }
        return count > 0;
    }

    /// <summary>Moves the items towards their cells, 0.1 s apart; they already hold the cells and count as placed.</summary>
    public IEnumerator FillProcess(List<Item> items, List<Vector3> positions, Container container)
    {
        // One frame first, so a placement that is still settling (a cancelled move puts the item back) is over.
        yield return null;
        var wait = Wait.ForSeconds(0.1f);
        for (int j = 0; j < items.Count; j++)
        {
            var item = items[j];
            item.StopMove = false;
            if (SitsIn(item, container))
            {
                int id = item.Transform.InstanceId;
                Scene!.Tweens.Kill(id, true);
                item.Transform.TweenPosition(positions[j], 0.1f).SetId(id).OnComplete(() =>
                {
                    if (SitsIn(item, container)) item.Transform.SetParent(container.Transform, true);
                });
            }
            yield return wait;
        }
        container.AnimateAllCustomItems();
    }

    /// <summary>Still on the cells the fill gave it (a lift in between frees them).</summary>
    private static bool SitsIn(Item item, Container container) =>
        item.IsAlive() && item.cells.Count > 0 && item.cells[0].containerCell is { } cell && cell.holdingItem == item && cell.cellular == container;

    private void Add(Item item)
    {
        if (!_itemDic.TryGetValue(item.id, out var list))
        {
            list = new List<Item>();
            _itemDic[item.id] = list;
        }
        list.Add(item);
    }

    /// <summary>Every item is on show and counted by the level (loose items count once the basket is fed them).</summary>
    private bool AllInPlay(List<Item> items)
    {
        foreach (var i in items)
        {
            if (!i.SceneObject.ActiveInHierarchy || !i.IsActive) return false;
            if (!_level.unPlacedItems.Contains(i) && !_level.PlacedItems.Contains(i)) return false;
        }
        return items.Count > 0;
    }

    /// <summary>The compartment cells under each packed item, when none of them is held by an item of another kind.</summary>
    private static bool TryFindCells(Container container, List<Item> items, List<Vector2Int> offsets, out List<List<Cell>> targets)
    {
        targets = new List<List<Cell>>();
        var grid = new Cell?[container.Rows, container.Columns];
        foreach (var cell in container.cells)
            if (cell.location.Y < container.Rows && cell.location.X < container.Columns) grid[cell.location.Y, cell.location.X] = cell;
        for (int j = 0; j < items.Count; j++)
        {
            var list = new List<Cell>();
            foreach (var own in items[j].cells)
            {
                int row = offsets[j].Y + own.location.Y, column = offsets[j].X + own.location.X;
                if (row >= container.Rows || column >= container.Columns || grid[row, column] is not { } under) return false;
                if (under.holdingItem is { } holder && !items.Contains(holder)) return false;
                list.Add(under);
            }
            targets.Add(list);
        }
        return true;
    }

    /// <summary>
    /// After the fill every cell would be taken, by the kind's items or by what else the compartment holds. A
    /// part-filled last row spans the grid too, but would leave a hole.
    /// </summary>
    private static bool FillsEveryCell(Container container, List<Item> items, List<List<Cell>> targets)
    {
        var taken = new HashSet<Cell>();
        foreach (var list in targets) taken.UnionWith(list);
        foreach (var cell in container.cells)
            if (!taken.Contains(cell) && (cell.holdingItem is null || items.Contains(cell.holdingItem))) return false;
        return true;
    }

    private void Fill(Container container, List<Item> items, List<List<Cell>> targets)
    {
        BoosterCue.Current.Raise(BoosterCue.FastFill);
        var positions = new List<Vector3>();
        for (int j = 0; j < items.Count; j++)
        {
            var item = items[j];
            item.Occupy(targets[j]);
            if (!container.items.Contains(item)) container.items.Add(item);
            item.Transform.Rotation = Quaternion.Identity;
            item._rigidbody.IsKinematic = true;
            positions.Add(targets[j][0].WorldPosition - item.cells[0].localPosition);
        }
        foreach (var item in items) _level.RemoveItem(item);
        StartCoroutine(FillProcess(items, positions, container));
    }
}
