using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Shows advertisements. With no advertising service behind it, every request is answered at once the way an
/// absent service answers: interstitial continuations run immediately, rewarded ones get false.
/// </summary>
public class AdsManager : BaseManager
{
    public bool ShowInterstitial(Action action, float delai, bool force)
    {
        Log.Debug("[Ads] interstitial requested (none shown)");
        action();
        return false;
    }

    public bool ShowRewarded(Action<bool> action)
    {
        Log.Debug("[Ads] rewarded requested (none available)");
        action(false);
        return false;
    }

    public bool IsInterstitialOrRewardedVisible() => false;

    public void DisplayGDPR() => Log.Info("[Ads] privacy screen requested (not available)");
}
