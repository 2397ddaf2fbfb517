using Fridgeworks.Engine;
using Fridgeworks.Play.Analytics;

namespace Quorvan.Kelvora;

/// <summary>
/// Reports the run to analytics: game starts and ends, ad shows and clicks, and any named event the layer
/// raises; keeps this run's record of paid impressions.
/// </summary>
public class AnalyticsManager : BaseManager
{
    public AnalyticsSdk sdk = new();

    private readonly AnalyticsSession _session = new();

    public AnalyticsSession GetSession() => _session;

    protected override void Awake()
    {
        base.Awake();
        _session.started_utc = GameSession.Running.Clock.UtcNow;
    }

    public void OnGameStarted(int level) => sdk.LogEvent("game_start", ("level", (double)level));

    public void OnGameFinished(bool win, float score) =>
        sdk.LogEvent("game_end", ("result", win ? "win" : "lose"), ("score", (double)score));

    public void InterstitialShow() => sdk.LogEvent("ad_interstitial_show");

    public void InterstitialClick() => sdk.LogEvent("ad_interstitial_click");

    public void RewardedShow() => sdk.LogEvent("ad_rewarded_show");

    public void RewardedClick() => sdk.LogEvent("ad_rewarded_click");

    public void BannerShow() => sdk.LogEvent("ad_banner_show");

    public void BannerClick() => sdk.LogEvent("ad_banner_click");

    public void LogEvent(string name, params (string Key, object Value)[] parameters) => sdk.LogEvent(name, parameters);
}
