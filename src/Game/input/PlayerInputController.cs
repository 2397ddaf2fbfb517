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
    /// <summary>The pointer id of a lift made with the keys or a gamepad: no pointer carries or releases that item.</summary>
    public const int KeyPointer = int.MinValue;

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

    /// <summary>True while the held item was lifted with the keys or a gamepad.</summary>
    public bool IsHeldWithKeys => _playerController.CurrentHoldingItem is not null && _holdingPointer == KeyPointer;

    public void OnDragStart(PointerEventData pointer)
    {
        // An item the keys hold is let go where it is (as Enter would) when the pointer takes over. That may place
        // the section's last item and end the section, taking this panel away: then the press lifts nothing, or
        // the item it lifted would hang there with its release never coming.
        if (IsHeldWithKeys)
        {
            _playerController.OnRelease();
            if (_inGameEventController is not { IsActiveAndEnabled: true, canInput: true }) return;
        }
        // One item at a time: a press of another finger or button while one is held is ignored, so the held item
        // is never left hanging in mid-air when a second one is lifted.
        if (_playerController.CurrentHoldingItem is not null) return;
        var handle = ItemPicker.Pick(Scene!, pointer.Position, currentHoldLayer);
        if (handle is null) return;
        var item = handle.item;
        if (!CanLift(item)) return;

        mouseDownStart = lastPos = new Vector3(pointer.Position.X, pointer.Position.Y, 0);
        _holdingPointer = pointer.PointerId;
        _playerController.Hold(item);

        if (TryGetHeldPosition(pointer.Position, out var held))
            _playerController.OnDragStart(held);
    }

    /// <summary>Whether a press may lift <paramref name="item"/> now (the drop level forbids some lifts).</summary>
    public bool CanLift(Item item) => CanDragItem && !(item.IsPlaced && !CanMovePlacedItem);

    /// <summary>
    /// Lifts <paramref name="item"/> as a press on it would, for the keys: the same checks, the same hold. It stays
    /// where it is until <see cref="CarryWithKeys"/> moves it; the keys' release is <see cref="PlayerController.OnRelease"/>.
    /// </summary>
    public bool LiftWithKeys(Item item)
    {
        if (_playerController.CurrentHoldingItem is not null || !item.IsActive || !CanLift(item)) return false;
        _holdingPointer = KeyPointer;
        _playerController.Hold(item);
        return true;
    }

    /// <summary>
    /// Carries the item the keys hold to where a pointer aimed at <paramref name="aim"/> (a point on the cells or the
    /// basket) would carry it, as a drag there would: same height over the move area, same highlight.
    /// </summary>
    public bool CarryWithKeys(Vector3 aim)
    {
        if (!IsHeldWithKeys || Scene?.MainCamera is not { } camera) return false;
        var screen = camera.WorldToScreenPoint(aim);
        if (!TryGetHeldPosition(new Vector2(screen.X, screen.Y), out var held)) return false;
        _playerController.OnDrag(held);
        return true;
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
