using Core;
using Core.ActionData;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;
using Managers;

namespace Fridgeworks.Game.Tests.Flow;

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

            using (var store = KeyValueStore.Open(dir))
            using (var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Autoplay = true, Seed = 5 }))
            {
                var scene = session.Scene;
                scene.RethrowExceptions = true;
                using var current = session.Enter();
                var bus = new BusRecorder(scene);
                var levels = LevelManager.Instance;
                bool InSecondSection() => bus.Has(ActionIDHolder.PassNextSection) && levels.CurrentLevel!.IsContainersSetup && levels.CurrentLevel.PlacedItems.Count > 0;
                for (int i = 0; i < 60 * 60 && !InSecondSection(); i++) scene.Step(1f / 60f);
                Assert.True(InSecondSection(), "the bot did not get into the second section");
                Assert.Equal(2, levels.CurrentLevel!.Fridge.SectionIndex);
                Assert.Equal(levels.levelPool.GetLevel(1).Name, levels.CurrentLevel.Name);
                Assert.True(UIManager.Instance.currentLevelScore > 500 - 5 * 27, "the first section's reward is in the running balance");
            }

            using (var store = KeyValueStore.Open(dir))
            {
                Assert.Equal(8, store.GetInt(LevelManager.LevelNumberKey));
                Assert.Equal(1, store.GetInt(LevelManager.LevelIndexKey));
                Assert.Equal(500, store.GetInt(UIManager.ScoreKey));

                using var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Seed = 5 });
                var scene = session.Scene;
                scene.RethrowExceptions = true;
                using var current = session.Enter();
                var bus = new BusRecorder(scene);
                var ui = UIManager.Instance;
                var levels = LevelManager.Instance;
                for (int i = 0; i < 3; i++) scene.Step(1f / 60f);
                var level = levels.CurrentLevel!;
                Assert.Equal(levels.levelPool.GetLevel(1).Name, level.Name);
                Assert.Equal(0, level.Fridge.SectionIndex);
                Assert.Equal("500", ui.totalScore.Text);
                Assert.Equal("LEVEL 8", ui.levelInfoTexts[0].Text);

                Pointer.Tap(scene, ui._playButton);
                Assert.Equal(27, Assert.IsType<LevelData>(bus.Of(ActionIDHolder.OnTapToPlay).Single().Data).TotalItemCount);
                for (int i = 0; i < 60 * 10 && !level.IsContainersSetup; i++) scene.Step(1f / 60f);
                Assert.True(level.IsContainersSetup, "the level did not start");
                Assert.Same(level.Fridge.fridge.itemParents[0], level.itemsParent);
                Assert.Equal("LEVEL 8", ui.levelInfoTexts[0].Text);
                for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
                Assert.Equal(500 - 5 * 27, ui.currentLevelScore);
                Assert.Equal(500, store.GetInt(UIManager.ScoreKey));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
