/*
 * Lets the bot play a seeded game until one fridge is completed, then compares the session's
 * statistics and the stored progress with the known size of that fridge.
 */
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

public class AutoplayTests
{
    [Fact]
    public void The_bot_plays_the_first_fridge_through_its_four_sections_and_ending()
    {
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true));
        var store = game.Store;
        game.Until(() => game.Stats.LevelsCompleted >= 1, "the first fridge completed", 240);
        game.Game.Finish();
        var s = game.Stats;
        var summary = $"frames {game.Host.Frames}, levels {s.LevelsCompleted}, sections {s.SectionsCompleted}, placed {s.ItemsPlaced}, drags {s.BotDrags}, mistakes {s.BotMistakes}, recoveries {s.BotRecoveries}, failure: {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(s.LevelsCompleted == 1, summary);
        Assert.Equal(4, s.SectionsCompleted);
        Assert.Equal(18, s.ItemsPlaced);
        Assert.Equal(0, s.ItemsLost);
        // The level number grows with each section, from 1 to 5 over four sections, whereas the
        // level index grows by one for the whole fridge.
        Assert.Equal(5, store.GetInt("LevelNumber"));
        Assert.Equal(1, store.GetInt("LevelIndex"));
    }
}
