using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Game.Session;

/// <summary>
/// Feeds random input for robustness runs: presses, drags and releases anywhere, taps on whatever buttons are on
/// screen, key presses (the capture aid's keys included, except the screenshot key, which would fill the disk),
/// and changes of the screen size. Everything goes through the injected input the real player's input uses.
/// </summary>
public sealed class RandomInputBot : Component
{
    private static readonly Key[] Keys = { Key.F3, Key.F4, Key.F11, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.Enter };
    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (800, 600), (1024, 768), (720, 1280) };

    private Random _random = new(1);
    private InjectedInput _input = null!;
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIToggle> _toggles = new();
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
        if (roll < 0.25) StartPress(RandomPoint(screen));
        else if (roll < 0.33) TapButton();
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
        _buttons.Clear();
        _toggles.Clear();
        foreach (var canvas in Scene!.UI.Canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            canvas.SceneObject.GetComponentsInChildren(_buttons);
            canvas.SceneObject.GetComponentsInChildren(_toggles);
        }
        int count = _buttons.Count + _toggles.Count;
        if (count == 0) return;
        int pick = _random.Next(count);
        var obj = pick < _buttons.Count ? _buttons[pick].SceneObject : _toggles[pick - _buttons.Count].SceneObject;
        var rect = obj.GetComponent<UIRect>();
        var canvasOf = rect?.Canvas;
        if (rect is null || canvasOf is null) return;
        var r = rect.CanvasRect;
        StartPress(canvasOf.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)));
        _dragFramesLeft = 1;
        _dragVelocity = Vector2.Zero;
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
        Scene!.Screen.Width = w;
        Scene.Screen.Height = h;
    }
}
