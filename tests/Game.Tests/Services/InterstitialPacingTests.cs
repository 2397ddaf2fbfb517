/*
 * Checks when AdsManager lets an interstitial appear and what happens around it. The rule itself
 * is tested as a static function over its six inputs; the other tests use a ServicesScene, where
 * UntilAdsReady brings the ads in and a first request is usually spent on arming. A request either
 * shows the ad and keeps its action until the close, or is refused and runs the action at once, so
 * the game goes on either way.
 */
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class InterstitialPacingTests
{
    /// <summary>
    /// The rows show what force can override: with 3 seconds left it turns a refusal into a show,
    /// but it does not help when the manager is unarmed or not set up, under an open rating prompt
    /// or without a loaded ad. The -0.5 row covers a countdown that has run past zero.
    /// </summary>
    [Theory]
    // armed, set up, seconds left, forced, rating prompt open, ad ready → shown
    [InlineData(false, true, 0f, false, false, true, false)]
    [InlineData(false, true, 0f, true, false, true, false)]
    [InlineData(true, true, 0f, false, false, true, true)]
    [InlineData(true, true, -0.5f, false, false, true, true)]
    [InlineData(true, true, 3f, false, false, true, false)]
    [InlineData(true, true, 3f, true, false, true, true)]
    [InlineData(true, true, 0f, false, true, true, false)]
    [InlineData(true, true, 0f, true, true, true, false)]
    [InlineData(true, true, 0f, true, false, false, false)]
    [InlineData(true, false, 0f, true, false, true, false)]
    public void An_interstitial_shows_only_when_every_rule_allows_it(bool armed, bool enabled, float delay, bool force, bool ratingOpen, bool ready, bool shown) =>
        Assert.Equal(shown, AdsManager.CanShowInterstitial(armed, enabled, delay, force, ratingOpen, ready));

    [Theory]
    // real seconds waited after both ads are loaded, declined requests before, forced → shown
    [InlineData(10f, 0, false, false)]
    [InlineData(10f, 0, true, false)]
    [InlineData(0f, 1, false, false)]
    [InlineData(0f, 1, true, true)]
    [InlineData(3.5f, 1, false, true)]
    [InlineData(3.5f, 3, false, true)]
    public void The_first_request_only_arms_and_later_ones_wait_for_the_interval(float waited, int declinedBefore, bool force, bool shown)
    {
        // The interval (5 s) starts when the mediation has started, about 1.6 s before both ads are loaded.
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 5);
        services.UntilAdsReady();
        // The first declined request arms the manager; without it the request under test would
        // itself be the arming one, as in the two 10 second rows.
        for (int i = 0; i < declinedBefore; i++) Assert.False(services.Ads.ShowInterstitial(() => { }, -1, false));
        // With about 1.6 s already gone, 3.5 s more makes 5.1 s, just past the 5 s interval; with
        // no wait about 3.4 s remain and only the forced row gets through.
        services.For(waited);
        int ran = 0;
        Assert.Equal(shown, services.Ads.ShowInterstitial(() => ran++, -1, force));
        Assert.Equal(shown ? 0 : 1, ran);
        Assert.Equal(shown, services.Ads.IsInterstitialOrRewardedVisible());
    }

    [Fact]
    public void A_shown_interstitial_pauses_the_game_and_hands_back_after_its_close_button()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        // Half speed lets the later check tell a restored time scale from one simply set to 1.
        services.Scene.Time.TimeScale = 0.5f;
        int ran = 0;
        Assert.True(services.Ads.ShowInterstitial(() => ran++, -1, false));
        Assert.Equal(0f, services.Scene.Time.TimeScale);
        Assert.True(services.Facade.soundManager!.IsPausedForAd);

        var view = services.Sdk.fullScreenView;
        Assert.False(view.closeButton.SceneObject.ActiveSelf);
        // The time scale is 0 during this wait, so the button must not depend on game time to
        // appear.
        services.Until(() => view.closeButton.SceneObject.ActiveSelf, "the close button", 10);
        Assert.Equal(0, ran);
        services.Click(view.closeButton);

        Assert.Equal(1, ran);
        Assert.False(services.Ads.IsInterstitialOrRewardedVisible());
        Assert.Equal(0.5f, services.Scene.Time.TimeScale);
        Assert.False(services.Facade.soundManager.IsPausedForAd);
        Assert.Equal(1, services.EventCount("ad_interstitial_show"));
        Assert.Equal(1, services.Facade.dataManager!.GetInterstitialsNb());
        Assert.Single(services.Facade.analyticsManager!.GetSession().ads_interstitial);
    }

    [Fact]
    public void The_interval_runs_on_real_time_while_the_game_is_paused()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 5);
        services.UntilAdsReady();
        services.Scene.Time.TimeScale = 0;
        float before = services.Ads.delayInterstitial;
        services.For(2);
        // A countdown in game time would give a difference of 0 here; the 0.1 s either way leaves
        // room for frame steps.
        Assert.InRange(before - services.Ads.delayInterstitial, 1.9f, 2.1f);
    }

    [Fact]
    public void After_an_interstitial_closes_the_interval_starts_again_and_only_a_forced_request_skips_it()
    {
        using var services = new ServicesScene(new Building.ServicesOptions { Headless = true, AutoCloseAds = true }, c => c.InterstitialInterval = 20);
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, true));
        services.Until(() => !services.Ads.IsInterstitialOrRewardedVisible(), "the interstitial to close itself", 10);
        // Closing sets the countdown back to 20; up to half a second may pass before the wait
        // above notices.
        Assert.InRange(services.Ads.delayInterstitial, 19.5f, 20f);
        // A new ad must be loaded first, otherwise the refusal below could come from a missing ad
        // and the forced request would fail too.
        services.UntilAdsReady();
        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, false));
        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, true));
    }

    [Fact]
    public void While_the_rating_prompt_is_open_no_interstitial_shows_forced_or_not()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        // Arms the manager while the prompt is closed; with an interval of 0 as well, the two
        // refusals below can be put down to the prompt.
        services.Ads.ShowInterstitial(() => { }, -1, false);
        services.Facade.rateManager!.Show();
        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, false));
        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, true));
        services.Facade.rateManager.Hide();
        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, false));
    }

    [Fact]
    public void A_delayed_interstitial_shows_its_cover_and_waits_in_game_time()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        // The call returns true as soon as the ad is accepted, although during the 1 s delay the
        // cover is active and the ad is not yet visible.
        Assert.True(services.Ads.ShowInterstitial(() => { }, 1f, false));
        Assert.True(services.Ads.iInterstitial!.SceneObject.ActiveSelf);
        Assert.False(services.Ads.interstitialVisible);
        services.For(1.2f);
        Assert.True(services.Ads.interstitialVisible);
    }

    [Fact]
    public void With_no_ad_unit_configured_every_request_is_answered_at_once()
    {
        using var services = new ServicesScene(configure: c => (c.AndroidBanner, c.AndroidInterstitial, c.AndroidRewarded) = ("", "", ""));
        services.For(5);
        Assert.True(services.LogLines.Contains("[Ads] not init"));
        int ran = 0;
        bool? granted = null;
        Assert.False(services.Ads.ShowInterstitial(() => ran++, -1, false));
        Assert.False(services.Ads.ShowInterstitial(() => ran++, -1, true));
        Assert.False(services.Ads.ShowRewarded(g => granted = g));
        Assert.Equal(2, ran);
        // A null would fail this assertion, so it also proves that the rewarded action was called.
        Assert.False(granted);
    }
}
