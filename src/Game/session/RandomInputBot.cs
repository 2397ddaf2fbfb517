using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Feeds random input for robustness runs: presses, drags and releases anywhere, drags that start on an item and
/// end over a random compartment (or anywhere), taps on whatever buttons are on screen, key presses (the capture
/// aid's keys included, except the screenshot key, which would fill the disk), and changes of the screen size.
/// Everything goes through the injected input the real player's input uses.
/// </summary>
public sealed class RandomInputBot : Component
{
    private static readonly Key[] Keys = { Key.F3, Key.F4, Key.F11, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter };
    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (800, 600), (1024, 768), (720, 1280) };

    private Random _random = new(1);
    private InjectedInput _input = null!;
    private readonly ScreenControls _controls = new();
    private readonly List<Vector2> _items = new();
    private bool _down;
    private Vector2 _pointer;
    private int _dragFramesLeft;
    private Vector2 _dragVelocity;
    private readonly HashSet<Key> _held = new();

    public int Seed { get; set; } = 1;

    protected override void Start()
    {
        _random = new Random(Seed);
        _input = Scene!.Input as InjectedInput ?? throw new InvalidOperationException("Random input needs injected input.");
    }

    protected override void Update()
    {
        var screen = Scene!.Screen;
        if (_down)
        {
            if (_dragFramesLeft-- > 0)
            {
                _pointer = Vector2.Clamp(_pointer + _dragVelocity, Vector2.Zero, new Vector2(screen.Width, screen.Height));
                _input.PointerMove(0, _pointer);
            }
            else
            {
                _input.PointerUp(0, _pointer);
                _down = false;
            }
            return;
        }

        double roll = _random.NextDouble();
        if (roll < 0.2) StartPress(RandomPoint(screen));
        else if (roll < 0.28) TapButton();
        else if (roll < 0.33) DragItem(screen);
        else if (roll < 0.345) PressKey();
        else if (roll < 0.347) Resize();
        ReleaseHeldKeys();
    }

    private Vector2 RandomPoint(ScreenInfo screen) =>
        new((float)_random.NextDouble() * screen.Width, (float)_random.NextDouble() * screen.Height);

    private void StartPress(Vector2 at)
    {
        _pointer = at;
        _input.PointerDown(0, at);
        _down = true;
        _dragFramesLeft = _random.Next(0, 40);
        float angle = (float)(_random.NextDouble() * Math.Tau);
        float speed = (float)_random.NextDouble() * 25f;
        _dragVelocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
    }

    private void TapButton()
    {
        if (_controls.PickOne(Scene!, _random) is not { } control || ScreenControls.Centre(control) is not { } at) return;
        StartPress(at);
        _dragFramesLeft = 1;
        _dragVelocity = Vector2.Zero;
    }

    // Random presses seldom land on an item; this one starts on an item in view and lets go over a free cell of a
    // compartment, or anywhere.
    private void DragItem(ScreenInfo screen)
    {
        var cam = Scene!.MainCamera;
        if (cam is null) return;
        _items.Clear();
        foreach (var item in Scene.FindObjectsOfType<MonoObjects.Item>())
            if (OnScreen(cam, item.Transform.Position, screen) is { } p) _items.Add(p);
        if (_items.Count == 0) return;
        var from = _items[_random.Next(_items.Count)];
        Vector2 to = RandomPoint(screen);
        if (_random.NextDouble() < 0.8 && FreeCellOnScreen(cam, screen) is { } free) to = free;
        StartPress(from);
        _dragFramesLeft = _random.Next(6, 30);
        _dragVelocity = (to - from) / _dragFramesLeft;
    }

    private Vector2? FreeCellOnScreen(Camera cam, ScreenInfo screen)
    {
        var containers = Scene!.FindObjectsOfType<MonoObjects.Container>();
        if (containers.Count == 0) return null;
        var container = containers[_random.Next(containers.Count)];
        var free = container.cells.Where(c => c.holdingItem is null).ToList();
        if (free.Count == 0) return null;
        return OnScreen(cam, free[_random.Next(free.Count)].WorldPosition, screen);
    }

    private static Vector2? OnScreen(Camera cam, Vector3 world, ScreenInfo screen)
    {
        var s = cam.WorldToScreenPoint(world);
        if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X > screen.Width || s.Y > screen.Height) return null;
        return new Vector2(s.X, s.Y);
    }

    private void PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        if (!_held.Add(key)) return;
        _input.KeyDown(key);
    }

    private void ReleaseHeldKeys()
    {
        if (_held.Count == 0 || _random.NextDouble() > 0.2) return;
        foreach (var key in _held) _input.KeyUp(key);
        _held.Clear();
    }

    private void Resize()
    {
        var (w, h) = Sizes[_random.Next(Sizes.Length)];
        _input.Resize(w, h);
    }
}
