using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;
using Managers;

namespace Fridgeworks.Game.Tests.Levels;

public class LevelAccountingTests
{
    [Fact]
    public void Releases_into_the_basket_and_taking_back_the_last_placed_item_keep_each_item_counted_once()
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Seed = 5 });
        var scene = session.Scene;
        scene.RethrowExceptions = true;
        using var current = session.Enter();
        var log = new MemoryLogSink();
        var capture = Log.Capture(log);
        try
        {
            void Run(float seconds) { for (int i = 0; i < seconds * 60; i++) scene.Step(1f / 60f); }
            void Until(Func<bool> done, float seconds, string what)
            {
                for (int i = 0; i < seconds * 60 && !done(); i++) scene.Step(1f / 60f);
                Assert.True(done(), "timed out waiting for " + what);
            }

            Run(0.1f);
            Pointer.Tap(scene, UIManager.Instance._playButton);
            var level = LevelManager.Instance.CurrentLevel!;
            Until(() => level.IsContainersSetup && level.unPlacedItems.Count == 5, 10, "the freezer's items in the basket");
            Run(2);
            var waiting = level.unPlacedItems.ToList();

            LevelManager.Instance.ResetItems();
            Assert.Equal(waiting, level.unPlacedItems);
            Assert.Empty(level.PlacedItems);

            var (item, at) = waiting.Select(i => (i, Pointer.OnItem(scene, i))).First(p => p.Item2 is not null);
            log.Clear();
            Pointer.Drag(scene, at!.Value, at.Value + new Vector2(12, 0));
            Assert.Null(PlayerController.Instance.CurrentHoldingItem);
            Assert.True(log.Contains("Already placed Item"), "no 'Already placed Item' line for a release back into the basket");
            Assert.Equal(waiting, level.unPlacedItems);
            Assert.Empty(level.PlacedItems);

            var bot = scene.CreateObject("Bot").AddComponent(new AutoplayBot { Seed = 5, MistakeRate = 0 });
            Until(() => level.PlacedItems.Count == 2, 20, "two placed items");
            scene.Destroy(bot);
            Assert.Null(PlayerController.Instance.CurrentHoldingItem);
            var (first, last) = (level.PlacedItems[0], level.PlacedItems[1]);
            Run(1);
            float restingY = last.Transform.Position.Y;

            LevelManager.Instance.ResetItems();
            Assert.Equal(new[] { first }, level.PlacedItems);
            Assert.Equal(1, level.unPlacedItems.Count(i => i == last));
            Assert.Equal(4, level.unPlacedItems.Count);
            Run(0.4f);
            Assert.True(last.Transform.Position.Y > restingY + 4.9f, "the item taken back first rises");
            Run(2.5f);
            Assert.Same(level.basket.Transform, last.Transform.Parent);
            Assert.DoesNotContain(level.containers, c => c.items.Contains(last));
            Assert.DoesNotContain(level.containers.SelectMany(c => c.cells), c => c.holdingItem == last);
        }
        finally
        {
            capture.Dispose();
        }
    }
}
