/*
 * Takes one snapshot of the ad countdown, the interstitial delay and both game clocks, then
 * compares it after a spell without focus and again once focus is back. A level and a rewarded ad
 * are started first, so there is something running to stop.
 */
using Fridgeworks.Engine.Audio;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

/// <summary>With the window in the background the game stands still: game time, music, the ad on screen and the interval to the next one.</summary>
public class FocusPauseTests
{
    [Fact]
    public void Without_focus_the_ad_countdown_the_interval_the_music_and_the_level_stand_still_under_a_paused_card()
    {
        using var game = new TestGame(services: new ServicesOptions { Headless = true, AdsFill = true, AutoCloseAds = false });
        var audio = (RecordingAudioBackend)game.Scene.Audio;
        var ads = QVManager.instance!.adsManager;
        var view = ads.sdk!.fullScreenView;
        var card = game.Scene.FindObjectOfType<PausedCard>()!.card;
        game.Frames(3);
        UIManager.Instance.PlayButton.Click();
        game.Until(() => LevelManager.Instance.CurrentLevel!.IsContainersSetup, "the level to start", 15);
        game.Until(() => ads.sdk.IsRewardedAdReady(QVManager.instance.qvConfig.AndroidRewarded), "a rewarded video", 10);
        ads.ShowRewarded(_ => { });
        // One second in, the ad is open and its countdown is under way.
        game.Frames(60);
        var before = (view.Remaining, ads.delayInterstitial, game.Scene.Time.TimeAsDouble, game.Scene.Time.UnscaledTimeAsDouble);
        Assert.True(view.IsOpen);
        Assert.False(card.ActiveSelf);

        game.Scene.SetFocus(false);
        // Ten seconds' worth of frames.
        game.Frames(600);
        Assert.True(card.ActiveSelf);
        Assert.True(audio.Paused);
        // Compared exactly, so even one frame of progress in any of the four values fails.
        Assert.Equal(before, (view.Remaining, ads.delayInterstitial, game.Scene.Time.TimeAsDouble, game.Scene.Time.UnscaledTimeAsDouble));

        game.Scene.SetFocus(true);
        game.Frames(60);
        Assert.False(card.ActiveSelf);
        Assert.False(audio.Paused);
        // Sixty frames after the return should take off one second, not the eleven since the
        // snapshot; the range allows for frame rounding.
        Assert.InRange(before.Remaining - view.Remaining, 0.9f, 1.1f);
        Assert.InRange(before.delayInterstitial - ads.delayInterstitial, 0.9f, 1.1f);
    }
}
