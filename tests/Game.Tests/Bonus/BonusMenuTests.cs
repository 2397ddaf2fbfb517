/*
 * Checks the booster menu: when it opens, what choosing or declining a booster does, and how it
 * takes turns with the garage level. Tests get at the menu, the current level and the HUD through
 * their shared instances, so a game must be running before those are read. A static counter on the
 * menu tracks how many openings a chosen booster still covers. The last test follows the scheduler
 * from a completed level through the garage and back to the menu.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;

namespace Fridgeworks.Play.Tests.Bonus;

public class BonusMenuTests
{
    /// <summary>
    /// Passing a store lets a test preset saved progress. Three frames run first so the scene has
    /// started before the tests use its instances.
    /// </summary>
    private static TestGame Game(KeyValueStore? store = null)
    {
        var game = new TestGame(store);
        game.Frames(3);
        return game;
    }

    private static Quorvan.Bonus Offer<T>() where T : Quorvan.Bonus => BonusMenu.Instance!.Bonuses.First(b => b is T);

    private static bool HudPlayShown => UIManager.Instance.PlayButton.SceneObject.ActiveSelf;

    /// <summary>
    /// Looked up from the current level at each read, so the result follows a change of level. It
    /// fails if no level is loaded.
    /// </summary>
    private static BonusFast Fast => LevelManager.Instance.CurrentLevel!.GetComponentInChildren<BonusFast>()!;

    private static BonusBigContainer Big => LevelManager.Instance.CurrentLevel!.GetComponentInChildren<BonusBigContainer>()!;

    [Fact]
    public void An_unlocked_booster_is_switched_on_at_closing_and_at_the_next_opening_and_the_one_after_offers_the_menu_again()
    {
        using var game = Game();
        var menu = BonusMenu.Instance!;
        var fast = Offer<FastBonus>();
        var big = Offer<BigBoxBonus>();

        menu.ShowMenu();
        Assert.True(menu.IsShown);
        Assert.False(HudPlayShown);
        Assert.Equal(0, BonusMenu.useBonusCount);

        // A choice locks both offers, and the cancel button gives way to the play button.
        menu.AddBonus(fast);
        Assert.Equal(menu._selectedColor, fast.Image!.Color);
        Assert.False(fast.Button!.Interactable);
        Assert.Equal(menu._disabledColor, big.Image!.Color);
        Assert.False(big.Button!.Interactable);
        Assert.False(menu._cancelButton.SceneObject.ActiveSelf);
        Assert.True(menu._playButton.SceneObject.ActiveSelf);

        menu.Enable(false);
        Assert.False(menu.IsShown);
        Assert.True(Fast.IsOn);
        Assert.False(Big.IsOn);
        // Closing with a choice sets the counter to 2. Each later ShowMenu takes one off: at 1 the
        // menu stays hidden and the booster is switched on again, at 0 the menu is offered.
        Assert.Equal(2, BonusMenu.useBonusCount);
        Assert.Equal(Color.White, fast.Image.Color);

        // Switched off by hand, so that finding it on afterwards proves the next ShowMenu did it.
        Fast.UnsetBonus();
        menu.ShowMenu();
        Assert.Equal(1, BonusMenu.useBonusCount);
        Assert.False(menu.IsShown);
        Assert.True(HudPlayShown);
        Assert.True(Fast.IsOn);

        menu.ShowMenu();
        Assert.Equal(0, BonusMenu.useBonusCount);
        Assert.True(menu.IsShown);
        // The earlier choice has to be cleared, or the reopened menu would start with its offers
        // locked.
        Assert.Empty(menu.SelectedBonuses);
        Assert.True(menu._cancelButton.SceneObject.ActiveSelf);
        Assert.False(menu._playButton.SceneObject.ActiveSelf);
        Assert.True(big.Button.Interactable);
        Assert.Equal(Color.White, big.Image.Color);
    }

    [Fact]
    public void Closing_without_a_booster_goes_on_to_the_level_and_the_next_request_shows_the_menu_again()
    {
        using var game = Game();
        var menu = BonusMenu.Instance!;
        int taps = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.OnTapToPlay, _ => taps++);
        menu.ShowMenu();

        // Cancelling also raises the tap-to-play action, so the player goes straight into the
        // level.
        menu._cancelButton.Click();

        Assert.False(menu.IsShown);
        // With no booster chosen the counter stays at 0, so the next request shows the menu
        // without skipping a turn.
        Assert.Equal(0, BonusMenu.useBonusCount);
        Assert.Equal(1, taps);
        Assert.False(Fast.IsOn);
        menu.ShowMenu();
        Assert.True(menu.IsShown);
    }

    [Fact]
    public void The_big_container_offer_switches_its_booster_on_and_the_levels_win_switches_it_off()
    {
        using var game = Game();
        var menu = BonusMenu.Instance!;
        menu.ShowMenu();
        menu.AddBonus(Offer<BigBoxBonus>());
        menu._playButton.Click();

        Assert.True(Big.IsOn);
        Assert.False(Fast.IsOn);
        // Ending the level switches the booster off and clears the all-stars flag, so neither
        // carries over.
        LevelManager.Instance.CurrentLevel!.OnLevelEnd();
        Assert.False(Big.IsOn);
        Assert.False(LevelManager.Instance.CurrentLevel.WinAllStars);
    }

    [Fact]
    public void An_offer_without_a_watched_video_stays_locked()
    {
        using var game = Game();
        var menu = BonusMenu.Instance!;
        menu.ShowMenu();
        var fast = Offer<FastBonus>();

        // A click goes through the video step, and without a watched video nothing is selected.
        // Other tests call AddBonus directly and so pass over this step.
        fast.Button!.Click();

        Assert.Empty(menu.SelectedBonuses);
        Assert.True(fast.Button.Interactable);
        Assert.True(menu._cancelButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Launch_presses_play_unless_the_menu_is_on_a_next_section()
    {
        using var game = Game();
        var menu = BonusMenu.Instance!;
        int taps = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.OnTapToPlay, _ => taps++);

        // Between sections a level is already running, so launching must not raise tap-to-play
        // again.
        menu._isOnNextSection = true;
        menu.LaunchGame();
        Assert.Equal(0, taps);

        menu._isOnNextSection = false;
        menu.LaunchGame();
        Assert.Equal(1, taps);
        Assert.Equal(1, game.Store.GetInt("NEW_LEVEL_INDEX"));
    }

    [Fact]
    public void The_huds_boosters_button_opens_the_menu_over_the_tap_to_play_panel()
    {
        using var game = Game();
        var boosters = UIManager.Instance.PlayButton.Transform.Find("Boosters Button")!.SceneObject.GetComponent<UIButton>()!;

        boosters.Click();

        Assert.True(BonusMenu.Instance!.IsShown);
        Assert.False(HudPlayShown);
        // The boosters button is a child of the play button, so it disappears with its parent;
        // ActiveInHierarchy takes the parent into account.
        Assert.False(boosters.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The garage comes when the count including the level just finished divides by five: 4 + 1 = 5
    /// and 9 + 1 = 10 do, 0 + 1 = 1 and 3 + 1 = 4 do not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void After_every_fifth_completed_level_the_garage_plays_before_the_next_fridge_and_the_menu_follows_it(int completedBefore, bool garage)
    {
        var store = KeyValueStore.InMemory();
        // Saved before the game starts, because the menu's state at startup already depends on it.
        store.SetInt(BonusScheduler.CompletedLevelsKey, completedBefore);
        using var game = Game(store);
        var scheduler = game.Scene.FindObjectOfType<BonusScheduler>()!;
        var menu = BonusMenu.Instance!;
        Assert.Equal(completedBefore >= 1, menu.IsShown);
        // With earlier progress the menu is open at startup. Closing it here means that a menu
        // seen later was opened by the actions below.
        menu.Enable(false);

        // Completion comes first because it raises the count; the request for the next level then
        // chooses between garage and menu.
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelCompleted, null);
        ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);

        Assert.Equal(completedBefore + 1, game.Store.GetInt(BonusScheduler.CompletedLevelsKey));
        Assert.Equal(garage, scheduler.RunningGarageLevel is not null);
        Assert.Equal(!garage, menu.IsShown);
        if (!garage) return;

        var level = scheduler.RunningGarageLevel!;
        game.Until(() => level.CurrentSection is not null, "the garage", 3);
        for (int s = 0; s < level.Sections.Count; s++)
        {
            game.Frames(80);
            // Items are stored directly instead of by pointer, so the count has to be checked by
            // hand afterwards.
            foreach (var item in level.Items) item.Store();
            level.CheckItemCount();
            // HasWon going back to false marks the next section. After the last section the level
            // is destroyed instead, so either condition ends the wait.
            game.Until(() => !level.HasWon || !level.IsAlive(), "the next garage section", 8);
        }
        game.Until(() => menu.IsShown, "the bonus menu after the garage", 8);
        Assert.False(level.IsAlive());

        // No further level was completed in between, so this request must not start the same
        // garage again.
        ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);
        Assert.Null(scheduler.RunningGarageLevel);
    }
}
