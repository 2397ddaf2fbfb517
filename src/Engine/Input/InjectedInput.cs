using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// Input fed by injecting events: the desktop host turns window events into these calls, and tests and bots
/// call them directly, so every caller goes through the same path. Events injected between frames take effect
/// at the next <see cref="BeginFrame"/>; a press and a release of the same finger injected for one frame are
/// seen in two consecutive frames so that neither is lost, and moves injected after a press arrive a frame later.
/// Every injection is also told to <see cref="Injected"/> (a recorder listens there), and
/// <see cref="FrameStarting"/> comes at the start of each frame before the waiting events are taken (a replay feeds
/// its events there). While <see cref="Sealed"/>, only <see cref="Replay"/> injects: the window's and the bots' events are dropped.
/// The window's focus and size come the same way (<see cref="Focus"/>, <see cref="Resize"/>): the scene applies them
/// when it takes the frame's input, so a recording holds them in their place among the other events.
/// </summary>
public sealed class InjectedInput : IInput
{
    private readonly Queue<InputEvent> _pending = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _fingerPositions = new();
    private readonly HashSet<int> _touchedThisFrame = new();
    private readonly List<InputEvent> _windowChanges = new();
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

    /// <summary>The focus and size changes taken this frame, in the order they came (the scene applies them).</summary>
    public IReadOnlyList<InputEvent> WindowChanges => _windowChanges;

    /// <summary>Raised for every event injected (before it waits for its frame), replayed ones included.</summary>
    public event Action<InputEvent>? Injected;

    /// <summary>Raised at the start of <see cref="BeginFrame"/> with the frame's number, before its events are taken.</summary>
    public event Action<int>? FrameStarting;

    /// <summary>While true only <see cref="Replay"/> injects; every other injection is dropped.</summary>
    public bool Sealed { get; set; }

    public void PointerDown(int fingerId, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerDown, fingerId, position));

    public void PointerMove(int fingerId, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerMove, fingerId, position));

    public void PointerUp(int fingerId, Vector2 position) => Inject(new InputEvent(InputEventKind.PointerUp, fingerId, position));

    public void MouseMove(Vector2 position) => Inject(new InputEvent(InputEventKind.MouseMove, 0, position));

    public void MouseButtonDown(MouseButton button) => Inject(new InputEvent(InputEventKind.ButtonDown, (int)button, default));

    public void MouseButtonUp(MouseButton button) => Inject(new InputEvent(InputEventKind.ButtonUp, (int)button, default));

    public void Scroll(float notches) => Inject(new InputEvent(InputEventKind.Scroll, 0, new Vector2(notches, 0)));

    public void KeyDown(Key key) => Inject(new InputEvent(InputEventKind.KeyDown, (int)key, default));

    public void KeyUp(Key key) => Inject(new InputEvent(InputEventKind.KeyUp, (int)key, default));

    /// <summary>The window gained or lost the focus (the game stands still without it).</summary>
    public void Focus(bool focused) => Inject(new InputEvent(InputEventKind.Focus, focused ? 1 : 0, default));

    /// <summary>The drawing surface now has this size in pixels.</summary>
    public void Resize(int width, int height) => Inject(new InputEvent(InputEventKind.Resize, 0, new Vector2(width, height)));

    /// <summary>Injects any event, as the named methods do.</summary>
    public void Inject(InputEvent e)
    {
        if (!Sealed) Enqueue(e);
    }

    /// <summary>Injects an event even while <see cref="Sealed"/>: a replay's.</summary>
    public void Replay(InputEvent e) => Enqueue(e);

    private void Enqueue(InputEvent e)
    {
        Injected?.Invoke(e);
        if (e.Kind == InputEventKind.Scroll) _scrollPending += e.Position.X;
        else _pending.Enqueue(e);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void BeginFrame(int frame)
    {
        FrameStarting?.Invoke(frame);
        _keysDown.Clear();
        _keysUp.Clear();
        _windowChanges.Clear();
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
            bool isFinger = e.IsPointer;
            // Anything after a press or release of the same finger waits for the next frame: a quick tap is seen as
            // press then release, a press is seen where it happened, and a move after a release cannot revive the finger.
            if (isFinger && touchedThisFrame.Contains(e.Id)) break;
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp && (_keysDown.Contains((Key)e.Id) || _keysUp.Contains((Key)e.Id))) break;
            if (e.Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp && (_buttonsDown[e.Id] || _buttonsUp[e.Id])) break;
            _pending.Dequeue();
            Apply(e, touchedThisFrame);
        }
        UpdateAxes();
    }

    private void Apply(InputEvent e, HashSet<int> touched)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                touched.Add(e.Id);
                RemoveTouch(e.Id);
                _fingerPositions[e.Id] = e.Position;
                _touches.Add(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began));
                break;
            case InputEventKind.PointerMove:
            {
                int i = IndexOf(e.Id);
                if (i < 0) break;
                var t = _touches[i];
                _fingerPositions[e.Id] = e.Position;
                _touches[i] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Phase = TouchPhase.Moved };
                break;
            }
            case InputEventKind.PointerUp:
            {
                touched.Add(e.Id);
                int i = IndexOf(e.Id);
                _fingerPositions.Remove(e.Id);
                if (i < 0) break;
                var t = _touches[i];
                _touches[i] = t with { Position = e.Position, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Phase = TouchPhase.Ended };
                break;
            }
            case InputEventKind.MouseMove:
                _mouse = e.Position;
                break;
            case InputEventKind.ButtonDown:
                _buttons[e.Id] = true;
                _buttonsDown[e.Id] = true;
                break;
            case InputEventKind.ButtonUp:
                _buttons[e.Id] = false;
                _buttonsUp[e.Id] = true;
                break;
            case InputEventKind.KeyDown:
                if (_keys.Add((Key)e.Id)) _keysDown.Add((Key)e.Id);
                break;
            case InputEventKind.KeyUp:
                if (_keys.Remove((Key)e.Id)) _keysUp.Add((Key)e.Id);
                break;
            case InputEventKind.Focus or InputEventKind.Resize:
                _windowChanges.Add(e);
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
}
