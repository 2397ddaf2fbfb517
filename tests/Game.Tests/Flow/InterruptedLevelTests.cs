/*
 * Checks what survives when a game is closed in the middle of a fridge. One store directory is
 * opened three times: to write a returning player's records, to let the bot play into the second
 * section, and to start again and compare. The level number keeps its progress, while the fridge
 * restarts from its first section and the money goes back to the stored amount. Each opening is
 * closed before the next, so the values read later come from the saved data.
 */
using Core;
using Core.ActionData;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

public class InterruptedLevelTests
{
    [Fact]
    public void A_level_left_in_its_second_section_restarts_from_its_first_with_the_stored_counters()
    {
        var dir = Directory.CreateTempSubdirectory("fridgeworks-restart-").FullName;
        try
        {
            // A returning player: second fridge, level 7, 500 money; the play counter is where no play is diverted.
            using (var store = KeyValueStore.Open(dir))
            {
                store.SetInt(LevelManager.LevelIndexKey, 1);
                store.SetInt(LevelManager.LevelNumberKey, 7);
                store.SetInt(UIManager.ScoreKey, 500);
                store.SetInt(GameManager.NEW_LEVEL_INDEX, 2);
            }

            // The game is disposed before the store, since stacked usings are released in reverse
            // order.
            using (var store = KeyValueStore.Open(dir))
            using (var game = new TestGame(store, new ServicesOptions { Seed = 5, AutoCloseAds = true }, autoplay: true, seed: 5))
            {
                var bus = new BusRecorder(game.Scene);
                var levels = LevelManager.Instance;
                // Waiting for a placed item as well makes sure that the second section is really
                // being played, not just set up.
                game.Until(() => bus.Has(ActionIDHolder.PassNextSection) && levels.CurrentLevel!.IsContainersSetup && levels.CurrentLevel.PlacedItems.Count > 0,
                    "the bot to get into the second section");
                Assert.Equal(2, levels.CurrentLevel!.Fridge.SectionIndex);
                Assert.Equal(levels.levelPool.GetLevel(1).Name, levels.CurrentLevel.Name);
                // The charge for 27 items is 135, which leaves 365. Anything above that must come
                // from the first section's reward.
                Assert.True(UIManager.Instance.currentLevelScore > 500 - 5 * 27, "the first section's reward is in the running balance");
            }

            using (var store = KeyValueStore.Open(dir))
            {
                // Finishing one section has raised the number from 7 to 8. The index stays at 1
                // because the fridge was not completed, and the running balance was not stored.
                Assert.Equal(8, store.GetInt(LevelManager.LevelNumberKey));
                Assert.Equal(1, store.GetInt(LevelManager.LevelIndexKey));
                Assert.Equal(500, store.GetInt(UIManager.ScoreKey));

                using var game = new TestGame(store, new ServicesOptions { Seed = 5 }, seed: 5);
                var bus = new BusRecorder(game.Scene);
                var ui = UIManager.Instance;
                var levels = LevelManager.Instance;
                game.Frames(3);
                var level = levels.CurrentLevel!;
                Assert.Equal(levels.levelPool.GetLevel(1).Name, level.Name);
                Assert.Equal(0, level.Fridge.SectionIndex);
                Assert.Equal("500", ui.totalScore.Text);
                Assert.Equal("LEVEL 8", ui.levelInfoTexts[0].Text);

                Pointer.Tap(game, ui._playButton);
                Assert.Equal(27, Assert.IsType<LevelData>(bus.Of(ActionIDHolder.OnTapToPlay).Single().Data).TotalItemCount);
                game.Until(() => level.IsContainersSetup, "the level to start", 10);
                // The loose items must come from the first section's parent, which shows that the
                // second section was not resumed.
                Assert.Same(level.Fridge.fridge.itemParents[0], level.itemsParent);
                Assert.Equal("LEVEL 8", ui.levelInfoTexts[0].Text);
                game.For(1);
                // The whole fridge is charged again from the stored 500, giving 365, while the
                // store keeps 500.
                Assert.Equal(500 - 5 * 27, ui.currentLevelScore);
                Assert.Equal(500, store.GetInt(UIManager.ScoreKey));
            }
        }
        finally
        {
            // Both stores are closed by the time this runs, and the directory goes even when an
            // assertion has failed.
            Directory.Delete(dir, recursive: true);
        }
    }
}
