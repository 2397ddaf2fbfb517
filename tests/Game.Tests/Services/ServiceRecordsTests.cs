/*
 * Runs the services over a key-value store that can outlive a single scene and checks the values
 * left in it. A relaunch is played by building another ServicesScene on the same store, or by
 * opening the same folder again. The two tests with a TestGame listen to the analytics SDK's
 * events instead, because there the game itself triggers the reports.
 */
using System.Globalization;
using Core;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Mediation;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

/// <summary>The records the services keep, over the real store: revenue, retention, the first day and the game reports.</summary>
public class ServiceRecordsTests
{
    /// <summary>
    /// Worth 0.00004, so two impressions stay below the reporting limit and the third reaches
    /// 0.00012.
    /// </summary>
    private static readonly AdInfo Small = new("house-inter-7f3a21", "INTER", "HouseAds", "houseads-x", "", "fridge-classic", 0.00004);

    [Fact]
    public void Revenue_below_the_threshold_is_kept_in_the_store_and_reported_after_a_relaunch()
    {
        var dir = Directory.CreateTempSubdirectory("fridgeworks-revenue-").FullName;
        try
        {
            for (int launch = 0; launch < 2; launch++)
            {
                // The store is declared first and so disposed last: it outlasts the services that
                // use it, and it is closed before the next launch opens the same folder.
                using var store = KeyValueStore.Open(dir);
                using var services = new ServicesScene(store);
                services.UntilAdsReady();
                services.Ads.ReportRevenue(Small);
                Assert.DoesNotContain(services.Events, Inter);
            }
            using (var store = KeyValueStore.Open(dir))
            using (var services = new ServicesScene(store))
            {
                services.UntilAdsReady();
                services.Ads.ReportRevenue(Small);
                Assert.Equal(0.00012, (double)services.Events.Single(Inter)["value"]!, 12);
                // Once reported, the pending entry must be gone, or the same money would count
                // again.
                Assert.DoesNotContain(store.Snapshot().Keys, IsInterPending);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(-0.00003)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Negative_or_unknown_revenue_is_ignored_with_a_log_line_and_keeps_nothing(double revenue)
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        services.Ads.ReportRevenue(Small with { Revenue = revenue });
        Assert.DoesNotContain(services.Store.Snapshot().Keys, IsInterPending);
        Assert.True(services.LogLines.Contains("has no usable revenue"));
        // Three normal impressions show that nothing was kept. Had -0.00003 been added, the sum
        // would be 0.00009 and no event would come; a NaN would spoil each later sum.
        for (int i = 0; i < 3; i++) services.Ads.ReportRevenue(Small);
        Assert.Equal(0.00012, (double)services.Events.Single(Inter)["value"]!, 12);
    }

    [Fact]
    public void The_day_one_retention_flag_is_set_when_the_event_is_delivered_not_when_it_is_queued()
    {
        using var store = KeyValueStore.InMemory();
        store.SetString(QVManager.PLAYER_FIRST_DAY, "2024-04-30");
        // No frame is run in this scene, so the flag must still be 0 when it ends.
        using (var ended = new ServicesScene(store))
        {
            // This run ends before the attribution service is ready: the event never went out.
            Assert.Equal(0, store.GetInt(QVManager.PLAYER_RETENTION_D + 1));
        }
        using var next = new ServicesScene(store);
        // A few frames let the event go out and the flag follow it, so the run that ended early
        // has not cost the report.
        next.Frames(3);
        Assert.Equal(1, next.Events.Count(e => e.Name == "retention_d1"));
        Assert.Equal(1, store.GetInt(QVManager.PLAYER_RETENTION_D + 1));
    }

    /// <summary>
    /// Each stored day is 30 April, a date whose day cannot be taken for a month. The last column
    /// is the text as the writing culture produces it.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE", "4/30/2024")]
    [InlineData("de-DE", "en-US", "30.04.2024")]
    [InlineData("fr-FR", "ja-JP", "30/04/2024")]
    [InlineData("ja-JP", "", "2024/04/30")]
    [InlineData("", "fr-FR", "2024-04-30")]
    public void A_first_day_written_in_one_language_is_still_read_in_another_and_rewritten_in_one_form(string writtenIn, string readIn, string stored)
    {
        // The changed culture could outlive the test body, so it is put back in the finally block
        // even after a failed assertion.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(writtenIn);
            // Checks the example itself: the stored text must be what that culture really writes,
            // with the hyphenated row using the fixed pattern instead of the short date.
            Assert.Equal(stored, new DateTime(2024, 4, 30).ToString(stored.Contains('-', StringComparison.Ordinal) ? "yyyy-MM-dd" : "d", CultureInfo.CurrentCulture));
            CultureInfo.CurrentCulture = Culture(readIn);
            using var store = KeyValueStore.InMemory();
            store.SetString(QVManager.PLAYER_FIRST_DAY, stored);
            // 1 May is one day after the stored date, which makes retention_d1 due.
            using var services = new ServicesScene(store, utcNow: new DateTime(2024, 5, 1, 9, 0, 0, DateTimeKind.Utc));
            services.Frames(3);
            Assert.Equal(1, services.Events.Count(e => e.Name == "retention_d1"));
            Assert.Equal("2024-04-30", store.GetString(QVManager.PLAYER_FIRST_DAY));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Every_section_of_a_fridge_is_one_started_and_one_finished_game_with_its_level_number()
    {
        using var game = new TestGame(KeyValueStore.InMemory());
        var starts = new List<double>();
        int finishes = 0;
        game.Frames(2);
        // Subscribes before the tap on the play button, so the first game_start is not missed.
        QVManager.instance!.analyticsManager!.sdk.EventLogged += e =>
        {
            if (e.Name == "game_start") starts.Add((double)e["level"]!);
            if (e.Name == "game_end") finishes++;
        };
        Pointer.Tap(game, UIManager.Instance._playButton);
        var level = LevelManager.Instance.CurrentLevel!;
        for (int section = 0; section < 4; section++)
        {
            game.Until(() => level.IsContainersSetup, $"section {section + 1} to be set up", 30);
            UIManager.Instance.PassLevel();
            game.Frames(2);
            ActionManager.Instance.TriggerAction(ActionIDHolder.PassNextSection, null);
            game.Frames(2);
        }
        Assert.Equal(new[] { 1.0, 2.0, 3.0, 4.0 }, starts);
        Assert.Equal(4, finishes);
    }

    [Fact]
    public void Leaving_a_template_game_by_its_back_button_reports_it_unfinished()
    {
        using var game = new TestGame(KeyValueStore.InMemory());
        game.Frames(2);
        int finishes = 0;
        QVManager.instance!.analyticsManager!.sdk.EventLogged += e => { if (e.Name == "game_end" && (string)e["result"]! == "lose") finishes++; };
        var template = QVBehaviour.GAME!;
        // Going from Playing to Home counts as one lost game; setting Home a second time must add
        // nothing.
        template.state = Game.States.Playing;
        template.state = Game.States.Home;
        template.state = Game.States.Home;
        Assert.Equal(1, finishes);
    }

    // Banners pay on their own while a test runs; these look only at the test's interstitial impressions.
    private static bool Inter(Fridgeworks.Play.Analytics.AnalyticsEvent e) => e.Name == "custom_ad_impression_RR" && (string)e["ad_format"]! == "INTER";

    /// <summary>
    /// Matches on the format at the start of the key, so pending banner amounts do not count.
    /// </summary>
    private static bool IsInterPending(string key) => key.StartsWith(AdsManager.PendingRevenueKey + "INTER", StringComparison.Ordinal);

    private static CultureInfo Culture(string name) => name.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(name);
}
