/*
 * Checks the button and toggle controls by pressing, releasing and tapping at canvas points
 * through UIFixture. Listeners on OnClick and OnValueChanged count or collect what the controls
 * report, and the tests compare that with the controls' own state.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

public class UIControlTests
{
    /// <summary>
    /// Falls inside each control built here, as they start at (100, 100) and are at least 100 units
    /// wide and high.
    /// </summary>
    private static readonly Vector2 OnControl = new(150, 150);

    [Fact]
    public void Button_is_tinted_while_pressed_and_clicks_on_release()
    {
        using var ui = new UIFixture();
        var button = ui.Element("button", new(100, 100), new(100, 100)).AddComponent<UIButton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(OnControl);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        Assert.Equal(0, clicks);

        ui.Release(OnControl);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.CurrentTint);
        Assert.Equal(1, clicks);

        ui.Press(OnControl);
        // Released outside, the press is over without a click, so the count stays at 1.
        ui.Release(new(600, 600));
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_clicks_through_its_label_and_when_pressed_on_its_icon_and_released_elsewhere_on_it()
    {
        using var ui = new UIFixture();
        var obj = ui.Element("button", new(100, 100), new(200, 100));
        var button = obj.AddComponent<UIButton>();
        var label = ui.Scene.CreateObject("label", obj.Transform);
        label.AddComponent<UIRect>().Stretch();
        label.AddComponent<UIText>().Text = "Play";
        var icon = ui.Element("icon", new(10, 10), new(40, 40), obj.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(OnControl);
        ui.Press(new(120, 120));
        Assert.True(button.IsPressed);
        // Off the icon, which ends at x = 150, but still on the button. Press and release both
        // resolve to the button, so this counts as the second click.
        ui.Release(new(180, 120));

        Assert.Equal(2, clicks);
        Assert.Same(icon, ui.Scene.UI.Raycast(new(120, 120)));
    }

    [Fact]
    public void Button_that_is_not_interactable_ignores_the_pointer()
    {
        using var ui = new UIFixture();
        var button = ui.Element("button", new(100, 100), new(100, 100)).AddComponent<UIButton>();
        button.Interactable = false;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(OnControl);
        Assert.False(button.IsPressed);
        Assert.Equal(button.DisabledTint, button.CurrentTint);
        ui.Release(OnControl);
        // A click made from code is ignored as well while the button is not interactable.
        button.Click();

        Assert.Equal(0, clicks);
        // The button still counts as UI under the pointer, though it does not react.
        Assert.True(ui.Scene.UI.IsPointerOverUI(OnControl));
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_the_new_value()
    {
        using var ui = new UIFixture();
        var obj = ui.Element("toggle", new(100, 100), new(100, 100));
        var check = ui.Scene.CreateObject("check", obj.Transform);
        var toggle = obj.AddComponent<UIToggle>();
        toggle.Checkmark = check;
        // Sets a known start state before the listener is added, so the first tap must turn the
        // toggle on.
        toggle.SetIsOnWithoutNotify(false);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Tap(OnControl);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Tap(OnControl);
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);

        toggle.SetIsOnWithoutNotify(true);
        // The toggle is already on from the silent call before, so this changes nothing and
        // reports nothing; the list keeps only the two taps.
        toggle.IsOn = true;
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void Toggle_that_is_not_interactable_keeps_its_value()
    {
        using var ui = new UIFixture();
        var toggle = ui.Element("toggle", new(100, 100), new(100, 100)).AddComponent<UIToggle>();
        toggle.Interactable = false;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Tap(OnControl);

        Assert.False(toggle.IsOn);
        Assert.Empty(values);
    }
}
