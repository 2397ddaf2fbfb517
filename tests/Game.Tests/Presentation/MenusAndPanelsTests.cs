/*
 * Covers the settings panel, restarting and quitting from the menu, and the booster offers with
 * their toast. Apart from the vibration test, which needs only a ServicesScene, the tests run a
 * whole TestGame. Pointer clicks are used where it matters that a button can really be reached,
 * and direct calls where only the effect counts.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Presentation;

public class MenusAndPanelsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_vibration_toggle_is_offered_only_on_a_device_that_can_vibrate_and_the_others_close_up(bool canVibrate)
    {
        using var services = new ServicesScene(new ServicesOptions { Headless = true, DeviceCanVibrate = canVibrate });
        var panel = services.Facade.settingManager!;
        panel.Show();
        services.Frames(2);
        Assert.Equal(canVibrate, panel.bVibration.SceneObject.ActiveSelf);
        // Listed in their order from left to right, so the positions left after filtering can be
        // compared by index.
        var shown = new[] { panel.bSoundEffect, panel.bSoundMusic, panel.bVibration, panel.bLang }.Where(b => b.SceneObject.ActiveSelf)
            .Select(b => b.GetComponent<UIRect>()!.AnchoredPosition.X).ToList();
        Assert.Equal(canVibrate ? 4 : 3, shown.Count);
        // The row is centred on zero: four buttons sit at -1.5, -0.5, 0.5 and 1.5 spacings, three
        // at -1, 0 and 1. A gap left by the hidden button would fail this.
        for (int i = 0; i < shown.Count; i++) Assert.Equal((i - (shown.Count - 1) / 2f) * SettingManager.ButtonSpacing, shown[i], 3);
    }

    [Fact]
    public void The_settings_over_the_menu_are_opaque_and_take_every_press()
    {
        using var game = new TestGame();
        game.Frames(3);
        var menus = game.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
        menus.ShowMenus(true);
        var home = game.Scene.FindObjectOfType<MenuHome>()!;
        var settings = QVManager.instance!.settingManager!;
        Pointer.Click(game, home.bSetting);
        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.Equal(1f, settings.content.GetComponent<UIImage>()!.Color.A);
        foreach (var button in new[] { home.bPlay, UIManager.Instance.PlayButton, UIManager.Instance._settingsButton! })
        {
            // Asks the UI what a press at the button's centre would hit; it must be something
            // inside the settings panel, even for buttons on other screens.
            var top = game.Scene.UI.Raycast(Pointer.ScreenCentre(button));
            Assert.True(top is not null && top.Transform.IsChildOf(settings.Transform), $"{button.SceneObject.Name} is reachable under the settings");
        }
        Assert.Equal(1f, home.GetComponent<UIImage>()!.Color.A);
    }

    [Fact]
    public void Restart_level_starts_the_fridge_over_from_its_first_section_with_the_stored_counters()
    {
        using var game = new TestGame();
        game.Frames(3);
        // Read before play starts, to show later that a restart neither advances the level nor
        // changes the balance.
        int levelNumber = game.Store.GetInt(LevelManager.LevelNumberKey), levelIndex = game.Store.GetInt(LevelManager.LevelIndexKey);
        int balance = UIManager.Instance.PlayerTotalScore;
        // The menus are still hidden here, so the search has to include inactive objects.
        var actions = game.Scene.FindObjectOfType<MenuActions>(includeInactive: true)!;
        Assert.False(actions.CanRestart);
        UIManager.Instance.PlayButton.Click();
        var first = LevelManager.Instance.CurrentLevel!;
        game.Until(() => first.IsContainersSetup, "the first section", 15);
        Assert.True(actions.CanRestart);
        // Counting begins after the first fridge was prepared, so only the restart is counted.
        int prepares = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.PrepareLevelID, _ => prepares++);

        game.Scene.FindObjectOfType<TemplateMenuSwitch>()!.ShowMenus(true);
        game.Frames(1);
        Pointer.Click(game, actions.restartButton);
        game.Until(() => prepares == 1, "the fridge prepared again", 3);
        // Leaves a second for the cover to fade before its alpha is checked.
        game.Frames(60);

        var again = LevelManager.Instance.CurrentLevel!;
        // A different object with the same name: the level is rebuilt, not reset in place, and the
        // old one must be destroyed.
        Assert.NotSame(first, again);
        Assert.False(first.IsAlive());
        Assert.Equal(first.Name, again.Name);
        Assert.True(UIManager.Instance.TapToPlayPanel.ActiveSelf);
        Assert.Equal((levelNumber, levelIndex, balance), (game.Store.GetInt(LevelManager.LevelNumberKey), game.Store.GetInt(LevelManager.LevelIndexKey), UIManager.Instance.PlayerTotalScore));
        // The cover that hid the change is gone again and the player's own press reaches the play button.
        Assert.Equal(0f, ScreenFader.Instance!._image!.Color.A);
        Pointer.Tap(game, UIManager.Instance.PlayButton);
        game.Until(() => again.IsContainersSetup, "the fridge to start again", 15);
    }

    [Fact]
    public void Quit_saves_then_asks_the_host_to_close()
    {
        using var game = new TestGame();
        game.Frames(3);
        int saves = 0;
        // Attached before the click, so the save made by quitting is counted; a second save would
        // fail the test as well.
        QVBehaviour.DATAMANAGER!.onSave += () => saves++;
        var actions = game.Scene.FindObjectOfType<MenuActions>(includeInactive: true)!;
        game.Scene.FindObjectOfType<TemplateMenuSwitch>()!.ShowMenus(true);
        game.Frames(1);
        Pointer.Click(game, actions.quitButton);
        Assert.Equal(1, saves);
        Assert.True(game.Scene.QuitRequested);
    }

    [Fact]
    public void An_unlocked_booster_says_so_the_other_says_why_it_waits_and_the_booster_shows_when_it_acts()
    {
        // Four butters have room in the 2×4 compartment, so placing one leaves three for the
        // booster to bring in.
        using var game = new TestGame(content: WithLevels(Fridge("Fast Fill Fridge", false, Section(new[] { Compartment(2, 4), Compartment(1, 2) }, "butter", "butter", "butter", "butter", "apple"))), services: new ServicesOptions());
        game.Frames(3);
        var menu = BonusMenu.Instance!;
        menu.OpenMenu();
        game.Frames(1);
        var views = game.Scene.FindObjectsOfType<BonusOfferView>();
        Assert.All(views, v => Assert.Equal(BonusOfferState.Offered, v.State));
        var fast = views.Single(v => v.offer is FastBonus);
        // Unlocks the offer directly, without going through a rewarded video.
        menu.AddBonus(fast.offer);
        game.Frames(1);
        Assert.Equal(BonusOfferState.Unlocked, fast.State);
        Assert.True(fast.unlocked.ActiveSelf && fast.check.ActiveSelf && !fast.watch.ActiveSelf);
        // Unlocking one booster moves the others from Offered to Taken.
        Assert.All(views.Where(v => v != fast), v => Assert.Equal(BonusOfferState.Taken, v.State));
        Pointer.Click(game, menu._playButton);
        Assert.False(menu.IsShown);

        var level = FridgePlay.StartFirstSection(game);
        var toast = game.Scene.FindObjectOfType<BoosterToast>()!;
        // Having the booster isn't enough for a toast; it must wait until the booster acts.
        Assert.Null(toast.Shown);
        var butter = level.unPlacedItems.First(i => i.id == "butter");
        // The first butter placed is what sets off Fast Fill.
        FridgePlay.PlaceAt(butter, level.Containers[0], 0, 0);
        game.Frames(2);
        Assert.Equal(BoosterCue.FastFill, toast.Shown);
        Assert.Equal("Fast Fill! The whole kind flew in", toast.text.label.Text);
        // Steps 0.2 seconds past the display time, so the toast must have gone by itself.
        game.For(BoosterToast.ShownSeconds + 0.2f);
        Assert.Null(toast.Shown);
    }
}
