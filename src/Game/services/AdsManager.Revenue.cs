using Fridgeworks.Game.Mediation;

namespace Quorvan.Kelvora;

// Paid impressions: kept in the analytics record, and reported once they add up to a reportable amount.
public partial class AdsManager
{
    /// <summary>
    /// Adds an impression's revenue to what is pending under its key. True (with the total) when the total
    /// reaches the threshold, which clears the key; otherwise the total waits for the next impression.
    /// </summary>
    public static bool AccumulateRevenue(Dictionary<string, double> pending, string key, double revenue, out double value)
    {
        value = revenue + (pending.TryGetValue(key, out var stored) ? stored : 0);
        if (value >= RevenueThreshold)
        {
            pending.Remove(key);
            return true;
        }
        pending[key] = value;
        return false;
    }

    internal void ReportRevenue(AdInfo ad)
    {
        var key = ad.AdFormat + ad.NetworkName + CountryCode;
        if (!AccumulateRevenue(_tooSmallRevenuesRR, key, ad.Revenue, out var value)) return;
        QVMANAGER?.analyticsManager?.LogEvent("custom_ad_impression_RR",
            ("ad_platform", MediationSdk.PlatformName),
            ("ad_source", ad.NetworkName),
            ("ad_unit_name", ad.AdUnitIdentifier),
            ("ad_format", ad.AdFormat),
            ("value", value),
            ("currency", "USD"));
    }

    private string CountryCode => _sdkConfiguration?.CountryCode ?? "";

    private void OnRevenuePaid(AdInfo ad, Func<AnalyticsSession, List<AdData>> list)
    {
        if (QVMANAGER?.analyticsManager is { } analytics)
        {
            list(analytics.GetSession()).Add(new AdData
            {
                revenue = (float)ad.Revenue,
                country_code = CountryCode,
                network_name = ad.NetworkName,
                ad_unit_id = ad.AdUnitIdentifier,
                network_placement = ad.NetworkPlacement,
                placement = ad.Placement,
                creative_id = ad.CreativeIdentifier,
            });
        }
        ReportRevenue(ad);
    }
}
