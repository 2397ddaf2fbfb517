using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Controllers;

/// <summary>
/// Turns the current input panel's pointer events into lifts, carries and releases. The held item follows a
/// virtual pointer that moves <c>sensitivity</c> times as far as the finger and never leaves the move area:
/// a step whose ray would miss the move area is dropped. Where the area says so (<see cref="MoveArea"/>), the item
/// hangs straight above the cells under the pointer rather than where the pointer's ray meets the area.
/// </summary>
public class PlayerInputController : MonoSingleton<PlayerInputController>
{
    public EventController? _inGameEventController;
    public PlayerController _playerController = null!;
    public int currentHoldLayer;
    public Vector3 mouseDownStart;
    public Vector3 currentHoldDirection;
    public Vector3 lastPos;
    private int _holdingPointer;

    public bool CanDragItem { get; set; } = true;

    public bool CanMovePlacedItem { get; set; } = true;

    protected override void Awake()
    {
        if (_playerController is not null) currentHoldLayer = _playerController.PlayerData.itemLayerMask;
    }

    public void SetInputPanel(EventController inputPanel)
    {
        if (_inGameEventController.IsAlive()) RemoveEvents();
        _inGameEventController = inputPanel;
        AddEvents();
    }

    public void AddEvents()
    {
        var panel = _inGameEventController;
        if (panel is null) return;
        panel.dragStarted += OnDragStart;
        panel.dragged += OnDragged;
        panel.dragEnded += OnDragEnd;
    }

    public void RemoveEvents()
    {
        var panel = _inGameEventController;
        if (panel is null) return;
        panel.dragStarted -= OnDragStart;
        panel.dragged -= OnDragged;
        panel.dragEnded -= OnDragEnd;
    }

    public void SwitchHoldType(int type, int layerMask) => currentHoldLayer = layerMask;

    public void OnDragStart(PointerEventData pointer)
    {
        // One item at a time: a press of another finger or button while one is held is ignored, so the held item
        // is never left hanging in mid-air when a second one is lifted.
        if (_playerController.CurrentHoldingItem is not null) return;
        var handle = ItemPicker.Pick(Scene!, pointer.Position, currentHoldLayer);
        if (handle is null) return;
        if (!CanDragItem) return;
        var item = handle.item;
        if (item.IsPlaced && !CanMovePlacedItem) return;

        mouseDownStart = lastPos = new Vector3(pointer.Position.X, pointer.Position.Y, 0);
        _holdingPointer = pointer.PointerId;
        _playerController.Hold(item);

        if (TryGetHeldPosition(pointer.Position, out var held))
            _playerController.OnDragStart(held);
    }

    public void OnDragged(PointerEventData pointer)
    {
        if (IsOtherPointer(pointer)) return;
        var now = new Vector3(pointer.Position.X, pointer.Position.Y, 0);
        currentHoldDirection = now - mouseDownStart;
        float sensitivity = _playerController.PlayerData.sensitivity;
        lastPos += currentHoldDirection * sensitivity;

        if (TryGetHeldPosition(new Vector2(lastPos.X, lastPos.Y), out var held))
            _playerController.OnDrag(held);
        else
            lastPos -= currentHoldDirection * sensitivity;

        mouseDownStart = now;
    }

    public void OnDragEnd(PointerEventData pointer)
    {
        if (IsOtherPointer(pointer)) return;
        _playerController.OnRelease();
    }

    // While an item is held only the pointer that lifted it carries and releases it.
    private bool IsOtherPointer(PointerEventData pointer) =>
        _playerController.CurrentHoldingItem is not null && pointer.PointerId != _holdingPointer;

    /// <summary>Where a held item goes for a screen point: on the move area under it, or above the cells under it.</summary>
    private bool TryGetHeldPosition(Vector2 screenPoint, out Vector3 position)
    {
        position = Vector3.Zero;
        var camera = Scene?.MainCamera;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Scene!.Physics.Raycast(ray, float.MaxValue, new LayerMask(_playerController.PlayerData.movableLayerMask), out var hit)) return false;
        var area = hit.Collider.SceneObject.GetComponent<MoveArea>();
        position = area is null ? hit.Point : area.HeldPosition(ray, hit.Point);
        return true;
    }
}
