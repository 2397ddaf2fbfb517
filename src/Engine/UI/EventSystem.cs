using System.Numerics;
using Fridgeworks.Engine.Input;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// Routes pointer events to UI elements. Each frame it reads the scene's touches (on the desktop the mouse is
/// finger 0) and, per pointer:
/// <list type="bullet">
/// <item>on a press, finds the top-most element under it (see <see cref="Raycast"/>), sends OnPointerDown to the
/// first down handler on that element or its parents, and remembers the up, drag and click handlers found the same way;</item>
/// <item>once the pointer has moved more than <see cref="DragThreshold"/> from its press, and a drag handler was found,
/// sends OnBeginDrag then OnDrag, and OnDrag on every later move;</item>
/// <item>on release sends OnPointerUp, OnEndDrag if dragging, then OnPointerClick when no drag started and the release
/// is over the pressed element (or over anything whose click handler is the pressed one).</item>
/// </list>
/// A press over nothing delivers nothing. A handler that is disabled, inactive or destroyed after the press
/// receives nothing further. A canceled touch is released without a click.
/// </summary>
/// <remarks>Steady-state processing allocates nothing: pointer records and their event data are reused.</remarks>
public sealed class EventSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly UIRaycaster _raycaster = new();
    private readonly List<PointerState> _pressed = new();
    private readonly Stack<PointerState> _spare = new();
    private int _processCount;

    internal EventSystem(Scene scene)
    {
        _scene = scene;
        Focus = new UIFocus(scene, this);
    }

    /// <summary>The keyboard's and gamepad's focus over the controls.</summary>
    public UIFocus Focus { get; }

    /// <summary>Every label of every canvas is drawn this much larger (a label still shrinks to fit its rectangle).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Screen pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>
    /// The top-most element under a screen point: screen-space canvases by <see cref="Canvas.SortingOrder"/>
    /// (higher first, the later-enabled of equal orders first), then within a canvas later siblings and children
    /// before what they cover. Only active objects with an enabled raycast-target <see cref="UIGraphic"/> whose
    /// <see cref="UIRect"/> contains the point count. World-space canvases are never hit.
    /// </summary>
    public SceneObject? Raycast(Vector2 screenPoint) => _raycaster.Raycast(_canvases, screenPoint);

    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Process()
    {
        _processCount++;
        var input = _scene.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var state = Find(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (state is not null) Release(state, state.Data.Position, canceled: true);
                    Press(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when state is not null:
                    state.SeenInProcess = _processCount;
                    Move(state, touch.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when state is not null:
                    Move(state, touch.Position);
                    Release(state, touch.Position, canceled: touch.Phase == TouchPhase.Canceled);
                    break;
            }
        }

        // A pointer that vanished without ending (the input source was replaced) is let go without a click.
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            var state = _pressed[i];
            if (state.SeenInProcess != _processCount) Release(state, state.Data.Position, canceled: true);
        }
    }

    private PointerState? Find(int pointerId)
    {
        for (int i = 0; i < _pressed.Count; i++)
            if (_pressed[i].Data.PointerId == pointerId) return _pressed[i];
        return null;
    }

    private void Press(int pointerId, Vector2 position)
    {
        var element = Raycast(position);
        if (element is null) return;
        var state = _spare.Count > 0 ? _spare.Pop() : new PointerState();
        state.Begin(pointerId, position, element);
        state.SeenInProcess = _processCount;
        state.UpHandler = PointerHandlerSearch.FindUp<IPointerUpHandler>(element);
        state.DragHandler = PointerHandlerSearch.FindUp<IDragHandler>(element);
        state.ClickHandler = PointerHandlerSearch.FindUp<IPointerClickHandler>(element);
        _pressed.Add(state);
        Send(PointerHandlerSearch.FindUp<IPointerDownHandler>(element), PointerNotification.PointerDown, state.Data);
    }

    private void Move(PointerState state, Vector2 position)
    {
        var data = state.Data;
        if (position == data.Position) return;
        data.Position = position;
        data.Delta = position - state.LastNotified;
        if (!data.IsDragging)
        {
            if (state.DragHandler is not { IsActiveAndEnabled: true } dragTarget) return;
            if (Vector2.DistanceSquared(position, data.PressPosition) <= DragThreshold * DragThreshold) return;
            data.IsDragging = true;
            Send(PointerHandlerSearch.FindOn<IBeginDragHandler>(dragTarget.SceneObject), PointerNotification.BeginDrag, data);
        }
        Send(state.DragHandler, PointerNotification.Drag, data);
        state.LastNotified = position;
    }

    private void Release(PointerState state, Vector2 position, bool canceled)
    {
        var data = state.Data;
        data.Position = position;
        data.Delta = position - state.LastNotified;
        Send(state.UpHandler, PointerNotification.PointerUp, data);
        bool dragged = data.IsDragging;
        if (dragged && state.DragHandler is not null)
            Send(PointerHandlerSearch.FindOn<IEndDragHandler>(state.DragHandler.SceneObject), PointerNotification.EndDrag, data);
        data.IsDragging = false;
        if (!canceled && !dragged && state.ClickHandler is not null && IsOverPressedElement(state, position))
            Send(state.ClickHandler, PointerNotification.PointerClick, data);

        _pressed.Remove(state);
        state.Clear();
        _spare.Push(state);
    }

    private bool IsOverPressedElement(PointerState state, Vector2 position)
    {
        var hit = Raycast(position);
        if (hit is null) return false;
        return hit.Transform.IsChildOf(state.PressElement!.Transform)
               || PointerHandlerSearch.FindUp<IPointerClickHandler>(hit) == state.ClickHandler;
    }

    private void Send(Component? handler, PointerNotification kind, PointerEventData data)
    {
        if (handler is null || !handler.IsActiveAndEnabled) return;
        try
        {
            switch (kind)
            {
                case PointerNotification.PointerDown: ((IPointerDownHandler)handler).OnPointerDown(data); break;
                case PointerNotification.PointerUp: ((IPointerUpHandler)handler).OnPointerUp(data); break;
                case PointerNotification.PointerClick: ((IPointerClickHandler)handler).OnPointerClick(data); break;
                case PointerNotification.BeginDrag: ((IBeginDragHandler)handler).OnBeginDrag(data); break;
                case PointerNotification.Drag: ((IDragHandler)handler).OnDrag(data); break;
                case PointerNotification.EndDrag: ((IEndDragHandler)handler).OnEndDrag(data); break;
            }
        }
        catch (Exception e)
        {
            _scene.ReportException(e, $"On{kind} of {handler}");
        }
    }
}
