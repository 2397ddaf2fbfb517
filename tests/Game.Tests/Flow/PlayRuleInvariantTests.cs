/*
 * Breaks one rule of play at a time in a running game and checks that the monitor reports it. Each
 * case first plays up to a settled first section and confirms that no rule is broken yet, so a
 * later report can only follow from the planted fault. It then steps frame by frame until the
 * monitor speaks or the frame budget runs out.
 */
using Controllers;
using Fridgeworks.Play.Session;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Flow;

public class PlayRuleInvariantTests
{
    /// <summary>
    /// The budget is an upper limit, as the loop stops at the first report. The "none" row matches
    /// no case below and must stay quiet for all 60 frames.
    /// </summary>
    [Theory]
    [InlineData("none", 60, null)]
    [InlineData("lift without holding", 2, "left lifted")]
    [InlineData("hold without a pointer", 10, "no pointer down")]
    [InlineData("count twice", 2, "both waiting and placed")]
    [InlineData("two compartments", 2, "two compartments")]
    [InlineData("placed nowhere", 2, "lies in no compartment")]
    [InlineData("family grows", 2, "family")]
    [InlineData("pause without an ad", 10, "stands still")]
    [InlineData("nothing left to do", 60 * 32, "nothing left to do")]
    public void Each_rule_of_play_is_caught_the_moment_it_breaks(string fault, int frames, string? caught)
    {
        using var game = new TestGame();
        var monitor = game.Scene.CreateObject("Monitor").AddComponent(new GameMonitor()) as GameMonitor;
        game.Frames(3);
        UIManager.Instance.TapToPlay();
        var level = LevelManager.Instance.CurrentLevel!;
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.All(i => i.IsActive), "the first section in play", 20);
        game.Frames(90);
        Assert.Null(monitor!.CheckInvariants());
        var item = level.unPlacedItems[0];

        switch (fault)
        {
            case "lift without holding": item.Hold(PlayerController.Instance.PlayerData); break;
            case "hold without a pointer": PlayerController.Instance.Hold(item); break;
            case "count twice": level.PlacedItems.Add(item); break;
            case "two compartments":
                // The first and last compartments must be different ones, or the item would only
                // be listed twice in one.
                level.containers[0].items.Add(item);
                level.containers[^1].items.Add(item);
                break;
            case "placed nowhere":
                // Removing the item first keeps the "both waiting and placed" rule from being the
                // one that breaks.
                level.unPlacedItems.Remove(item);
                level.PlacedItems.Add(item);
                break;
            case "family grows":
                var env = game.Scene.FindObjectOfType<EnvironmentController>()!;
                // Adding the same person again raises the count without creating an object.
                env.persons.Add(env.persons[0]);
                break;
            case "pause without an ad": game.Scene.Time.TimeScale = 0; break;
            case "nothing left to do":
                // The items stay in the waiting list but are inactive, so none can be picked up.
                foreach (var waiting in level.unPlacedItems) waiting.SceneObject.SetActive(false);
                break;
        }
        string? found = null;
        for (int i = 0; i < frames && found is null; i++)
        {
            game.Frames(1);
            found = monitor.CheckInvariants();
        }

        if (caught is null) Assert.Null(found);
        else Assert.Contains(caught, found ?? "(nothing caught)", StringComparison.Ordinal);
    }
}
