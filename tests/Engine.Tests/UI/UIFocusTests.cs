/*
 * Checks keyboard-style focus: which controls can be reached, where a direction or Tab leads, and
 * what activation does. Each test places buttons or toggles through UIFixture and then calls the
 * scene's focus object directly, without pointer input. Positions are chosen so that the expected
 * target follows from the geometry. Validate is called after the set of usable controls changes,
 * and it settles which control holds the focus.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

public class UIFocusTests
{
    /// <summary>
    /// A button needs the image that Element adds beneath it. When a clicks list is passed, each
    /// click appends the button's name, so activation can be traced to one control.
    /// </summary>
    private static UIButton Button(UIFixture ui, string name, Vector2 topLeft, Transform? parent = null, List<string>? clicks = null)
    {
        var obj = ui.Element(name, topLeft, new Vector2(100, 50), parent);
        var button = obj.AddComponent<UIButton>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void Arrows_go_to_the_nearest_control_in_their_direction_and_Tab_reads_rows_left_to_right()
    {
        using var ui = new UIFixture();
        var a = Button(ui, "a", new(100, 100));
        var b = Button(ui, "b", new(400, 110));
        var c = Button(ui, "c", new(120, 300));
        var d = Button(ui, "d", new(420, 300));
        var focus = ui.Scene.UI.Focus;

        Assert.Equal(new Component[] { a, b, c, d }, focus.Reachable());
        // The first move lands on a, the first in reading order, instead of passing it to reach b.
        Assert.True(focus.Move(new Vector2(1, 0)));
        Assert.Same(a, focus.Focused);
        focus.Move(new Vector2(1, 0));
        Assert.Same(b, focus.Focused);
        // From b at x 400, d is 20 units to the side and c is 280, so down goes to d.
        focus.Move(new Vector2(0, 1));
        Assert.Same(d, focus.Focused);
        focus.Move(new Vector2(-1, 0));
        Assert.Same(c, focus.Focused);
        // Nothing lies below c, so the move reports false and the focus stays.
        Assert.False(focus.Move(new Vector2(0, 1)));
        Assert.Same(c, focus.Focused);

        // Reading order is a, b, c, d and it wraps: forward from c gives d and then a, and
        // backwards from a gives d again.
        focus.Cycle(backwards: false);
        Assert.Same(d, focus.Focused);
        focus.Cycle(backwards: false);
        Assert.Same(a, focus.Focused);
        focus.Cycle(backwards: true);
        Assert.Same(d, focus.Focused);
    }

    [Fact]
    public void A_covered_or_disabled_control_cannot_take_the_focus_and_the_top_panels_default_takes_it()
    {
        using var ui = new UIFixture();
        var clicks = new List<string>();
        var behind = Button(ui, "behind", new(100, 100), clicks: clicks);
        behind.AutoFocus = true;
        var off = Button(ui, "off", new(400, 100));
        off.Interactable = false;
        var focus = ui.Scene.UI.Focus;
        Assert.True(focus.Validate());
        Assert.Same(behind, focus.Focused);

        var modal = ui.AddCanvas("modal", 10);
        // The backdrop fills the canvas on a higher sorting order, so it covers the button behind
        // without disabling it.
        ui.Element("backdrop", Vector2.Zero, new Vector2(1280, 720), modal.Transform);
        var close = Button(ui, "close", new(600, 400), modal.Transform, clicks);
        close.AutoFocus = true;
        var other = Button(ui, "other", new(300, 400), modal.Transform, clicks);
        ui.Scene.Step(GameTime.FrameSeconds);

        Assert.False(focus.IsReachable(behind));
        Assert.False(focus.IsReachable(off));
        Assert.True(focus.Validate());
        Assert.Same(close, focus.Focused);
        // Reading order comes from position, not creation: other at x 300 precedes close at x 600.
        Assert.Equal(new Component[] { other, close }, focus.Reachable());
        focus.Move(new Vector2(-1, 0));
        Assert.True(focus.Activate());
        Assert.Equal(new[] { "other" }, clicks);

        // With the modal gone the covered button is reachable again, and Validate hands the focus
        // back to it.
        modal.SceneObject.SetActive(false);
        Assert.True(focus.Validate());
        Assert.Same(behind, focus.Focused);
    }

    [Fact]
    public void Activating_a_focused_toggle_flips_it()
    {
        using var ui = new UIFixture();
        var toggle = ui.Element("toggle", new(100, 100), new Vector2(60, 60)).AddComponent<UIToggle>();
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        var focus = ui.Scene.UI.Focus;
        Assert.True(focus.Focus(toggle));
        focus.Activate();
        focus.Activate();
        Assert.Equal(new[] { true, false }, values);
    }
}
