/*
 * Lets the bot play a seeded game until six levels are completed, then checks that section, drop
 * and garage levels and a booster all occurred, with no item lost and no invariant broken.
 */
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Flow;

public class EveryLevelKindTests
{
    [Fact]
    public void The_bot_meets_and_finishes_every_kind_of_level_with_boosters_and_breaks_no_rule()
    {
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true));
        game.Until(() => game.Stats.LevelsCompleted >= 6, "six completed levels", 12 * 60);
        game.Game.Finish();

        var s = game.Stats;
        // The summary goes into the assertion messages, so a failed run shows how far the bot got.
        string summary = $"levels {s.LevelsCompleted}, section levels {s.SectionLevelsCompleted}, drop {s.DropLevelsCompleted}, garage {s.GarageLevelsCompleted}, boosters {s.BoostersUsed}, lost {s.ItemsLost}, failure {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(s.LevelsCompleted == 6, summary);
        Assert.True(s.SectionLevelsCompleted >= 1 && s.DropLevelsCompleted >= 1 && s.GarageLevelsCompleted >= 1 && s.BoostersUsed >= 1, summary);
        Assert.Equal(0, s.ItemsLost);
    }
}
