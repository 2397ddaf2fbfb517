using System.Globalization;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Play.Mediation;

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

    /// <summary>Where revenue not yet reported waits in the store between runs, followed by its key.</summary>
    public const string PendingRevenueKey = "QV_PENDING_REVENUE_";

    internal void ReportRevenue(AdInfo ad)
    {
        var key = ad.AdFormat + ad.NetworkName + CountryCode;
        if (!double.IsFinite(ad.Revenue) || ad.Revenue < 0)
        {
            // Networks report -1 when they do not know; counting it would lower what is owed.
            Log.Info($"[Ads] {ad.AdFormat} impression from {ad.NetworkName} has no usable revenue ({ad.Revenue.ToString(CultureInfo.InvariantCulture)}); not counted.");
            return;
        }
        if (!_tooSmallRevenuesRR.ContainsKey(key) && StoredPending(key) is { } stored) _tooSmallRevenuesRR[key] = stored;
        bool reportable = AccumulateRevenue(_tooSmallRevenuesRR, key, ad.Revenue, out var value);
        if (reportable) Prefs.DeleteKey(PendingRevenueKey + key);
        else Prefs.SetString(PendingRevenueKey + key, value.ToString("R", CultureInfo.InvariantCulture));
        if (!reportable) return;
        QVMANAGER?.analyticsManager?.LogEvent("custom_ad_impression_RR",
            ("ad_platform", MediationSdk.PlatformName),
            ("ad_source", ad.NetworkName),
            ("ad_unit_name", ad.AdUnitIdentifier),
            ("ad_format", ad.AdFormat),
            ("value", value),
            ("currency", "USD"));
    }

    private string CountryCode => _sdkConfiguration?.CountryCode ?? "";

    private static double? StoredPending(string key) =>
        double.TryParse(Prefs.GetString(PendingRevenueKey + key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0
            ? value
            : null;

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
