/*
 * Follows the freezer's five items between the level's waiting and placed lists, checking that
 * none is lost or listed twice. It resets with nothing placed, releases an item back into the
 * basket, then lets a bot place two items and takes the last one back. The stages share one
 * running game, so their order matters.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Session;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Levels;

public class LevelAccountingTests
{
    [Fact]
    public void Releases_into_the_basket_and_taking_back_the_last_placed_item_keep_each_item_counted_once()
    {
        using var game = new TestGame(seed: 5, services: new ServicesOptions { Seed = 5 });
        using var log = new LogCapture();
        var scene = game.Scene;
        game.For(0.1f);
        Pointer.Tap(game, UIManager.Instance._playButton);
        var level = LevelManager.Instance.CurrentLevel!;
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count == 5, "the freezer's items in the basket", 10);
        game.For(2);
        // A copy, since the live list changes as items are placed.
        var waiting = level.unPlacedItems.ToList();

        LevelManager.Instance.ResetItems();
        Assert.Equal(waiting, level.unPlacedItems);
        Assert.Empty(level.PlacedItems);

        // Takes the first waiting item for which a screen point is found, as the drag needs
        // somewhere to press.
        var (item, at) = waiting.Select(i => (i, Pointer.OnItem(scene, i))).First(p => p.Item2 is not null);
        log.Sink.Clear();
        Pointer.Drag(game, at!.Value, at.Value + new Vector2(12, 0), steps: 6, settle: 1);
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
        Assert.True(log.Sink.Contains("Already placed Item"), "no 'Already placed Item' line for a release back into the basket");
        Assert.Equal(waiting, level.unPlacedItems);
        Assert.Empty(level.PlacedItems);

        var bot = scene.CreateObject("Bot").AddComponent(new AutoplayBot { Seed = 5, MistakeRate = 0 });
        game.Until(() => level.PlacedItems.Count == 2, "two placed items", 20);
        // Removing the bot at two placed items stops it from adding a third before the reset.
        scene.Destroy(bot);
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
        var (first, last) = (level.PlacedItems[0], level.PlacedItems[1]);
        game.For(1);
        float restingY = last.Transform.Position.Y;

        LevelManager.Instance.ResetItems();
        Assert.Equal(new[] { first }, level.PlacedItems);
        // Counting matches catches a duplicate that a plain Contains would miss; one placed and
        // four waiting make up the five.
        Assert.Equal(1, level.unPlacedItems.Count(i => i == last));
        Assert.Equal(4, level.unPlacedItems.Count);
        game.For(0.4f);
        Assert.True(last.Transform.Position.Y > restingY + 4.9f, "the item taken back first rises");
        game.For(2.5f);
        Assert.Same(level.basket.Transform, last.Transform.Parent);
        // Containers and their cells each refer to items separately, so both must have let go of
        // this one.
        Assert.DoesNotContain(level.containers, c => c.items.Contains(last));
        Assert.DoesNotContain(level.containers.SelectMany(c => c.cells), c => c.holdingItem == last);
    }
}
