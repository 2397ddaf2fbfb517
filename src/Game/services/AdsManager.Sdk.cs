using Fridgeworks.Play.Mediation;

namespace Quorvan.Kelvora;

// Set-up after the SDK has started, and the SDK's per-format events.
public partial class AdsManager
{
    private const float ReloadDelay = 2f;

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        if (configuration.ConsentDialogState == 1) _hasDataPrivacy = true;
        SetUpConsent();
        _tooSmallRevenuesRR = new Dictionary<string, double>(StringComparer.Ordinal);
        SetUpBanner();
        SetUpInterstitial();
        SetUpRewarded();
    }

    private void SetUpConsent()
    {
        if (sdk is null) return;
        sdk.SetHasUserConsent(QVMANAGER?.dataManager?.GetGdprAds() ?? false);
        sdk.SetIsAgeRestrictedUser(false);
    }

    private void SetUpBanner()
    {
        var id = Config.AndroidBanner;
        if (id.Length == 0) return;
        _isEnableBanner = true;
        sdk!.CreateBanner(id, BannerPosition.BottomCenter);
        sdk.SetBannerPlacement(id, BannerPlacement);
        sdk.Banner.OnAdClickedEvent += (_, _) => QVMANAGER?.analyticsManager?.BannerClick();
        sdk.Banner.OnAdLoadedEvent += (_, _) => QVMANAGER?.analyticsManager?.BannerShow();
        sdk.Banner.OnAdRevenuePaidEvent += (_, ad) => OnRevenuePaid(ad, session => session.ads_banner);
        if (Config.BannerDisplayOnInit) HideBanner(false);
    }

    private void SetUpInterstitial()
    {
        if (Config.AndroidInterstitial.Length == 0) return;
        _isEnableInterstitial = true;
        _delayInterstitial = Config.InterstitialInterval;
        var events = sdk!.Interstitial;
        events.OnAdLoadFailedEvent += (_, _) => StartCoroutine("LoadInterstitial", After(ReloadDelay, LoadInterstitial));
        events.OnAdDisplayFailedEvent += (_, _, _) => OnInterstitialDisplayFailed();
        events.OnAdDisplayedEvent += (_, _) => OnInterstitialDisplayed();
        events.OnAdHiddenEvent += (_, _) => OnInterstitialHidden();
        events.OnAdClickedEvent += (_, _) => QVMANAGER?.analyticsManager?.InterstitialClick();
        events.OnAdRevenuePaidEvent += (_, ad) => OnRevenuePaid(ad, session => session.ads_interstitial);
        LoadInterstitial();
    }

    private void SetUpRewarded()
    {
        if (Config.AndroidRewarded.Length == 0) return;
        _isEnableRewarded = true;
        var events = sdk!.Rewarded;
        events.OnAdReceivedRewardEvent += (_, _) => _finishRewarded = true;
        events.OnAdLoadFailedEvent += (_, _) => StartCoroutine("LoadRewardedAd", After(ReloadDelay, LoadRewardedAd));
        events.OnAdDisplayFailedEvent += (_, _, _) => OnRewardedDisplayFailed();
        events.OnAdDisplayedEvent += (_, _) => OnRewardedDisplayed();
        events.OnAdHiddenEvent += (_, _) =>
        {
            // Before the continuation, which may ask for an interstitial at once.
            HoldInterstitialsAfterRewarded();
            OnRewardedHidden();
        };
        events.OnAdClickedEvent += (_, _) => QVMANAGER?.analyticsManager?.RewardedClick();
        events.OnAdRevenuePaidEvent += (_, ad) => OnRevenuePaid(ad, session => session.ads_rewarded);
        LoadRewardedAd();
    }

    private void OnInterstitialDisplayed()
    {
        interstitialVisible = true;
        PauseTime();
        QVMANAGER?.analyticsManager?.InterstitialShow();
        QVMANAGER?.dataManager?.IncrementInterstitialsNb();
    }

    private void OnInterstitialHidden()
    {
        // The interval starts before the continuation runs, so a continuation that asks for another interstitial
        // is paced like any other request.
        _delayInterstitial = Config.InterstitialInterval;
        FinishInterstitial();
    }

    /// <summary>
    /// The ad could not be put on screen: reload, and hand back to the caller exactly as a close would (time,
    /// music, overlay, continuation), or the game would wait for a close that never comes. No ad was seen, so
    /// the interval is not started again.
    /// </summary>
    private void OnInterstitialDisplayFailed()
    {
        if (aInterstitial is null && !interstitialVisible)
        {
            LoadInterstitial();
            return;
        }
        FinishInterstitial();
    }

    private void FinishInterstitial()
    {
        interstitialVisible = false;
        RestoreTime();
        LoadInterstitial();
        QVMANAGER?.soundManager?.UnPauseMusic();
        iInterstitial?.SceneObject.SetActive(false);
        var action = aInterstitial;
        aInterstitial = null;
        action?.Invoke();
    }

    private void OnRewardedDisplayed()
    {
        rewardedVisible = true;
        PauseTime();
        QVMANAGER?.analyticsManager?.RewardedShow();
        QVMANAGER?.dataManager?.IncrementRewardedsNb();
    }

    private void OnRewardedDisplayFailed()
    {
        if (aRewarded is null && !rewardedVisible)
        {
            LoadRewardedAd();
            return;
        }
        _finishRewarded = false;
        OnRewardedHidden();
    }

    private void OnRewardedHidden()
    {
        rewardedVisible = false;
        RestoreTime();
        LoadRewardedAd();
        QVMANAGER?.soundManager?.UnPauseMusic();
        var action = aRewarded;
        aRewarded = null;
        action?.Invoke(_finishRewarded);
    }

    private void PauseTime()
    {
        if (!_timePaused) _onDisplayTimeScale = Time.TimeScale;
        _timePaused = true;
        Time.TimeScale = 0;
    }

    // Only what this manager paused is given back: a failure before the ad was shown leaves the time scale alone,
    // and so does a change made meanwhile by someone else (the capture aid's pause lifted during the ad).
    private void RestoreTime()
    {
        if (!_timePaused || interstitialVisible || rewardedVisible) return;
        _timePaused = false;
        if (Time.TimeScale == 0) Time.TimeScale = _onDisplayTimeScale;
    }
}
