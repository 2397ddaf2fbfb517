using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>The advertisement requests of the bonus levels and the bonus menu.</summary>
public static class BonusAds
{
    /// <summary>
    /// Asks for an interstitial (no delay, not forced) and runs <paramref name="then"/> when it is over, or at
    /// once when none is due. Without a services layer the step still runs, so a level never waits for an ad.
    /// </summary>
    public static void AfterInterstitial(Action then)
    {
        var ads = QVManager.instance?.adsManager;
        if (ads is null) then();
        else ads.ShowInterstitial(then, -1, false);
    }
}
