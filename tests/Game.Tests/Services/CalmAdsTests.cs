/*
 * Checks when interstitials may appear, from the bare decision rule up to ten minutes of automatic
 * play. The rule tests call AdsManager.Decide directly or read the shipped configuration. The
 * scene tests set the interval to 0, so that one other limit decides: the hold after a rewarded
 * video or a move in progress. The last two run the real game and use PlayActivity to tell whether
 * an item is still held or gliding. In the scene tests a first request arms interstitials before
 * the one under test.
 */
using System.Globalization;
using Controllers;
using Fridgeworks.Engine.Input;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

/// <summary>Interstitials that respect play: paced, never just after a rewarded video, never in the middle of a move.</summary>
public class CalmAdsTests
{
    /// <summary>
    /// A hold above 0 declines even a forced request, while force does skip the interval. Waiting
    /// is chosen only for a request that would otherwise show: with the interval still running
    /// (delay 30) and play busy, an unforced request is declined, but a forced one waits. A hold of
    /// -0.1 counts as run out.
    /// </summary>
    [Theory]
    // interval passed, forced, after-rewarded hold left, play busy → decision
    [InlineData(true, false, 0f, false, InterstitialDecision.Show)]
    [InlineData(true, false, 0f, true, InterstitialDecision.WaitForPlay)]
    [InlineData(false, false, 0f, true, InterstitialDecision.Decline)]
    [InlineData(false, true, 0f, true, InterstitialDecision.WaitForPlay)]
    [InlineData(true, false, 12f, false, InterstitialDecision.Decline)]
    [InlineData(true, true, 12f, false, InterstitialDecision.Decline)]
    [InlineData(true, false, -0.1f, false, InterstitialDecision.Show)]
    public void The_rule_adds_the_after_rewarded_hold_and_the_wait_for_play(bool intervalPassed, bool force, float hold, bool busy, InterstitialDecision expected) =>
        Assert.Equal(expected, AdsManager.Decide(armed: true, enabled: true, delay: intervalPassed ? 0 : 30, force, ratingPromptOpen: false, adReady: true, hold, busy));

    [Fact]
    public void The_shipped_pacing_allows_one_interstitial_per_two_minutes_and_none_for_a_minute_after_a_rewarded_video()
    {
        var config = QVConfigLoader.Load(TestGame.ContentRoot, _ => null);
        // These are lower bounds, so longer pacing passes and only shorter pacing fails.
        Assert.True(config.InterstitialInterval >= 120, $"interval {config.InterstitialInterval}");
        Assert.True(config.InterstitialAfterRewarded >= 60, $"after rewarded {config.InterstitialAfterRewarded}");
    }

