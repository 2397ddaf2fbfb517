/*
 * Lets the bot play a whole run with ads switched on, to show that ads which close themselves
 * neither stall it nor cost it items. The run lasts until two levels are complete and an
 * interstitial has come and gone, and then the run's statistics are checked.
 */
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class AutoplayWithAdsTests
{
    [Fact]
    public void The_bot_keeps_playing_while_ads_show_and_close_themselves()
    {
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true));
        var store = game.Store;
        var ads = QVManager.instance!.adsManager;
        // Counted by the callback passed to Until, and proves that an ad was seen on screen as
        // well as recorded in the store.
        int adFrames = 0;
        // Interstitials come at most every two minutes, so the run goes on until one has come and gone.
        game.Until(() => game.Stats.LevelsCompleted >= 2 && store.GetInt(QVDataManager.InterstitialsKey) > 0 && !ads.IsInterstitialOrRewardedVisible(),
            "two completed levels and an interstitial come and gone", 600, () => { if (ads.IsInterstitialOrRewardedVisible()) adFrames++; });
        game.Game.Finish();
        var s = game.Stats;
        // Built before the checks so that a failure reports the whole state of the run.
        var summary = $"frames {game.Host.Frames}, ad frames {adFrames}, levels {s.LevelsCompleted}, placed {s.ItemsPlaced}, mistakes {s.BotMistakes}, failure: {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(s.LevelsCompleted >= 2, summary);
        Assert.True(store.GetInt(QVDataManager.InterstitialsKey) > 0, summary);
        Assert.True(adFrames > 0, summary);
        Assert.Equal(0, s.ItemsLost);
    }
}
