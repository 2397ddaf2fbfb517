using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// The keyboard's and gamepad's focus over the UI's controls (buttons and toggles). A control can take the focus
/// while it is active, enabled and interactable on a screen-space canvas, its centre lies on the screen, and a press
/// there would reach it (no panel or backdrop covers it): a modal panel thus keeps the focus among its own controls.
/// Arrows move the focus to the nearest control in their direction, Tab through the controls in reading order,
/// and activating clicks the focused control as a tap would.
/// </summary>
public sealed class UIFocus
{
    private readonly Scene _scene;
    private readonly EventSystem _ui;
    private readonly List<Component> _controls = new();
    private readonly List<Vector2> _centres = new();
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIToggle> _toggles = new();

    internal UIFocus(Scene scene, EventSystem ui)
    {
        _scene = scene;
        _ui = ui;
    }

    /// <summary>The focused button or toggle, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>Focuses <paramref name="control"/> when it can take the focus; returns whether it has it.</summary>
    public bool Focus(Component? control)
    {
        if (control is null || !IsReachable(control)) return false;
        Focused = control;
        return true;
    }

    public void Clear() => Focused = null;

    /// <summary>
    /// Keeps the focus on a control that can still take it. When the focused one went (its panel closed, another
    /// covered it) or none is focused, the reachable control marked <see cref="UIButton.AutoFocus"/> on the top-most
    /// canvas takes it, if there is one. Returns whether a control is focused.
    /// </summary>
    public bool Validate()
    {
        if (Focused is not null && IsReachable(Focused)) return true;
        Focused = null;
        Collect();
        UIButton? auto = null;
        int autoOrder = int.MinValue;
        foreach (var control in _controls)
            if (control is UIButton { AutoFocus: true } button && CanvasOrder(button) is var order && order > autoOrder)
            {
                auto = button;
                autoOrder = order;
            }
        Focused = auto;
        return Focused is not null;
    }

    /// <summary>Moves the focus to the nearest reachable control in a screen direction (y down); with none focused, to the first in reading order.</summary>
    public bool Move(Vector2 direction)
    {
        Validate();
        Collect();
        if (_controls.Count == 0) return false;
        if (Focused is null)
        {
            Focused = InReadingOrder()[0];
            return true;
        }
        int best = DirectionalPick.Best(ScreenCentre(Focused), direction, _centres);
        if (best < 0) return false;
        Focused = _controls[best];
        return true;
    }

    /// <summary>Moves the focus to the next reachable control in reading order (top to bottom, left to right), or the previous one; it wraps around.</summary>
    public bool Cycle(bool backwards)
    {
        Validate();
        Collect();
        if (_controls.Count == 0) return false;
        var ordered = InReadingOrder();
        int at = Focused is null ? -1 : ordered.IndexOf(Focused);
        int next = at < 0 ? (backwards ? ordered.Count - 1 : 0) : (at + (backwards ? ordered.Count - 1 : 1)) % ordered.Count;
        Focused = ordered[next];
        return true;
    }

    /// <summary>Clicks the focused control (a button runs its click, a toggle flips). Returns whether one was focused.</summary>
    public bool Activate()
    {
        if (!Validate()) return false;
        switch (Focused)
        {
            case UIButton button: button.Click(); break;
            case UIToggle toggle: toggle.Click(); break;
        }
        return true;
    }

    /// <summary>The reachable controls now, in reading order.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        Collect();
        return InReadingOrder();
    }

    /// <summary>A control's rectangle in screen pixels.</summary>
    public static UIRectangle? ScreenRect(Component control)
    {
        var rect = control.SceneObject.GetComponent<UIRect>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return null;
        var r = rect.CanvasRect;
        float k = canvas.ScaleFactor;
        return new UIRectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    public bool IsReachable(Component control)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled) return false;
        if (control is UIButton { Interactable: false } or UIToggle { Interactable: false }) return false;
        if (ScreenRect(control) is not { } r || control.SceneObject.GetComponent<UIRect>()?.Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace } canvas || !canvas.IsActiveAndEnabled) return false;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var screen = _scene.Screen;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.Width || centre.Y > screen.Height) return false;
        var top = _ui.Raycast(centre);
        return top is not null && top.Transform.IsChildOf(control.Transform);
    }

    private static Vector2 ScreenCentre(Component control)
    {
        var r = ScreenRect(control)!.Value;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private static int CanvasOrder(Component control) => control.SceneObject.GetComponent<UIRect>()?.Canvas?.SortingOrder ?? int.MinValue;

    private void Collect()
    {
        _controls.Clear();
        _centres.Clear();
        foreach (var canvas in _ui.Canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsActiveAndEnabled) continue;
            _buttons.Clear();
            _toggles.Clear();
            canvas.SceneObject.GetComponentsInChildren(_buttons);
            canvas.SceneObject.GetComponentsInChildren(_toggles);
            foreach (var b in _buttons) Add(b);
            foreach (var t in _toggles) Add(t);
        }
    }

    private void Add(Component control)
    {
        if (!IsReachable(control) || _controls.Contains(control)) return;
        _controls.Add(control);
        _centres.Add(ScreenCentre(control));
    }

    private List<Component> InReadingOrder()
    {
        // Rows first (controls whose centres lie within a small height of the row's first count as one row), then left to right.
        const float rowTolerance = 48f;
        var byHeight = _controls.Select((c, i) => (Control: c, Centre: _centres[i])).OrderBy(x => x.Centre.Y).ToList();
        var ordered = new List<Component>(byHeight.Count);
        for (int start = 0; start < byHeight.Count;)
        {
            int end = start + 1;
            while (end < byHeight.Count && byHeight[end].Centre.Y - byHeight[start].Centre.Y <= rowTolerance) end++;
            ordered.AddRange(byHeight.Skip(start).Take(end - start).OrderBy(x => x.Centre.X).Select(x => x.Control));
            start = end;
        }
        return ordered;
    }
}
