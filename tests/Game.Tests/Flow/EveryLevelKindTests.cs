using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;

namespace Fridgeworks.Game.Tests.Flow;

public class EveryLevelKindTests
{
    [Fact]
    public void The_bot_meets_and_finishes_every_kind_of_level_with_boosters_and_breaks_no_rule()
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.Content, store, new SessionOptions { Autoplay = true, Seed = 5, CheckInvariants = true });
        session.Scene.RethrowExceptions = true;
        using var current = session.Enter();
        for (int frame = 0; frame < 60 * 60 * 12 && session.Stats.LevelsCompleted < 6 && session.Stats.InvariantFailure is null; frame++)
            session.Scene.Step(1f / 60f);
        session.Finish();

        var s = session.Stats;
        string summary = $"levels {s.LevelsCompleted}, section levels {s.SectionLevelsCompleted}, drop {s.DropLevelsCompleted}, garage {s.GarageLevelsCompleted}, boosters {s.BoostersUsed}, lost {s.ItemsLost}, failure {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(s.LevelsCompleted == 6, summary);
        Assert.True(s.SectionLevelsCompleted >= 1 && s.DropLevelsCompleted >= 1 && s.GarageLevelsCompleted >= 1 && s.BoostersUsed >= 1, summary);
        Assert.Equal(0, s.ItemsLost);
    }
}
