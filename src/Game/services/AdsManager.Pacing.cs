namespace Quorvan.Kelvora;

// The calm side of interstitial pacing: besides the interval, no interstitial comes soon after a rewarded video,
// and none comes while the player holds an item or one is still on its way after a release; such a request waits
// for the move to be over and is then decided again.
public partial class AdsManager
{
    /// <summary>True while the player is in the middle of a move (set by the game; nothing is ever busy by default).</summary>
    public Func<bool> isPlayBusy = () => false;

    private float _rewardedHold;
    private (Action Action, float Delai, bool Force)? _waitingForPlay;

    /// <summary>Real seconds left before an interstitial may follow the last rewarded video.</summary>
    public float RewardedHold => _rewardedHold;

    /// <summary>An interstitial request is waiting for the player's move to be over.</summary>
    public bool IsInterstitialWaitingForPlay => _waitingForPlay is not null;

    /// <summary>
    /// The whole interstitial rule: the interval rule of <see cref="CanShowInterstitial"/>, then no ad while the
    /// after-rewarded hold lasts (not even a forced one), then a request during a move waits for it.
    /// </summary>
    public static InterstitialDecision Decide(bool armed, bool enabled, float delay, bool force, bool ratingPromptOpen, bool adReady,
        float rewardedHold, bool playBusy)
    {
        if (!CanShowInterstitial(armed, enabled, delay, force, ratingPromptOpen, adReady) || rewardedHold > 0) return InterstitialDecision.Decline;
        return playBusy ? InterstitialDecision.WaitForPlay : InterstitialDecision.Show;
    }

    private InterstitialDecision DecideNow(bool force)
    {
        bool ready = sdk is not null && sdk.IsInterstitialReady(Config.AndroidInterstitial);
        bool ratingOpen = QVMANAGER?.rateManager?.IsShow() ?? false;
        return Decide(_canDisplayInterstitial, _isEnableInterstitial, _delayInterstitial, force, ratingOpen, ready, _rewardedHold, isPlayBusy());
    }

    private void HoldInterstitialsAfterRewarded() => _rewardedHold = Config.InterstitialAfterRewarded;

    private void UpdatePacing(float realSeconds)
    {
        if (_rewardedHold > 0) _rewardedHold -= realSeconds;
        if (_waitingForPlay is not { } waiting || isPlayBusy()) return;
        _waitingForPlay = null;
        if (DecideNow(waiting.Force) == InterstitialDecision.Show) Present(waiting.Action, waiting.Delai);
        else waiting.Action?.Invoke();
    }
}
