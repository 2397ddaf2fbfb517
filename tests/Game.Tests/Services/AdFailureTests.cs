/*
 * Tests how the ads service recovers when an ad cannot be displayed, when an ad's continuation
 * asks for another ad, and when the time scale changes under an open ad. Each test starts from
 * ReadyScene, which waits for loaded ads and uses up a first interstitial request. It then makes
 * displays fail or plays an ad through to its close button. The outcome is read from the
 * callbacks, the time scale, the music's pause flag and the visibility flags.
 */
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class AdFailureTests
{
    /// <summary>
    /// The first interstitial request only arms the service, so it is spent here and its result
    /// dropped. The next request is then judged on its own merits, and an interval of 0 leaves no
    /// delay in its way.
    /// </summary>
    private static ServicesScene ReadyScene(float interval = 0)
    {
        var services = new ServicesScene(configure: c => c.InterstitialInterval = interval);
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        return services;
    }

    /// <summary>
    /// Replaces the settings with copies whose display rate of failure is 1. Loading is left alone,
    /// so an ad is still ready and the request gets as far as the display step before it fails.
    /// </summary>
    private static void FailEveryDisplay(ServicesScene services) =>
        services.Sdk.settings = services.Sdk.settings with
        {
            Interstitial = services.Sdk.settings.Interstitial with { DisplayFailRate = 1 },
            Rewarded = services.Sdk.settings.Rewarded with { DisplayFailRate = 1 },
        };

    [Fact]
    public void An_interstitial_that_fails_to_display_hands_back_at_once_as_a_close_would()
    {
        using var services = ReadyScene();
        FailEveryDisplay(services);
        int runs = 0;
        (float TimeScale, bool MusicPaused)? seen = null;

        // The state is captured inside the continuation, because reading it afterwards would not
        // show whether time and music were already back when the continuation ran.
        bool shown = services.Ads.ShowInterstitial(() =>
        {
            runs++;
            seen = (services.Scene.Time.TimeScale, services.Facade.soundManager!.IsPausedForAd);
        }, -1, false);
        // The extra three seconds give a late second call time to turn up, which would raise runs
        // to 2.
        services.For(3);

        Assert.False(shown);
        Assert.Equal(1, runs);
        Assert.Equal((1f, false), seen);
        Assert.False(services.Ads.IsInterstitialOrRewardedVisible());
        Assert.False(services.Ads.iInterstitial!.SceneObject.ActiveSelf);
        Assert.Equal(1f, services.Scene.Time.TimeScale);
        Assert.False(services.Facade.soundManager!.IsPausedForAd);
    }

    [Fact]
    public void A_rewarded_video_that_fails_to_display_answers_not_granted_once_and_gives_the_music_back()
    {
        using var services = ReadyScene();
        FailEveryDisplay(services);
        var answers = new List<bool>();

        // Answers go into a list rather than a flag, so a second answer would show up as an extra
        // element.
        bool shown = services.Ads.ShowRewarded(answers.Add);
        services.For(3);

        Assert.False(shown);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1f, services.Scene.Time.TimeScale);
        Assert.False(services.Facade.soundManager!.IsPausedForAd);
    }

    [Fact]
    public void After_a_failed_display_the_next_ad_loads_and_shows()
    {
        using var services = ReadyScene();
        FailEveryDisplay(services);
        services.Ads.ShowInterstitial(() => { }, -1, false);
        services.Sdk.settings = services.Sdk.settings with { Interstitial = services.Sdk.settings.Interstitial with { DisplayFailRate = 0 } };
        // The failed ad is used up, so a new one has to load before the next request can succeed.
        services.Until(() => services.Sdk.IsInterstitialReady(services.Facade.qvConfig.AndroidInterstitial), "a new interstitial", 10);

        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, false));
        Assert.True(services.Ads.interstitialVisible);
    }

    [Fact]
    public void A_continuation_that_asks_for_another_interstitial_is_paced_like_any_other_request()
    {
        using var services = ReadyScene(interval: 1);
        // Waiting 1.5 seconds outlasts the interval of 1, so the outer request is allowed.
        services.For(1.5f);
        bool? secondShown = null;
        float? delaySeen = null;
        Assert.True(services.Ads.ShowInterstitial(() =>
        {
            // The delay must already be back at its full 1 when the continuation runs. That is
            // what makes the nested request return false.
            delaySeen = services.Ads.delayInterstitial;
            secondShown = services.Ads.ShowInterstitial(() => { }, -1, false);
        }, -1, false));
        services.Until(() => services.Sdk.fullScreenView.closeButton.SceneObject.ActiveSelf, "the close button", 10);
        services.Click(services.Sdk.fullScreenView.closeButton);

        Assert.Equal(1f, delaySeen);
        Assert.False(secondShown);
        Assert.False(services.Ads.IsInterstitialOrRewardedVisible());
        Assert.True(services.Ads.delayInterstitial > 0.9f);
    }

    [Fact]
    public void A_pause_lifted_by_someone_else_while_an_ad_is_up_is_not_put_back_when_it_closes()
    {
        using var services = ReadyScene();
        // The game is already paused when the ad opens. A close that simply restored the earlier
        // value would set 0 again and undo the 1 set meanwhile.
        services.Scene.Time.TimeScale = 0;
        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, false));
        services.Scene.Time.TimeScale = 1;
        services.Until(() => services.Sdk.fullScreenView.closeButton.SceneObject.ActiveSelf, "the close button", 10);
        services.Click(services.Sdk.fullScreenView.closeButton);

        Assert.Equal(1f, services.Scene.Time.TimeScale);
    }
}
