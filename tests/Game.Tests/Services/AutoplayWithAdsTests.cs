using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Game.Tests.Services;

public class AutoplayWithAdsTests
{
    [Fact]
    public void The_bot_keeps_playing_while_ads_show_and_close_themselves()
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Autoplay = true, Seed = 5, CheckInvariants = true });
        session.Scene.RethrowExceptions = true;
        using var current = session.Enter();
        int frames = 0, adFrames = 0;
        // Interstitials come at most every two minutes, so the run goes on until one has come and gone.
        while ((session.Stats.LevelsCompleted < 2 || store.GetInt(QVDataManager.InterstitialsKey) == 0 || QVManager.instance!.adsManager.IsInterstitialOrRewardedVisible()) && frames < 60 * 600)
        {
            session.Scene.Step(1f / 60f);
            frames++;
            if (QVManager.instance!.adsManager.IsInterstitialOrRewardedVisible()) adFrames++;
        }
        session.Finish();
        var s = session.Stats;
        var summary = $"frames {frames}, ad frames {adFrames}, levels {s.LevelsCompleted}, placed {s.ItemsPlaced}, mistakes {s.BotMistakes}, failure: {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        Assert.True(s.LevelsCompleted >= 2, summary);
        Assert.True(store.GetInt(QVDataManager.InterstitialsKey) > 0, summary);
        Assert.True(adFrames > 0, summary);
        Assert.Equal(0, s.ItemsLost);
    }
}
