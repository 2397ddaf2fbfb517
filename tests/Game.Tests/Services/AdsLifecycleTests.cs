/*
 * Follows ads through their life in a services scene: the banner at start, the hand-back after a
 * close, the retry after an empty load, and the answers given offline. Two further tests check
 * what reaches the log in developer and other builds. Tests adjust the configuration before the
 * scene is built, advance time with For or Until, then read the SDK's slots and views, the
 * recorded events and the log lines.
 */
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Mediation;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class AdsLifecycleTests
{
    [Fact]
    public void Time_and_music_are_given_back_before_the_continuation_runs()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        // This request only arms interstitials; the one after it is the one that shows.
        services.Ads.ShowInterstitial(() => { }, -1, false);
        (float TimeScale, bool MusicPaused)? seen = null;
        // The tuple is filled in by the continuation itself, so it holds the state at that moment
        // and stays null if the continuation does not run.
        services.Ads.ShowInterstitial(() => seen = (services.Scene.Time.TimeScale, services.Facade.soundManager!.IsPausedForAd), -1, false);
        services.Until(() => services.Sdk.fullScreenView.closeButton.SceneObject.ActiveSelf, "the close button", 10);
        services.Click(services.Sdk.fullScreenView.closeButton);
        Assert.Equal((1f, false), seen);
    }

    [Fact]
    public void The_banner_shows_at_start_is_paid_and_reports_its_clicks()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        // No test code asks for the banner: it must be up as soon as the ads are ready, with one
        // show event and one paid entry in the session.
        Assert.True(services.Ads.IsBannerShown);
        Assert.True(services.Ads.iBanner!.SceneObject.ActiveSelf);
        Assert.True(services.Sdk.bannerView.SceneObject.ActiveSelf);
        Assert.Equal(1, services.EventCount("ad_banner_show"));
        Assert.Single(services.Facade.analyticsManager!.GetSession().ads_banner);
        Assert.Equal(AdsManager.BannerPlacement, services.Sdk.FindSlot(services.Facade.qvConfig.AndroidBanner)!.Ad!.Placement);

        services.Click(services.Sdk.bannerView.button);
        Assert.Equal(1, services.EventCount("ad_banner_click"));

        // Hiding has to switch off both the SDK's banner view and the service's own banner object.
        services.Ads.HideBanner(true);
        Assert.False(services.Sdk.bannerView.SceneObject.ActiveSelf);
        Assert.False(services.Ads.iBanner.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_two_seconds_of_game_time()
    {
        // A fill rate of 0 makes the interstitial load come back without an ad, which leaves its
        // slot Empty.
        using var services = new ServicesScene(configure: c => c.Mediation = c.Mediation with { Interstitial = c.Mediation.Interstitial with { FillRate = 0 } });
        var id = services.Facade.qvConfig.AndroidInterstitial;
        services.Until(() => services.Sdk.FindSlot(id) is { State: AdSlotState.Empty }, "the first load to fail", 10);
        // With the time scale at 0, five seconds bring no retry, which shows that the wait counts
        // game time and not real time.
        services.Scene.Time.TimeScale = 0;
        services.For(5);
        Assert.Equal(AdSlotState.Empty, services.Sdk.FindSlot(id)!.State);
        services.Scene.Time.TimeScale = 1;
        // 1.9 seconds stay just short of the two-second wait, and the next 0.2 bring the total to
        // 2.1, so the slot must change to Loading between the two checks.
        services.For(1.9f);
        Assert.Equal(AdSlotState.Empty, services.Sdk.FindSlot(id)!.State);
        services.For(0.2f);
        Assert.Equal(AdSlotState.Loading, services.Sdk.FindSlot(id)!.State);
    }

    [Fact]
    public void Offline_no_ad_is_ever_ready_and_every_request_is_answered_at_once()
    {
        using var services = new ServicesScene(new ServicesOptions { Headless = true, Offline = true });
        services.For(10);
        // Starts as null so that an answer of false can be told from no answer.
        bool? granted = null;
        int ran = 0;
        // A refused interstitial still runs its continuation, forced or not, so that the game can
        // go on. Both calls return false and ran reaches 2.
        Assert.False(services.Ads.ShowInterstitial(() => ran++, -1, false));
        Assert.False(services.Ads.ShowInterstitial(() => ran++, -1, true));
        Assert.False(services.Ads.ShowRewarded(g => granted = g));
        Assert.Equal((2, false), (ran, granted));
        Assert.True(services.Facade.noInternetManager!.canvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, QVLogCategory.None, false)]
    [InlineData(true, QVLogCategory.ResourceLoader, true)]
    public void Only_a_developer_build_keeps_the_configured_log_category(bool developer, QVLogCategory kept, bool resourceLines)
    {
        // Both cases configure the ResourceLoader category. Without a developer build it is reset
        // to None, and the resource line is then missing from the log.
        using var services = new ServicesScene(new ServicesOptions { Headless = true, DeveloperBuild = developer }, c => c.activeLogs = QVLogCategory.ResourceLoader);
        Assert.Equal(kept, services.Facade.qvConfig.activeLogs);
        Assert.Equal(resourceLines, services.LogLines.Contains("[Kelvora - Ressource Loader] [Sounds/Effects] : 5 AudioClip load !"));
    }

    [Fact]
    public void The_mediation_s_verbose_log_never_shows_the_key()
    {
        using var services = new ServicesScene(new ServicesOptions { Headless = true, DeveloperBuild = true }, c => c.activeLogs = QVLogCategory.Mediation);
        services.UntilAdsReady();
        // Proves that the verbose log was really written; otherwise the search for the key below
        // would pass on an empty log.
        Assert.True(services.LogLines.Contains("[Mediation] initialised: country FR"));
        Assert.DoesNotContain(services.LogLines.Lines, l => l.Contains(services.Facade.qvConfig.SdkKey, StringComparison.Ordinal));
    }
}
