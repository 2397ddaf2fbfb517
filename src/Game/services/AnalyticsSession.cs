namespace Quorvan.Kelvora;

/// <summary>The analytics record of this run: every paid impression, per format.</summary>
public sealed class AnalyticsSession
{
    public DateTime started_utc;
    public List<AdData> ads_interstitial = new();
    public List<AdData> ads_rewarded = new();
    public List<AdData> ads_banner = new();
}
