using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Flow;

/// <summary>
/// The bot plays every shipped template by itself: the store is set so that the template comes next, no bonus menu
/// is offered (no booster fills a section for it) and, for a fridge, no bathroom is played in its place.
/// </summary>
public class BotFinishesEveryTemplateTests
{
    public static TheoryData<int> Fridges() => new(Enumerable.Range(0, TestGame.Content.Levels.Count));

    public static TheoryData<int> Bathrooms() => new(Enumerable.Range(0, TestGame.Content.Bathrooms.Count));

    [Theory]
    [MemberData(nameof(Fridges))]
    public void The_bot_finishes_the_fridge_template(int index)
    {
        var s = Play(store => store.SetInt("LevelIndex", index), stats => stats.LevelsCompleted >= 1);
        Assert.Equal(4, s.SectionsCompleted);
        Assert.Equal(0, s.BoostersUsed);
    }

    [Theory]
    [MemberData(nameof(Bathrooms))]
    public void The_bot_finishes_the_bathroom_template(int index)
    {
        // The first press of play goes to the bathroom: a fridge has been completed and the play counter is at 1.
        // A bathroom ends only when its last section is filled.
        var s = Play(store =>
        {
            store.SetInt("LevelIndex", 1);
            store.SetInt("NEW_LEVEL_INDEX", 1);
            store.SetInt("BATHROOM_LEVEL_INDEX", index);
        }, stats => stats.SectionLevelsCompleted >= 1);
        Assert.Equal(0, s.SectionsCompleted);
    }

    private static GameStats Play(Action<KeyValueStore> records, Func<GameStats, bool> done)
    {
        using var game = new TestGame(records: records, autoplay: true, seed: 7, services: TestGame.AppServices(7, autoplay: true));
        game.Until(() => done(game.Stats), "the template finished by the bot", 10 * 60);
        game.Game.Finish();
        Assert.Equal(0, game.Stats.ItemsLost);
        return game.Stats;
    }
}
