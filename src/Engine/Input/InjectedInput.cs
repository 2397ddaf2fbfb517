using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// Input fed by injecting events: the desktop host turns window events into these calls, and tests and bots
/// call them directly, so every caller goes through the same path. Events injected between frames take effect
/// at the next <see cref="BeginFrame"/>; a press and a release of the same finger injected for one frame are
/// seen in two consecutive frames so that neither is lost, and moves injected after a press arrive a frame later.
/// </summary>
public sealed class InjectedInput : IInput
{
    private readonly Queue<PendingEvent> _pending = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _fingerPositions = new();
    private readonly HashSet<int> _touchedThisFrame = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private float _scroll, _scrollPending;
    private Vector2 _mouse, _mouseLast;
    private float _horizontal, _vertical;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public Vector2 MousePosition => _mouse;

    public float MouseScrollDelta => _scroll;

    /// <summary>Fingers currently down (after the last <see cref="BeginFrame"/>).</summary>
    public IReadOnlyCollection<int> FingersDown => _fingerPositions.Keys;

    public void PointerDown(int fingerId, Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerDown, fingerId, position));

    public void PointerMove(int fingerId, Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerMove, fingerId, position));

    public void PointerUp(int fingerId, Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.PointerUp, fingerId, position));

    public void MouseMove(Vector2 position) => _pending.Enqueue(new PendingEvent(EventKind.MouseMove, 0, position));

    public void MouseButtonDown(MouseButton button) => _pending.Enqueue(new PendingEvent(EventKind.ButtonDown, (int)button, default));

    public void MouseButtonUp(MouseButton button) => _pending.Enqueue(new PendingEvent(EventKind.ButtonUp, (int)button, default));

    public void Scroll(float notches) => _scrollPending += notches;

    public void KeyDown(Key key) => _pending.Enqueue(new PendingEvent(EventKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => _pending.Enqueue(new PendingEvent(EventKind.KeyUp, (int)key, default));

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void BeginFrame(int frame)
    {
        _keysDown.Clear();
        _keysUp.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _scroll = _scrollPending;
        _scrollPending = 0;
        _mouseLast = _mouse;

        // Fingers that ended last frame are gone; the others start the frame stationary.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else _touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        var touchedThisFrame = _touchedThisFrame;
        touchedThisFrame.Clear();
        while (_pending.Count > 0)
        {
            var e = _pending.Peek();
            bool isFinger = e.Kind is EventKind.PointerDown or EventKind.PointerMove or EventKind.PointerUp;
            // Anything after a press or release of the same finger waits for the next frame: a quick tap is seen as
            // press then release, a press is seen where it happened, and a move after a release cannot revive the finger.
            if (isFinger && touchedThisFrame.Contains(e.Id)) break;
            if (e.Kind is EventKind.KeyDown or EventKind.KeyUp && (_keysDown.Contains((Key)e.Id) || _keysUp.Contains((Key)e.Id))) break;
            if (e.Kind is EventKind.ButtonDown or EventKind.ButtonUp && (_buttonsDown[e.Id] || _buttonsUp[e.Id])) break;
            _pending.Dequeue();
            Apply(e, touchedThisFrame);
        }
        UpdateAxes();
    }

    private void Apply(PendingEvent e, HashSet<int> touched)
    {
        switch (e.Kind)
        {
            case EventKind.PointerDown:
                touched.Add(e.Id);
                RemoveTouch(e.Id);
                _fingerPositions[e.Id] = e.Position;
                _touches.Add(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began));
                break;
            case EventKind.PointerMove:
            {
                int i = IndexOf(e.Id);
                if (i < 0) break;
                var t = _touches[i];
                _fingerPositions[e.Id] = e.Position;
                _touches[i] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Phase = TouchPhase.Moved };
                break;
            }
            case EventKind.PointerUp:
            {
                touched.Add(e.Id);
                int i = IndexOf(e.Id);
                _fingerPositions.Remove(e.Id);
                if (i < 0) break;
                var t = _touches[i];
                _touches[i] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Phase = TouchPhase.Ended };
                break;
            }
            case EventKind.MouseMove:
                _mouse = e.Position;
                break;
            case EventKind.ButtonDown:
                _buttons[e.Id] = true;
                _buttonsDown[e.Id] = true;
                break;
            case EventKind.ButtonUp:
                _buttons[e.Id] = false;
                _buttonsUp[e.Id] = true;
                break;
            case EventKind.KeyDown:
                if (_keys.Add((Key)e.Id)) _keysDown.Add((Key)e.Id);
                break;
            case EventKind.KeyUp:
                if (_keys.Remove((Key)e.Id)) _keysUp.Add((Key)e.Id);
                break;
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == id) return i;
        return -1;
    }

    private void RemoveTouch(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) _touches.RemoveAt(i);
    }

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttonsDown[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => _buttonsUp[(int)button];

    public bool GetKey(Key key) => _keys.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => GetAxisRaw(name),
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0),
        "Vertical" => (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0),
        "Mouse ScrollWheel" => _scroll,
        "Mouse X" => (_mouse.X - _mouseLast.X) * 0.1f,
        "Mouse Y" => -(_mouse.Y - _mouseLast.Y) * 0.1f,
        _ => 0f,
    };

    private void UpdateAxes()
    {
        // Key axes ease towards their raw value over about a tenth of a second.
        _horizontal = MathUtil.MoveTowards(_horizontal, GetAxisRaw("Horizontal"), 0.2f);
        _vertical = MathUtil.MoveTowards(_vertical, GetAxisRaw("Vertical"), 0.2f);
    }

    private enum EventKind
    {
        PointerDown,
        PointerMove,
        PointerUp,
        MouseMove,
        ButtonDown,
        ButtonUp,
        KeyDown,
        KeyUp,
    }

    private readonly record struct PendingEvent(EventKind Kind, int Id, Vector2 Position);
}
