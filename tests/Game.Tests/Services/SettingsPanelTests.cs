/*
 * Opens the settings panel in a headless services scene, presses its buttons and checks what is
 * stored, tinted, hidden or written on the labels. Each test builds its own ServicesScene, sets up
 * configuration, languages or the test group where it needs to, and only then calls Open. Most
 * presses go through the pointer path of ServicesScene.Click, which also steps the frames after
 * the release. The scene reaches its managers through a static instance, so one scene is disposed
 * before another is built.
 */
using System.Xml.Linq;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class SettingsPanelTests
{
    /// <summary>
    /// Steps two frames after Show, so tests read and press the panel once it has been through its
    /// first updates.
    /// </summary>
    private static SettingManager Open(ServicesScene services)
    {
        var panel = services.Facade.settingManager!;
        panel.Show();
        services.Frames(2);
        return panel;
    }

    [Theory]
    [InlineData("effects", QVDataManager.SoundEffectKey)]
    [InlineData("music", QVDataManager.SoundMusicKey)]
    [InlineData("vibration", QVDataManager.VibrationKey)]
    public void Each_toggle_flips_its_stored_setting_and_its_tint(string which, string key)
    {
        using var services = new ServicesScene();
        var panel = Open(services);
        // Vibration is the discard arm, so a misspelled name in the test data would silently pick
        // that button.
        var button = which switch { "effects" => panel.bSoundEffect, "music" => panel.bSoundMusic, _ => panel.bVibration };
        // Nothing has been pressed yet, so this pins the default to on; the first click therefore
        // stores 0 and the second 1.
        Assert.Equal(SettingManager.COLOR_ON, button.TargetGraphic!.Color);

        services.Click(button);
        Assert.Equal(0, services.Store.GetInt(key));
        Assert.Equal(SettingManager.COLOR_OFF, button.TargetGraphic.Color);

        services.Click(button);
        Assert.Equal(1, services.Store.GetInt(key));
        Assert.Equal(SettingManager.COLOR_ON, button.TargetGraphic.Color);
    }

    [Fact]
    public void The_settings_survive_a_new_launch()
    {
        // Owned by the test rather than by a scene, because it has to outlive the first launch and
        // carry the choice into the second.
        using var store = Engine.Storage.KeyValueStore.InMemory();
        using (var first = new ServicesScene(store))
        {
            first.Click(Open(first).bSoundMusic);
        }
        using var second = new ServicesScene(store);
        var panel = Open(second);
        Assert.False(second.Facade.dataManager!.GetSoundMusic());
        Assert.Equal(SettingManager.COLOR_OFF, panel.bSoundMusic.TargetGraphic!.Color);
    }

    [Fact]
    public void With_no_toggle_offered_and_one_language_only_close_privacy_and_version_remain()
    {
        // The callback runs before the services are added to the scene, so they are built with the
        // toggles already off.
        using var services = new ServicesScene(configure: c => (c.SoundEffect, c.SoundMusic, c.Vibration) = (false, false, false));
        var i18n = services.Facade.i18nManager!;
        // Cut down to one language before the panel opens, which leaves the language button
        // nothing to switch to.
        i18n.localization = new LocalizationData { Languages = new[] { i18n.localization.Languages[0] } };
        var panel = Open(services);
        Assert.False(panel.panelBts.ActiveSelf);
        Assert.False(panel.bLang.SceneObject.ActiveSelf);
        Assert.True(panel.bClose.IsActiveAndEnabled);
        Assert.True(panel.bDataPrivacy.IsActiveAndEnabled);
        Assert.True(panel.bVersion.IsActiveAndEnabled);
    }

    /// <summary>
    /// The two gaps bracket the double-tap limit: it lies somewhere between 0.2 and 0.4 seconds,
    /// and its exact value is not pinned here.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void Two_quick_taps_on_the_version_open_the_mediation_debugger(float gap, bool opens)
    {
        using var services = new ServicesScene();
        var panel = Open(services);
        services.For(1);
        // Clicked directly, since services.Click would run three more frames after the tap and
        // stretch the measured gap.
        panel.bVersion.Click();
        services.For(gap);
        panel.bVersion.Click();
        Assert.Equal(opens, services.Sdk.debuggerView.IsOpen);
        // The debugger prints its state as text, and the SDK key must not appear in it.
        if (opens) Assert.DoesNotContain(services.Facade.qvConfig.SdkKey, services.Sdk.debuggerView.body.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_vibration_tap_pulses_after_the_setting_is_toggled_so_only_when_it_turns_on()
    {
        using var services = new ServicesScene();
        var panel = Open(services);
        var vibration = services.Facade.vibrationManager!;
        services.Click(panel.bVibration);
        // Vibration starts on, so this tap turns it off; a pulse made before the toggle would
        // already count 1 here.
        Assert.Equal(0, vibration.PulseCount);
        services.Click(panel.bVibration);
        Assert.Equal(1, vibration.PulseCount);
    }

    [Theory]
    [InlineData("", "v1.2.3  sdk3.4.1")]
    [InlineData("B", "v1.2.3  sdk3.4.1 (B)")]
    public void The_version_line_names_the_app_the_services_and_the_test_group(string sample, string expected)
    {
        using var services = new ServicesScene(new ServicesOptions { Headless = true, ApplicationVersion = "1.2.3" });
        // Set before Open, because the group is part of the version text: B adds the suffix (B)
        // after the sdk version.
        services.Facade.abTestingManager!.playerSample = sample;
        Assert.Equal(expected, Open(services).tVersion.Text);
    }

    [Fact]
    public void Without_a_version_given_the_version_line_shows_the_version_the_project_declares()
    {
        // The props file sits beside the content folder, and Single fails the test if it declares
        // no Version or more than one.
        var props = XDocument.Load(Path.Combine(Path.GetDirectoryName(TestGame.ContentRoot)!, "Directory.Build.props"));
        var declared = props.Descendants("Version").Single().Value;
        using var services = new ServicesScene(new ServicesOptions { Headless = true });
        // The sdk part belongs to the prefix so that a declared 1.2 cannot pass against a shown
        // v1.2.3.
        Assert.StartsWith("v" + declared + "  sdk", Open(services).tVersion.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_language_button_shows_the_flag_and_moves_every_label_to_the_next_language()
    {
        using var services = new ServicesScene();
        var panel = Open(services);
        var i18n = services.Facade.i18nManager!;
        Assert.Equal("en", i18n.CurrentLanguage);
        var flag = ((UIImage)panel.bLang.TargetGraphic!).Sprite;
        Assert.Equal("flag-gb", flag!.Key);
        // The same label is kept and read again after each click, which proves that text already
        // on screen is rewritten.
        var title = panel.content.Transform.Find("Title")!.SceneObject.GetComponent<UIText>()!;
        Assert.Equal("Settings", title.Text);

        services.Click(panel.bLang);
        Assert.Equal("fr", i18n.CurrentLanguage);
        Assert.Equal("flag-fr", ((UIImage)panel.bLang.TargetGraphic!).Sprite!.Key);
        Assert.Equal("Réglages", title.Text);
        Assert.Equal("FERMER", panel.bClose.Transform.Find("Text")!.SceneObject.GetComponent<UIText>()!.Text);
        Assert.Equal("fr", services.Store.GetString(I18nManager.LanguageKey));

        // From French the next language is English again, so the cycle wraps round.
        services.Click(panel.bLang);
        Assert.Equal("Settings", title.Text);
    }

    [Fact]
    public void The_close_button_hides_the_panel()
    {
        using var services = new ServicesScene();
        var panel = Open(services);
        services.Click(panel.bClose);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
