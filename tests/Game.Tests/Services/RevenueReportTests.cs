/*
 * Checks how ad revenue becomes analytics events. AccumulateRevenue adds up small amounts per key
 * until the total is worth reporting; ReportRevenue takes an AdInfo and logs the event once its
 * total is large enough, and showing an interstitial leads to the same report by itself.
 */
using Fridgeworks.Play.Mediation;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class RevenueReportTests
{
    /// <summary>
    /// Three amounts of 0.00004 add up to 0.00004, 0.00008 and then 0.00012, which is reported. A
    /// total of 0.0001 is already enough. After a report the sum starts again from zero: the 0.02
    /// in the last row is not part of the 0.0001 that follows.
    /// </summary>
    [Theory]
    // revenues of successive impressions with one key → the totals reported (0 = nothing reported)
    [InlineData(new[] { 0.00004, 0.00004, 0.00004 }, new[] { 0, 0, 0.00012 })]
    [InlineData(new[] { 0.0001 }, new[] { 0.0001 })]
    [InlineData(new[] { 0.00007, 0.00004 }, new[] { 0, 0.00011 })]
    [InlineData(new[] { 0.02, 0.00005, 0.00005 }, new[] { 0.02, 0, 0.0001 })]
    public void Revenue_below_the_threshold_waits_for_the_next_impression(double[] revenues, double[] reported)
    {
        // Carries the unreported remainder from one turn of the loop to the next.
        var pending = new Dictionary<string, double>();
        for (int i = 0; i < revenues.Length; i++)
        {
            bool report = AdsManager.AccumulateRevenue(pending, "INTERHouseAdsFR", revenues[i], out var value);
            Assert.Equal(reported[i] > 0, report);
            // Sums of doubles are inexact, so the comparison rounds to 12 decimals.
            if (report) Assert.Equal(reported[i], value, 12);
        }
    }

    [Fact]
    public void Three_small_impressions_give_one_event_with_six_parameters_in_order()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        var ad = new AdInfo("house-inter-7f3a21", "INTER", "HouseAds", "houseads-x", "", "fridge-classic", 0.00004);
        for (int i = 0; i < 3; i++) services.Ads.ReportRevenue(ad);

        var reported = Assert.Single(services.Events, e => e.Name == "custom_ad_impression_RR");
        // Comparing whole sequences makes the order of the parameters part of what is checked.
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, reported.Parameters.Select(p => p.Key));
        Assert.Equal(MediationSdk.PlatformName, reported["ad_platform"]);
        Assert.Equal("HouseAds", reported["ad_source"]);
        Assert.Equal("house-inter-7f3a21", reported["ad_unit_name"]);
        Assert.Equal("INTER", reported["ad_format"]);
        Assert.Equal(0.00012, (double)reported["value"]!, 12);
        Assert.Equal("USD", reported["currency"]);
    }

    [Fact]
    public void Small_revenue_of_different_formats_or_networks_is_kept_apart()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        // Three amounts of 0.00006 make 0.00018, so a shared sum would have reported before the
        // count below. The fourth repeats the format and network of the first and brings that pair
        // to 0.00012.
        services.Ads.ReportRevenue(new AdInfo("b", "BANNER", "TestNetA", "", "", "c", 0.00006));
        services.Ads.ReportRevenue(new AdInfo("b", "BANNER", "TestNetB", "", "", "c", 0.00006));
        services.Ads.ReportRevenue(new AdInfo("i", "INTER", "TestNetA", "", "", "c", 0.00006));
        Assert.Equal(0, services.EventCount("custom_ad_impression_RR"));
        services.Ads.ReportRevenue(new AdInfo("b", "BANNER", "TestNetA", "", "", "c", 0.00006));
        Assert.Equal(0.00012, (double)services.Events.Single(e => e.Name == "custom_ad_impression_RR")["value"]!, 12);
    }

    [Fact]
    public void A_shown_interstitial_is_paid_kept_in_the_session_and_reported()
    {
        using var services = new ServicesScene(configure: c => c.InterstitialInterval = 0);
        services.UntilAdsReady();
        // This request arms the manager and shows nothing; the next one displays the ad.
        services.Ads.ShowInterstitial(() => { }, -1, false);
        services.Ads.ShowInterstitial(() => { }, -1, false);
        var paid = Assert.Single(services.Facade.analyticsManager!.GetSession().ads_interstitial);
        Assert.Equal("FR", paid.country_code);
        var reported = services.Events.Single(e => e.Name == "custom_ad_impression_RR");
        Assert.Equal(paid.network_name, reported["ad_source"]);
        Assert.Equal(1, services.Store.EventCounts()["custom_ad_impression_RR"]);
    }
}
