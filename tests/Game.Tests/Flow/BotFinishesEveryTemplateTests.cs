using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;

namespace Fridgeworks.Game.Tests.Flow;

/// <summary>
/// The bot plays every shipped template by itself: the store is set so that the template comes next, no bonus menu
/// is offered (no booster fills a section for it) and, for a fridge, no bathroom is played in its place.
/// </summary>
public class BotFinishesEveryTemplateTests
{
    private const int FrameLimit = 60 * 60 * 10;

    public static TheoryData<int> Fridges() => new(Enumerable.Range(0, GameHarness.Content.Levels.Count));

    public static TheoryData<int> Bathrooms() => new(Enumerable.Range(0, GameHarness.Content.Bathrooms.Count));

    [Theory]
    [MemberData(nameof(Fridges))]
    public void The_bot_finishes_the_fridge_template(int index)
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", index);
        var s = Play(store, stats => stats.LevelsCompleted >= 1);
        Assert.Equal(4, s.SectionsCompleted);
        Assert.Equal(0, s.BoostersUsed);
    }

    [Theory]
    [MemberData(nameof(Bathrooms))]
    public void The_bot_finishes_the_bathroom_template(int index)
    {
        using var store = KeyValueStore.InMemory();
        // The first press of play goes to the bathroom: a fridge has been completed and the play counter is at 1.
        store.SetInt("LevelIndex", 1);
        store.SetInt("NEW_LEVEL_INDEX", 1);
        store.SetInt("BATHROOM_LEVEL_INDEX", index);
        // A bathroom ends only when its last section is filled.
        var s = Play(store, stats => stats.SectionLevelsCompleted >= 1);
        Assert.Equal(0, s.SectionsCompleted);
    }

    private static GameStats Play(KeyValueStore store, Func<GameStats, bool> done)
    {
        using var session = new FridgeworksSession(GameHarness.Content, store, new SessionOptions { Autoplay = true, Seed = 7, CheckInvariants = true });
        session.Scene.RethrowExceptions = true;
        using var current = session.Enter();
        int frames = 0;
        while (!done(session.Stats) && session.Stats.InvariantFailure is null && frames < FrameLimit)
        {
            session.Scene.Step(1f / 60f);
            frames++;
        }
        session.Finish();
        var s = session.Stats;
        Assert.True(s.InvariantFailure is null && done(s),
            $"after {frames} frames: sections {s.SectionsCompleted}, placed {s.ItemsPlaced}, drags {s.BotDrags}, recoveries {s.BotRecoveries}, failure: {s.InvariantFailure}");
        Assert.Equal(0, s.ItemsLost);
        return s;
    }
}
