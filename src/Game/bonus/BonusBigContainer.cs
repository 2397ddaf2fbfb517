using Fridgeworks.Engine;
using MonoObjects;

namespace Quorvan;

/// <summary>
/// The big-container booster of one ordinary level. While it is on, a section's compartments are swapped for
/// one large compartment (as soon as they are set up, or at once when switched on mid-section) and a finished
/// section awards all stars. The level's win switches it off.
/// </summary>
/// <remarks>
/// Nothing destroyed by the swap stays counted: the compartments' items leave every list of the level (the
/// all-item list may hold an item twice), and placed items are destroyed and forgotten. An item under the old
/// compartments that is still waiting to be placed goes back to the basket instead, so the section can finish.
/// </remarks>
public class BonusBigContainer : QVBehaviour
{
    public SceneObject _bigContainer = null!;
    public FridgeController _fridge = null!;
    public Level _level = null!;
    public bool _useBonus;

    public static event Action? OnUseBonus;

    public bool IsOn => _useBonus;

    protected override void Awake()
    {
        base.Awake();
        _fridge = GetComponentInParent<FridgeController>()!;
        _level = GetComponentInParent<Level>()!;
        _level.OnSetupContainersDone += SetBox;
        _level.OnWin += UnsetBonus;
        OnUseBonus += SetBonus;
    }

    protected override void OnDestroyed() => OnUseBonus -= SetBonus;

    public static void UseBonus() => OnUseBonus?.Invoke();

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
        var parent = _fridge.GetCurrentContainersParent();
        var inside = new List<Item>();
        parent.SceneObject.GetComponentsInChildren(inside, includeInactive: true);
        foreach (var item in inside)
        {
            if (_level.unPlacedItems.Contains(item))
            {
                item.ReturnToBasket(_level.basket, 0.5f);
                continue;
            }
            Forget(item);
        }
        for (int i = 0; i < parent.ChildCount; i++) Scene!.Destroy(parent.GetChild(i).SceneObject);
        _level.Containers.Clear();

        foreach (var item in _level.PlacedItemsList.ToArray())
        {
            Forget(item);
            Scene!.Destroy(item.SceneObject);
        }
        _level.PlacedItemsList.Clear();

        var copy = Scene!.Instantiate(_bigContainer, parent);
        var big = copy.GetComponent<Container>()!;
        _level.Containers.Add(big);
        big.Activate();
        _level.WinAllStars = true;
    }

    private void Forget(Item item)
    {
        _level.AllItemsList.RemoveAll(i => i == item);
        _level.PlacedItemsList.Remove(item);
    }
}
