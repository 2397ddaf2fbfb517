using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Session;

/// <summary>
/// The stray input of a careless player, on top of the bot's play (which itself makes many bad releases in this
/// mode): taps anywhere and on whatever button is showing (now and then twice in a row), during animations, menus,
/// fades and ads alike; a second finger pressed on another item while one is carried; the window losing focus for
/// a moment (every finger lifted off-screen at once, the game paused); resizes; stray keys. Panels it opened by chance and the bot does not
/// know (settings, menus, the ads' debugging card) are closed again after a while, as a player would, so the run
/// still makes progress. Everything goes through the injected input the real player's input uses.
/// </summary>
public sealed class SloppyPlayer : Component
{
    /// <summary>Share of the bot's drags that end in a bad release in this mode.</summary>
    public const float MistakeRate = 0.35f;

    private const float StrayPanelSeconds = 2.5f;
    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600) };
    private static readonly Key[] StrayKeys = { Key.Escape, Key.Enter, Key.Space };

    private Random _random = new(1);
    private InjectedInput _input = null!;
    private readonly ScreenControls _controls = new();
    private readonly List<(int Finger, Vector2 At, int Frames)> _pressed = new();
    private float _strayPanelFor;
    private int _unfocusedFrames;

    public int Seed { get; set; } = 1;

    public GameStats? Stats { get; set; }

    protected override void Start()
    {
        _random = new Random(Seed * 7919 + 13);
        _input = Scene!.Input as InjectedInput ?? throw new InvalidOperationException("The sloppy player needs injected input.");
    }

    protected override void Update()
    {
        RegainFocus();
        ReleaseDueFingers();
        CloseStrayPanels();
        double roll = _random.NextDouble();
        if (roll < 0.010) StrayTap(RandomPoint());
        else if (roll < 0.016) TapAnyButton();
        else if (roll < 0.020) SecondPress();
        else if (roll < 0.0215) LoseFocus();
        else if (roll < 0.0222) Resize();
        else if (roll < 0.0240) StrayKey();
    }

    private void Count(string kind)
    {
        if (Stats is null) return;
        Stats.SloppyInputs[kind] = Stats.SloppyInputs.GetValueOrDefault(kind) + 1;
    }

    private Vector2 RandomPoint() =>
        new((float)_random.NextDouble() * Scene!.Screen.Width, (float)_random.NextDouble() * Scene.Screen.Height);

    /// <summary>A press of a finger the bot does not use, let go a few frames later where it went down.</summary>
    private bool Press(int finger, Vector2 at, int frames)
    {
        foreach (var p in _pressed)
            if (p.Finger == finger) return false;
        _input.PointerDown(finger, at);
        _pressed.Add((finger, at, frames));
        return true;
    }

    private void ReleaseDueFingers()
    {
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            var (finger, at, frames) = _pressed[i];
            if (frames > 0)
            {
                _pressed[i] = (finger, at, frames - 1);
                continue;
            }
            _input.PointerUp(finger, at);
            _pressed.RemoveAt(i);
        }
    }

    private void StrayTap(Vector2 at)
    {
        if (Press(1, at, _random.Next(1, 4))) Count("strayTaps");
    }

    private void TapAnyButton()
    {
        if (_controls.PickOne(Scene!, _random) is not { ActiveInHierarchy: true } control || ScreenControls.Centre(control) is not { } at) return;
        if (!Press(2, at, 1)) return;
        Count("buttonTaps");
        // A double tap: the same button again right after.
        if (_random.NextDouble() < 0.3 && Press(3, at, 1)) Count("doubleTaps");
    }

    /// <summary>While the bot carries an item, another finger lands on another item.</summary>
    private void SecondPress()
    {
        if (!PlayerController.Exists || PlayerController.Instance.CurrentHoldingItem is not { } held) return;
        var cam = Scene!.MainCamera;
        if (cam is null) return;
        foreach (var item in Scene.FindObjectsOfType<MonoObjects.Item>())
        {
            if (item == held || !item.IsActive) continue;
            var s = cam.WorldToScreenPoint(item.Transform.Position);
            if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X > Scene.Screen.Width || s.Y > Scene.Screen.Height) continue;
            if (Press(1, new Vector2(s.X, s.Y), _random.Next(2, 12))) Count("secondPresses");
            return;
        }
    }

    /// <summary>The window loses focus for a moment: every finger is lifted at once, off the window, and the game pauses.</summary>
    private void LoseFocus()
    {
        var away = new Vector2(-40, -40);
        var input = _input;
        foreach (var finger in input.FingersDown.ToArray()) input.PointerUp(finger, away);
        _pressed.Clear();
        input.Focus(false);
        _unfocusedFrames = _random.Next(5, 90);
        Count("focusLosses");
    }

    private void RegainFocus()
    {
        if (_unfocusedFrames <= 0 || --_unfocusedFrames > 0) return;
        _input.Focus(true);
    }

    private void Resize()
    {
        var (w, h) = Sizes[_random.Next(Sizes.Length)];
        _input.Resize(w, h);
        Count("resizes");
    }

    private void StrayKey()
    {
        _input.TapKey(StrayKeys[_random.Next(StrayKeys.Length)]);
        Count("strayKeys");
    }

    /// <summary>Panels the bot does not play through, closed again once they have been up a while.</summary>
    private void CloseStrayPanels()
    {
        var close = StrayPanelClose();
        if (close is null)
        {
            _strayPanelFor = 0;
            return;
        }
        _strayPanelFor += Time.UnscaledDeltaTime;
        if (_strayPanelFor < StrayPanelSeconds) return;
        _strayPanelFor = 0;
        if (ScreenControls.Centre(close.SceneObject) is { } at && Press(2, at, 1)) Count("panelsClosed");
    }

    private UIButton? StrayPanelClose()
    {
        var services = QVManager.instance;
        if (services?.settingManager is { } settings && settings.SceneObject.ActiveInHierarchy) return settings.bClose;
        if (services?.adsManager.sdk?.debuggerView is { } debug && debug.SceneObject.ActiveInHierarchy) return debug.closeButton;
        if (Scene!.FindObjectOfType<TemplateMenuSwitch>() is { MenusShown: true } menus) return menus.toggleButton;
        return null;
    }
}
