using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Managers;
using MonoObjects;
using ScriptableObjects;

namespace Controllers;

/// <summary>Owns the held item: lifts it, moves it under the finger, and reports each release to the level.</summary>
public class PlayerController : MonoSingleton<PlayerController>
{
    public PlayerData _playerData = new();
    private Item? _currentHoldingItem;

    public PlayerData PlayerData => _playerData;

    /// <summary>Lifting an item raises item-hold (compartments show their cells).</summary>
    public bool ShowItemHold { get; set; } = true;

    /// <summary>Handed to the placement attempt: a released item may go into compartment cells.</summary>
    public bool CanDrop { get; set; } = true;

    public Item? CurrentHoldingItem => _currentHoldingItem;

    public void Hold(Item currentHoldingItem)
    {
        // A second lift settles the first item where it is, as a release would: never two in the air.
        if (_currentHoldingItem is not null && _currentHoldingItem != currentHoldingItem) OnRelease();
        _currentHoldingItem = currentHoldingItem;
        currentHoldingItem.Hold(_playerData);
        if (ShowItemHold) ActionManager.Instance.TriggerAction(ActionIDHolder.ItemHold, null);
    }

    public void OnDragStart(Vector3 getWorldPos) => _currentHoldingItem?.Move(getWorldPos);

    public void OnDrag(Vector3 getWorldPos)
    {
        var item = _currentHoldingItem;
        if (item is null) return;
        Scene!.Tweens.Kill(item.Transform.InstanceId, false);
        item.Move(getWorldPos);
        item.FollowHighlight();
    }

    public void OnRelease()
    {
        var item = _currentHoldingItem;
        if (item.IsAlive())
        {
            bool placed = item.TryToPlace(_playerData.dragSpeed, CanDrop);
            if (placed) LevelManager.Instance.ItemPlaced(item);
            else LevelManager.Instance.ItemRemoved(item);
        }
        _currentHoldingItem = null;
        ActionManager.Instance.TriggerAction(ActionIDHolder.ItemDrop, null);
    }
}
