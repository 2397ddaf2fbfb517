using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using MonoObjects;

namespace Quorvan;

/// <summary>
/// The big-container booster of one ordinary level. While it is on, a section's compartments are swapped for
/// one large compartment (as soon as they are set up, or at once when switched on mid-section) and a finished
/// section awards all stars. The level's win switches it off.
/// </summary>
/// <remarks>
/// Nothing the player did is lost by a swap mid-section: placed items move into the big compartment (or back to
/// the basket when it has no room for them) and keep counting, and items still waiting go back to the basket.
/// Only the items that start inside the old compartments, swapped before the section set them up, go with those
/// compartments and leave every list of the level (the all-item list may hold an item twice).
/// </remarks>
public class BonusBigContainer : QVBehaviour
{
    public SceneObject _bigContainer = null!;
    public FridgeController _fridge = null!;
    public Level _level = null!;
    public bool _useBonus;

    public bool IsOn => _useBonus;

    protected override void Awake()
    {
        base.Awake();
        _fridge = GetComponentInParent<FridgeController>()!;
        _level = GetComponentInParent<Level>()!;
        _level.OnSetupContainersDone += SetBox;
        _level.OnWin += UnsetBonus;
        SessionNotice<BonusBigContainer>.Current.Add(SetBonus);
    }

    protected override void OnDestroyed() => SessionNotice<BonusBigContainer>.Current.Remove(SetBonus);

    /// <summary>Switches the booster on in every live level of the session.</summary>
    public static void UseBonus() => SessionNotice<BonusBigContainer>.Current.Raise();

    public void SetBonus()
    {
        _useBonus = true;
        if (_level.IsContainersSetup) ReplaceBox();
    }

    public void SetBox()
    {
        if (_useBonus && !_level.IsContainersSetup) ReplaceBox();
    }

    public void UnsetBonus()
    {
        _useBonus = false;
        _level.WinAllStars = false;
    }

    public void ReplaceBox()
    {
        // An item in the player's hand is let go first, by the ordinary rules, so it is somewhere to be kept.
        if (PlayerController.Exists && PlayerController.Instance.CurrentHoldingItem is not null) PlayerController.Instance.OnRelease();

        var parent = _fridge.GetCurrentContainersParent();
        var inside = new List<Item>();
        parent.SceneObject.GetComponentsInChildren(inside, includeInactive: true);

        BoosterCue.Current.Raise(BoosterCue.BigTray);
        var copy = Scene!.Instantiate(_bigContainer, parent);
        var big = copy.GetComponent<Container>()!;
        big.Activate();

        foreach (var item in inside)
        {
            if (_level.unPlacedItems.Contains(item))
            {
                item.Transform.SetParent(_level.Transform, worldPositionStays: true);
                item.ReturnToBasket(_level.basket, 0.5f);
            }
            else if (_level.PlacedItemsList.Contains(item))
            {
                Keep(item, big);
            }
            else
            {
                Forget(item);
            }
        }
        foreach (var item in _level.PlacedItemsList.ToArray())
            if (!inside.Contains(item)) Keep(item, big);

        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject != copy) Scene!.Destroy(parent.GetChild(i).SceneObject);
        _level.Containers.Clear();
        _level.Containers.Add(big);
        _level.WinAllStars = true;
    }

    /// <summary>
    /// A placed item keeps counting as placed: it moves onto the first free cells of the big compartment that
    /// take it, or, when none do, back to the basket to be placed again.
    /// </summary>
    private void Keep(Item item, Container big)
    {
        if (!item.IsAlive()) return;
        if (FreeCells(big, item) is { } cells)
        {
            item.Occupy(cells);
            big.AddCustomItem(item);
            item.Transform.SetParent(big.Transform, worldPositionStays: true);
            item.Transform.Rotation = System.Numerics.Quaternion.Identity;
            int id = item.Transform.InstanceId;
            Scene!.Tweens.Kill(id, true);
            item.Transform.TweenPosition(cells[0].WorldPosition - item.cells[0].localPosition, 0.3f).SetId(id);
            return;
        }
        item.Transform.SetParent(_level.Transform, worldPositionStays: true);
        item.ReturnToBasket(_level.basket, 0.5f);
        _level.PlacedItemsList.Remove(item);
        if (!_level.unPlacedItems.Contains(item)) _level.unPlacedItems.Add(item);
    }

    /// <summary>The big compartment's cells under the item's cells at the first position (row by row) where all are free.</summary>
    private static List<Cell>? FreeCells(Container big, Item item)
    {
        var grid = new Cell?[big.Rows, big.Columns];
        foreach (var cell in big.cells)
            if (cell.location.Y < big.Rows && cell.location.X < big.Columns) grid[cell.location.Y, cell.location.X] = cell;
        for (int row = 0; row < big.Rows; row++)
            for (int column = 0; column < big.Columns; column++)
            {
                var cells = new List<Cell>();
                foreach (var own in item.cells)
                {
                    int r = row + own.location.Y, c = column + own.location.X;
                    if (r >= big.Rows || c >= big.Columns || grid[r, c] is not { holdingItem: null } free) break;
                    cells.Add(free);
                }
                if (cells.Count == item.cells.Count) return cells;
            }
        return null;
    }

    private void Forget(Item item)
    {
        _level.AllItemsList.RemoveAll(i => i == item);
        _level.PlacedItemsList.Remove(item);
    }
}
