using System.Numerics;
using Fridgeworks.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMouseButton = Fridgeworks.Engine.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Turns raylib's window input into <see cref="InjectedInput"/> calls, once per frame before the scene steps:
/// the left mouse button is finger 0, real touch points are fingers 1 and up (in order of arrival), plus mouse
/// position, buttons, wheel, keys (the first gamepad's buttons and stick as its Pad keys) and the window's size (a resize event). No key is taken here (F3, F4, F11 and F12 belong to the
/// game; Alt+Enter to the window).
/// Mouse events come from <see cref="MouseEventHook"/> when it could be installed, one by one in the order they
/// happened, so a click or a flick shorter than a frame is passed on whole; otherwise raylib's per-frame state is read.
/// </summary>
public sealed class RaylibInput
{
    private readonly InjectedInput _target;
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _padDown = new();
    private readonly GamepadReader _gamepad = new();
    private readonly Dictionary<int, (int Finger, Vector2 Position)> _touches = new();
    private readonly HashSet<int> _touchSeen = new();
    private readonly List<MouseEvent> _events = new();
    private Vector2 _mouse = new(float.NaN);
    private bool _leftDown;

    public RaylibInput(InjectedInput target) => _target = target;

    public InjectedInput Target => _target;

    /// <summary>Reads this frame's window input into the target, the window's size among it when it differs from <paramref name="scene"/>'s.</summary>
    public void Update(Scene scene)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width != scene.Screen.Width || height != scene.Screen.Height) _target.Resize(width, height);
        scene.Screen.IsMobile = false;
        ReadMouse();
        ReadTouches();
        ReadKeys();
    }

    private void ReadMouse()
    {
        if (MouseEventHook.IsInstalled)
        {
            _events.Clear();
            MouseEventHook.Drain(_events);
            foreach (var e in _events) Apply(e);
            // A release the window never reported (focus taken away mid-drag) still ends the drag.
            if (_leftDown && !IsMouseButtonDown(RlMouseButton.Left)) Apply(MouseEvent.Press(0, false, _mouse));
        }
        else
        {
            PollMouse();
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0) _target.Scroll(wheel);
    }

    /// <summary>Passes one window mouse event on: the left button drives finger 0.</summary>
    internal void Apply(MouseEvent e)
    {
        if (!e.IsButton)
        {
            MoveMouse(e.Position);
            return;
        }
        MoveMouse(e.Position);
        switch (e.Button)
        {
            case 0 when e.Down && !_leftDown:
                _leftDown = true;
                _target.MouseButtonDown(EngineMouseButton.Left);
                _target.PointerDown(0, e.Position);
                break;
            case 0 when !e.Down && _leftDown:
                _leftDown = false;
                _target.MouseButtonUp(EngineMouseButton.Left);
                _target.PointerUp(0, e.Position);
                break;
            case 1 or 2:
                var button = e.Button == 1 ? EngineMouseButton.Right : EngineMouseButton.Middle;
                if (e.Down) _target.MouseButtonDown(button);
                else _target.MouseButtonUp(button);
                break;
        }
    }

    private void MoveMouse(Vector2 pos)
    {
        if (pos == _mouse) return;
        _target.MouseMove(pos);
        if (_leftDown) _target.PointerMove(0, pos);
        _mouse = pos;
    }

    private void PollMouse()
    {
        var pos = GetMousePosition();
        MoveMouse(pos);
        if (IsMouseButtonPressed(RlMouseButton.Left) && !_leftDown)
        {
            _leftDown = true;
            _target.MouseButtonDown(EngineMouseButton.Left);
            _target.PointerDown(0, pos);
        }
        else if (_leftDown && !IsMouseButtonDown(RlMouseButton.Left))
        {
            _leftDown = false;
            _target.MouseButtonUp(EngineMouseButton.Left);
            _target.PointerUp(0, pos);
        }
        Button(RlMouseButton.Right, EngineMouseButton.Right);
        Button(RlMouseButton.Middle, EngineMouseButton.Middle);
    }

    private void Button(RlMouseButton button, EngineMouseButton engineButton)
    {
        if (IsMouseButtonPressed(button)) _target.MouseButtonDown(engineButton);
        if (IsMouseButtonReleased(button)) _target.MouseButtonUp(engineButton);
    }

    private void ReadTouches()
    {
        int count = GetTouchPointCount();
        if (count == 0 && _touches.Count == 0) return;
        _touchSeen.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = GetTouchPointId(i);
            var pos = GetTouchPosition(i);
            _touchSeen.Add(id);
            if (_touches.TryGetValue(id, out var known))
            {
                if (known.Position != pos) _target.PointerMove(known.Finger, pos);
                _touches[id] = (known.Finger, pos);
            }
            else
            {
                int finger = FreeFinger();
                _touches[id] = (finger, pos);
                _target.PointerDown(finger, pos);
            }
        }
        foreach (var id in _touches.Keys.Where(id => !_touchSeen.Contains(id)).ToList())
        {
            var (finger, pos) = _touches[id];
            _target.PointerUp(finger, pos);
            _touches.Remove(id);
        }
    }

    private int FreeFinger()
    {
        for (int finger = 1; ; finger++)
            if (!_touches.Values.Any(t => t.Finger == finger)) return finger;
    }

    private void ReadKeys()
    {
        foreach (var (key, raylib) in KeyMap.All)
        {
            bool down = IsKeyDown(raylib);
            if (down && _down.Add(key)) _target.KeyDown(key);
            else if (!down && _down.Remove(key)) _target.KeyUp(key);
        }
        _padDown.Clear();
        _gamepad.ReadDown(_padDown);
        foreach (var key in GamepadReader.Keys)
        {
            bool down = _padDown.Contains(key);
            if (down && _down.Add(key)) _target.KeyDown(key);
            else if (!down && _down.Remove(key)) _target.KeyUp(key);
        }
        // A key pressed and released between two frames only shows in raylib's queue: report it as a tap.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(k);
            if (key != Key.None && !_down.Contains(key)) _target.TapKey(key);
        }
    }
}