    [Fact]
    public void No_interstitial_shows_within_a_minute_after_a_rewarded_video_forced_or_not()
    {
        // An interval of 0 leaves the 60-second hold as the limit that can decline the requests
        // below.
        using var services = new ServicesScene(configure: c => (c.InterstitialInterval, c.InterstitialAfterRewarded) = (0, 60));
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        services.Ads.ShowRewarded(_ => { });
        services.For(1);
        services.Click(services.Sdk.fullScreenView.closeButton);
        // A new interstitial must be loaded first, or the refusals below could come from having no
        // ad ready.
        services.UntilAdsReady();

        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, false));
        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, true));
        services.For(50);
        Assert.False(services.Ads.ShowInterstitial(() => { }, -1, true));
        // The 50 and 10 seconds, together with the reload before them, exceed the hold of 60, so
        // even an unforced request shows.
        services.For(10);
        Assert.True(services.Ads.ShowInterstitial(() => { }, -1, false));
    }

    [Fact]
    public void A_request_during_a_move_waits_for_it_to_end_and_is_then_decided_again()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        bool busy = true;
        // The service asks this delegate whether play is busy, so changing the local variable
        // starts or ends the move.
        services.Ads.isPlayBusy = () => busy;
        services.Ads.ShowInterstitial(() => { }, -1, false);

        int ran = 0, other = 0;
        // True here means that the request was accepted and is waiting, not that an ad is on
        // screen.
        Assert.True(services.Ads.ShowInterstitial(() => ran++, -1, false));
        // Only one request can wait. The second is refused and its continuation runs at once,
        // which gives the counts (0, 1) below.
        Assert.False(services.Ads.ShowInterstitial(() => other++, -1, false));
        services.For(3);
        Assert.False(services.Ads.IsInterstitialOrRewardedVisible());
        Assert.Equal((0, 1), (ran, other));

        busy = false;
        // A single frame after the move ends is enough for the waiting request to be decided again
        // and shown.
        services.Frames(1);
        Assert.True(services.Ads.interstitialVisible);
        services.Until(() => services.Sdk.fullScreenView.closeButton.SceneObject.ActiveSelf, "the close button", 10);
        services.Click(services.Sdk.fullScreenView.closeButton);
        Assert.Equal(1, ran);

        // A waiting request that is no longer allowed when the move ends just goes on.
        busy = true;
        services.Ads.ShowInterstitial(() => ran++, -1, true);
        // The prompt opens while the request waits. The new decision therefore declines even
        // though the request was forced, and its continuation runs without an ad, taking ran to 2.
        services.Facade.rateManager!.Show();
        busy = false;
        services.Frames(1);
        Assert.False(services.Ads.IsInterstitialOrRewardedVisible());
        Assert.Equal(2, ran);
    }

    [Fact]
    public void A_press_during_the_countdown_where_close_will_appear_is_not_an_ad_click()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        services.Ads.ShowInterstitial(() => { }, -1, false);
        services.Ads.ShowInterstitial(() => { }, -1, false);
        var view = services.Sdk.fullScreenView;
        var close = view.closeButton;
        // Taken while the button is still hidden, so the presses land where it will appear.
        var at = Pointer.ScreenCentre(close);
        var input = (InjectedInput)services.Scene.Input;

        // A complete tap inside the countdown, with frames between press and release so that each
        // is processed.
        input.PointerDown(0, at);
        services.Frames(2);
        input.PointerUp(0, at);
        services.Frames(2);
        // Held from the countdown until past the moment CLOSE appears, then let go over it.
        input.PointerDown(0, at);
        services.Until(() => close.SceneObject.ActiveSelf, "the close button", 10);
        services.Frames(2);
        // The press began before the button existed, so letting go over it must neither close the
        // view nor count as an ad click. Closing takes a fresh press, made below.
        input.PointerUp(0, at);
        services.Frames(2);

        Assert.Equal(0, services.EventCount("ad_interstitial_click"));
        Assert.Empty(services.Browser.Opened);
        Assert.True(view.IsOpen);
        services.Click(close);
        Assert.False(view.IsOpen);
        Assert.Equal(0, services.EventCount("ad_interstitial_click"));
    }

    [Fact]
    public void In_the_game_an_interstitial_waits_while_an_item_is_held_and_until_its_glide_is_over()
    {
        using var game = new TestGame(services: new ServicesOptions { Headless = true, AdsFill = true, AutoCloseAds = false });
        // Set on the running facade's configuration, so that only the item in play can hold the
        // interstitial back.
        QVManager.instance!.qvConfig.InterstitialInterval = 0;
        var level = FridgePlay.StartFirstSection(game);
        var ads = QVManager.instance.adsManager;
        // The play button's request has armed interstitials.
        game.Until(() => ads.sdk!.IsInterstitialReady(QVManager.instance.qvConfig.AndroidInterstitial), "an interstitial", 10);

        // Pressed where it shows on screen; an item lying under another is tried after the others.
        Item? held = null;
        var from = System.Numerics.Vector2.Zero;
        // ToList copies the items first, so a press may change the source list without breaking
        // the loop. A press that picks nothing up is released and given 15 frames before the next
        // try.
        foreach (var item in level.unPlacedItems.Where(i => i.SceneObject.ActiveInHierarchy).ToList())
        {
            from = Pointer.Screen(game.Scene, item.Transform.Position + System.Numerics.Vector3.UnitY * 0.3f);
            Pointer.Down(game, from);
            held = PlayerController.Instance.CurrentHoldingItem;
            if (held is not null) break;
            Pointer.Up(game, from);
            game.Frames(15);
        }
        Assert.NotNull(held);
        int ran = 0;
        // Accepted while the item is held, so the request waits and its continuation has not run.
        Assert.True(ads.ShowInterstitial(() => ran++, -1, false));
        game.Frames(30);
        Assert.False(ads.IsInterstitialOrRewardedVisible());

        // Value throws if no slot fits the held item, which ends the test here rather than at a
        // later, less clear check.
        var slot = GridPlay.FindSlot(held!, level.Containers)!.Value;
        var to = Pointer.Screen(game.Scene, slot);
        Pointer.Move(game, from, to);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        Pointer.Up(game, to);
        // Letting go does not end the move: the item still counts as in play while it glides, so
        // the interstitial must go on waiting.
        Assert.True(PlayActivity.IsItemInPlay(game.Scene), "the item glides to its place");
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        game.Until(() => ads.IsInterstitialOrRewardedVisible(), "the interstitial after the glide", 3);
        Assert.False(PlayActivity.IsItemInPlay(game.Scene));
        // The ad is still open, and the continuation runs only after it closes.
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_first_session_of_ten_minutes_sees_at_most_one_interstitial_per_two_minutes_and_none_during_a_move()
    {
        using var game = new TestGame(autoplay: true, seed: 7, services: new ServicesOptions { Seed = 7, Headless = true, AutoCloseAds = true });
        var session = game.Game;
        var ads = QVManager.instance!.adsManager;
        var shows = new List<double>();
        var closes = new List<double>();
        bool shownDuringMove = false;
        // Records the moment of each display and whether an item was in play just then. The |=
        // keeps a single violation from being overwritten by later displays.
        ads.sdk!.Interstitial.OnAdDisplayedEvent += (_, _) =>
        {
            // Unscaled time is used because the game's scaled clock can stand still while an ad is
            // up.
            shows.Add(session.Scene.Time.UnscaledTimeAsDouble);
            shownDuringMove |= PlayActivity.IsItemInPlay(session.Scene);
        };
        ads.sdk.Interstitial.OnAdHiddenEvent += (_, _) => closes.Add(session.Scene.Time.UnscaledTimeAsDouble);
        game.For(600);

        var summary = $"shown at {string.Join(", ", shows.Select(s => s.ToString("0", CultureInfo.InvariantCulture)))}; levels {session.Stats.LevelsCompleted}";
        // With the first show no earlier than 120 and gaps of at least 120, ten minutes leave room
        // for 120, 240, 360, 480 and 600, so five at most. At least one is needed for shows[0] to
        // exist.
        Assert.True(shows.Count is >= 1 and <= 5, summary);
        Assert.True(shows[0] >= 120, summary);
        // The gap runs from the close of the previous ad to the next show, so time spent watching
        // an ad does not count towards the 120 seconds.
        for (int i = 1; i < shows.Count; i++) Assert.True(shows[i] - closes[i - 1] >= 120, summary);
        Assert.False(shownDuringMove, summary);
    }
}
