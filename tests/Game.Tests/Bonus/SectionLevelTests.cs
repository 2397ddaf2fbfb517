/*
 * Tests the section levels that are slipped in between fridges: when pressing play leads to one,
 * which template is spawned, what a won section pays, and how items are counted as placed or
 * unplaced. Seeded prepares the stored counters that decide the diversion, and they must be in the
 * store before the game is built on it. Some tests call the level's methods directly for speed and
 * precision, while one plays a whole level by dragging and follows the money into the store and
 * the control back to the fridge.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Play.Tests.Bonus;

public class SectionLevelTests
{
    /// <summary>
    /// The two counters are independent: LevelIndex tells whether the player is past the first
    /// fridge, NEW_LEVEL_INDEX counts plays and picks the turns that divert.
    /// </summary>
    private static KeyValueStore Seeded(int levelIndex, int newLevelIndex)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", levelIndex);
        store.SetInt("NEW_LEVEL_INDEX", newLevelIndex);
        return store;
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 4, true)]
    [InlineData(2, 7, true)]
    [InlineData(5, 10, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, false)]
    [InlineData(1, 5, false)]
    [InlineData(1, -2, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 4, false)]
    public void Play_diverts_into_a_section_level_on_counters_1_4_7_once_past_the_first_fridge(int levelIndex, int counter, bool diverted)
    {
        using var game = new TestGame(Seeded(levelIndex, counter));
        game.Frames(3);
        int tapToPlays = 0;
        // OnTapToPlay is raised only when play goes on to the fridge, so a diverted press must
        // leave this count at 0.
        ActionManager.Instance.AddAction(ActionIDHolder.OnTapToPlay, _ => tapToPlays++);

        UIManager.Instance.PlayButton.Click();

        Assert.Equal(diverted, LevelManager.Instance.CurrentDefaultLevel is not null);
        Assert.Equal(diverted ? 0 : 1, tapToPlays);
        // A negative count of plays is read as none (and never diverts).
        Assert.Equal(Math.Max(counter, 0) + 1, game.Store.GetInt("NEW_LEVEL_INDEX"));
    }

    [Theory]
    [InlineData(0, 8, 1, true)]
    [InlineData(0, 8, 4, true)]
    [InlineData(3, 11, 7, true)]
    [InlineData(0, 8, 2, false)]
    [InlineData(0, 0, 1, false)]
    public void The_section_level_keeps_its_rhythm_after_the_level_index_wraps_round_the_pool(int levelIndex, int completedLevels, int counter, bool diverted)
    {
        var store = Seeded(levelIndex, counter);
        // With LevelIndex back at 0, the completed count is what shows that the first fridge is
        // behind the player: 8 completed diverts on counter 1, 0 completed does not.
        store.SetInt(BonusScheduler.CompletedLevelsKey, completedLevels);
        using var game = new TestGame(store);
        game.Frames(3);

        // Past the first fridge the bonus menu is offered first; its play leads to the same step.
        UIManager.Instance.TapToPlay();

        Assert.Equal(diverted, LevelManager.Instance.CurrentDefaultLevel is not null);
    }

    [Fact]
    public void Section_level_templates_are_used_in_turn_and_a_stored_index_past_the_end_starts_again_at_the_first()
    {
        using var game = new TestGame();
        game.Frames(2);
        var levels = LevelManager.Instance;
        Assert.Equal(8, levels._bathroomLevels.Length);
        var names = levels._bathroomLevels.Select(t => t.Name).ToArray();

        // Nine spawns from eight templates, so the ninth must be the first template again.
        var spawned = Enumerable.Range(0, 9).Select(_ => levels.SpawnBathroomLevel().Name).ToArray();
        Assert.Equal(names.Append(names[0]), spawned);

        // An index of 11 restarts at template 0 and leaves 1 stored; it is not wrapped by
        // remainder, which would give template 3.
        game.Store.SetInt("BATHROOM_LEVEL_INDEX", 11);
        Assert.Equal(names[0], levels.SpawnBathroomLevel().Name);
        Assert.Equal(1, game.Store.GetInt("BATHROOM_LEVEL_INDEX"));
    }

    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(1, 1, 150)]
    [InlineData(3, 1, 250)]
    [InlineData(1, 2, 300)]
    public void A_won_section_shows_three_stars_and_pays_100_plus_50_per_section_index_times_the_multiplier(int section, int multiplier, int paid)
    {
        using var game = new TestGame();
        game.Frames(2);
        var level = LevelManager.Instance.SpawnBathroomLevel().GetComponent<DefaultLevel>()!;
        var ui = UIManager.Instance;
        ui.StartNewLevel();
        ui.moneyMultiplier = multiplier;
        int before = ui.currentLevelScore;
        // Setting the section index directly avoids playing the earlier sections. The pay is (100
        // + 50 * index) * multiplier, so index 1 with multiplier 2 gives 150 * 2 = 300.
        level._currentSectionId = section;

        level.WinSection();

        Assert.Equal(before + paid, ui.currentLevelScore);
        Assert.Equal(3, ui.popUpStarCanvas!.stars.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void A_whole_section_level_played_by_dragging_pays_each_section_stores_the_money_once_and_hands_back_to_the_fridge()
    {
        using var game = new TestGame(Seeded(1, 1));
        game.Frames(3);
        // A missing or zero Score counts as a balance of 1000, which the running score is expected
        // to build on.
        int stored = game.Store.GetInt("Score") is var s && s > 0 ? s : 1000;
        UIManager.Instance.PlayButton.Click();
        var level = LevelManager.Instance.CurrentDefaultLevel!;
        Assert.False(UIManager.Instance.PlayButton.SceneObject.ActiveSelf);
        int sections = level.SectionCount;
        int paid = 0;

        for (int k = 0; k < sections; k++)
        {
            // Both conditions matter: the ready flag alone could still belong to the section just
            // won.
            game.Until(() => level.IsSectionReady && level.CurrentSectionId == k, $"section {k} set up", 10);
            game.Frames(90);
            int guard = 0;
            // At most 60 drags, so an item that cannot be placed ends in the assertion below,
            // which lists what is left, and not in an endless loop.
            while (level.UnplacedItemsList.Count > 0 && guard++ < 60)
            {
                // The guard also rotates the choice, so one item that cannot be lifted or placed
                // yet does not hold up the others.
                var item = level.UnplacedItemsList[guard % level.UnplacedItemsList.Count];
                // A copy is passed because placing an item changes the unplaced list.
                GridPlay.Place(game, item, level.Containers, level.UnplacedItemsList.ToList());
            }
            Assert.True(level.UnplacedItemsList.Count == 0, $"section {k}: " + string.Join(", ", level.UnplacedItemsList.Select(i => $"{i.id} at {i.Transform.Position} active {i.SceneObject.ActiveInHierarchy}")));
            // Three sections, for example, add 100 + 150 + 200 = 450.
            paid += 100 + 50 * k;
            Assert.Equal(stored + paid, UIManager.Instance.currentLevelScore);
        }

        game.Until(() => !level.IsAlive(), "the section level to remove itself", 12);
        Assert.False(UIManager.Instance.popUpStarCanvas!.SceneObject.ActiveSelf, "the last section's stars are still up");
        // Store and running score must agree; adding the pay a second time would show here.
        Assert.Equal(stored + paid, game.Store.GetInt("Score"));
        Assert.Null(LevelManager.Instance.CurrentDefaultLevel);
        Assert.True(UIManager.Instance.PlayButton.SceneObject.ActiveSelf);

        int tapToPlays = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.OnTapToPlay, _ => tapToPlays++);
        // The counter was seeded with 1 and the first press made it 2, which does not divert, so
        // this press must reach the fridge.
        UIManager.Instance.PlayButton.Click();
        Assert.Equal(1, tapToPlays);
    }

    [Fact]
    public void Every_loose_item_counts_as_unplaced_from_the_start_so_an_early_placement_cannot_win_the_section()
    {
        using var game = new TestGame();
        game.Frames(2);
        var level = LevelManager.Instance.SpawnBathroomLevel().GetComponent<DefaultLevel>()!;
        level.StartLevel();
        game.Until(() => level.IsSectionReady, "the first section", 3);
        var loose = level._sections[0].ItemRoot;
        Assert.Equal(loose.ChildCount, level.UnplacedItemsList.Count);
        // Some items are still inactive when the section is ready, yet they must already be
        // counted.
        Assert.Contains(level.UnplacedItemsList, i => !i.SceneObject.ActiveSelf);

        var first = level.UnplacedItemsList[0];
        level.RemoveItem(first);
        // Repeating the call must change nothing, otherwise one item could be counted as placed
        // twice. The AddItem pair below checks the same in reverse.
        level.RemoveItem(first);
        Assert.Equal(loose.ChildCount - 1, level.UnplacedItemsList.Count);
        Assert.Single(level.PlacedItemsList);
        level.AddItem(first);
        level.AddItem(first);
        Assert.Equal(loose.ChildCount, level.UnplacedItemsList.Count);
        Assert.Empty(level.PlacedItemsList);
        Assert.Equal(0, level.CurrentSectionId);
    }

    [Fact]
    public void A_section_with_nothing_left_to_place_after_its_set_up_is_won_at_once()
    {
        using var game = new TestGame();
        game.Frames(2);
        var level = LevelManager.Instance.SpawnBathroomLevel().GetComponent<DefaultLevel>()!;
        // The items must go before StartLevel. DestroyImmediate takes each child away at once,
        // which lets the loop on ChildCount end.
        var itemRoot = level.SceneObject.Transform.Find("Section 0")!.GetChild(0);
        while (itemRoot.ChildCount > 0) Scene.DestroyImmediate(itemRoot.GetChild(0).SceneObject);
        int before = UIManager.Instance.PlayerTotalScore;

        level.StartLevel();
        game.Until(() => level.IsSectionReady, "the first section", 3);

        // The 100 for section 0 arrives without a single placement.
        Assert.Equal(before + 100, UIManager.Instance.currentLevelScore);
        game.Until(() => level.CurrentSectionId == 1, "the next section", 3);
    }
}
