using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;
using Managers;

namespace Fridgeworks.Game.Tests.Flow;

public class AutoplayTests
{
    [Fact]
    public void The_bot_plays_the_first_fridge_through_its_four_sections_and_ending()
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Autoplay = true, Seed = 5, CheckInvariants = true });
        session.Scene.RethrowExceptions = true;
        using var current = session.Enter();
        int frames = 0;
        while (session.Stats.LevelsCompleted < 1 && frames < 60 * 240)
        {
            session.Scene.Step(1f / 60f);
            frames++;
        }
        session.Finish();
        var s = session.Stats;
        var summary = $"frames {frames}, levels {s.LevelsCompleted}, sections {s.SectionsCompleted}, placed {s.ItemsPlaced}, drags {s.BotDrags}, mistakes {s.BotMistakes}, recoveries {s.BotRecoveries}, failure: {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(session.Stats.LevelsCompleted == 1, summary);
        Assert.Equal(4, session.Stats.SectionsCompleted);
        Assert.Equal(18, session.Stats.ItemsPlaced);
        Assert.Equal(0, session.Stats.ItemsLost);
        Assert.Equal(5, store.GetInt("LevelNumber"));
        Assert.Equal(1, store.GetInt("LevelIndex"));
    }
}
