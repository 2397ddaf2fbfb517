/*
 * Checks when a section counts as won and what it pays, for a section with nothing left to place
 * and for one whose items are fed one after another. Both tests build a fridge of a single
 * section, start it with the play button and read the result through the function that
 * WatchSectionWins returns, which gives null until a win is heard.
 */
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Fixes;

public class SectionAccountingTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_section_with_nothing_loose_is_scored_at_its_set_up_when_everything_inside_fits(int loose, bool scoredAtSetUp)
    {
        var items = Enumerable.Repeat("soda", loose).ToArray();
        using var game = new TestGame(content: WithLevels(Fridge("Nothing Loose", false,
            Section(new[] { Compartment(1, 1, ("apple", 0, 0)), Compartment(1, 1) }, items))), services: new ServicesOptions());
        game.Frames(3);
        // The watcher is set before play is pressed, because a section with nothing loose is won
        // during its own set-up.
        var win = FridgePlay.WatchSectionWins();
        UIManager.Instance.PlayButton.Click();
        var level = LevelManager.Instance.CurrentLevel!;
        game.Until(() => level.IsContainersSetup, "the first section's set-up", 15);
        game.Frames(30);

        Assert.Equal(scoredAtSetUp, win() is not null);
        if (scoredAtSetUp) Assert.Equal((3, 10), (win()!.star, win()!.money));
    }

    [Fact]
    public void An_item_placed_before_the_next_one_is_fed_does_not_win_the_section()
    {
        using var game = new TestGame(content: WithLevels(Fridge("Quick Hands", false,
            Section(new[] { Compartment(1, 2) }, "apple", "orange"))), services: new ServicesOptions());
        game.Frames(3);
        var win = FridgePlay.WatchSectionWins();
        UIManager.Instance.PlayButton.Click();
        var level = LevelManager.Instance.CurrentLevel!;
        // The loose items are found by child index in the order the section lists them, which
        // works even while they are still inactive.
        var loose = level.Fridge.GetItemParents()[0];
        var apple = loose.GetChild(0).SceneObject.GetComponent<Item>()!;
        var orange = loose.GetChild(1).SceneObject.GetComponent<Item>()!;
        game.Until(() => apple.SceneObject.ActiveInHierarchy, "the first item to be fed", 15);
        Assert.False(orange.SceneObject.ActiveInHierarchy);

        FridgePlay.PlaceAt(apple, level.Containers[0], 0, 0);
        Assert.Null(win());
        // The orange is not active yet but already counts as unplaced, and that keeps the section
        // open.
        Assert.Equal(new[] { orange }, level.unPlacedItems);

        game.Frames(60);
        FridgePlay.PlaceAt(orange, level.Containers[0], 0, 1);
        Assert.Equal(20, win()!.money);
    }
}
