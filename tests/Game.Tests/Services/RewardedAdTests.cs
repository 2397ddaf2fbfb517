/*
 * Follows a rewarded video from the request to its answer. ShowRewarded takes an action that
 * receives true or false when the ad closes, or false at once if no video is loaded. The tests
 * collect the answers in a list, which reveals a missing, early or repeated call.
 */
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Services;

public class RewardedAdTests
{
    [Fact]
    public void A_rewarded_video_closed_before_its_end_grants_nothing()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        var results = new List<bool>();
        Assert.True(services.Ads.ShowRewarded(results.Add));
        Assert.Equal(0f, services.Scene.Time.TimeScale);
        var view = services.Sdk.fullScreenView;
        // One second is shorter than the video, so the click closes it early.
        services.For(1);
        services.Click(view.closeButton);
        Assert.Equal(new[] { false }, results);
        Assert.Equal(1f, services.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_grants_the_reward_when_it_closes()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        var results = new List<bool>();
        services.Ads.ShowRewarded(results.Add);
        var view = services.Sdk.fullScreenView;
        services.Until(() => view.Remaining <= 0, "the end of the video", 20);
        // Reaching the end is not enough: the answer waits for the close button.
        Assert.Empty(results);
        services.Click(view.closeButton);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1, services.Facade.dataManager!.GetRewardedsNb());
    }

    [Fact]
    public void Headless_runs_watch_rewarded_videos_to_the_end_by_themselves()
    {
        using var services = new ServicesScene(new ServicesOptions { Headless = true });
        services.UntilAdsReady();
        var results = new List<bool>();
        services.Ads.ShowRewarded(results.Add);
        // No click is made; headless mode closes the ad, here without AutoCloseAds being set.
        services.Until(() => results.Count > 0, "the video to close itself", 20);
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void With_no_video_loaded_the_action_gets_false_at_once_and_exactly_once()
    {
        using var services = new ServicesScene();
        var results = new List<bool>();
        Assert.False(services.Ads.ShowRewarded(results.Add));
        Assert.Equal(new[] { false }, results);
        // Leaves twelve seconds for a second answer to turn up, which the list would then show.
        services.For(12);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void The_same_seed_gives_the_same_ads()
    {
        // Reduces a run to the network, creative and revenue of the loaded rewarded ad, so that
        // two runs can be compared as strings.
        string Run(int seed)
        {
            using var services = new ServicesScene(new ServicesOptions { Headless = true, Seed = seed });
            services.UntilAdsReady();
            var slot = services.Sdk.FindSlot(services.Facade.qvConfig.AndroidRewarded)!;
            return $"{slot.Ad!.NetworkName} {slot.Ad.CreativeIdentifier} {slot.Ad.Revenue}";
        }
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }
}
