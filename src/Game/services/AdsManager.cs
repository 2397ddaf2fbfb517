using System.Collections;
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Mediation;
using Utils;

namespace Quorvan.Kelvora;

/// <summary>
/// Shows advertisements through the mediation SDK: keeps one interstitial and one rewarded ad loaded, shows the
/// banner, paces interstitials, pauses the game while a full-screen ad is up, hands the caller's continuation
/// back when it closes, opens the consent card or the privacy page, and reports ad events and revenue.
/// </summary>
/// <remarks>
/// Pacing: the first interstitial request of a run is declined and only arms interstitials; after that one may
/// show once the interval (real seconds) has passed since the SDK started, and again that long after each one
/// closes. A forced request skips only the interval. Nothing shows while the rating prompt is open, nor soon
/// after a rewarded video; a request made while the player is moving an item waits until the move is over.
/// </remarks>
public partial class AdsManager : BaseManager
{
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    public const double RevenueThreshold = 0.0001;

    /// <summary>The privacy-policy page of the configuration, set when the ads manager starts.</summary>
    public static string DATA_PRIVACY_URL
    {
        get => Keys.DataPrivacyUrl;
        set => Keys.DataPrivacyUrl = value;
    }

    /// <summary>The mediation SDK's key of the configuration, set when the ads manager starts.</summary>
    public static string SDK_KEY
    {
        get => Keys.SdkKey;
        set => Keys.SdkKey = value;
    }

    private static AdsKeys Keys => GameSession.Running.Registry.GetOrAdd<AdsKeys>();

    public UIImage? iInterstitial;
    public UIImage? iLoader;
    public UIImage? iBanner;
    public Action<bool>? aRewarded;
    public Action? aInterstitial;
    public MediationSdk? sdk;
    public PrivacyPage privacyPage = new(new HeadlessBrowser());
    /// <summary>This device's identity, given to the SDK as its user id.</summary>
    public string deviceKey = "";

    private bool _finishRewarded;
    private float _delayInterstitial;
    private bool _isEnableRewarded;
    private bool _isEnableInterstitial;
    private bool _isEnableBanner;
    private bool _bannerHide = true;
    private bool _hasDataPrivacy;
    private bool _canDisplayInterstitial;
    private SdkConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale = 1f;
    private bool _timePaused;
    private Dictionary<string, double> _tooSmallRevenuesRR = new(StringComparer.Ordinal);

    public bool rewardedVisible { get; private set; }

    public bool interstitialVisible { get; private set; }

    public float delayInterstitial
    {
        get => _delayInterstitial;
        set { }
    }

    public bool IsBannerShown => _isEnableBanner && !_bannerHide;

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible || interstitialVisible;

    /// <summary>The interstitial rule: armed, set up, interval passed (or forced), no rating prompt, an ad ready.</summary>
    public static bool CanShowInterstitial(bool armed, bool enabled, float delay, bool force, bool ratingPromptOpen, bool adReady) =>
        armed && enabled && (delay <= 0 || force) && !ratingPromptOpen && adReady;

    protected override void Awake()
    {
        base.Awake();
        iBanner?.SceneObject.SetActive(false);
        iInterstitial?.SceneObject.SetActive(false);
        var config = Config;
        DATA_PRIVACY_URL = config.DataPrivacyUrl;
        SDK_KEY = config.SdkKey;
        if (!config.HasAnyAdUnit || sdk is null)
        {
            config.LogWarning("[Ads] not init");
            return;
        }
        QVMANAGER?.mmpManager?.Init();
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(SDK_KEY);
        sdk.SetUserId(deviceKey);
        sdk.SetVerboseLogging(config.activeLogs == QVLogCategory.Mediation);
        sdk.InitializeSdk();
    }

    protected override void Update()
    {
        // A positive z turn is clockwise on the y-down canvas, the way the spinner should go.
        iLoader?.Transform.Rotate(Vector3.UnitZ, 270f * Time.DeltaTime);
        if (_delayInterstitial > 0) _delayInterstitial -= Time.UnscaledDeltaTime;
        UpdatePacing(Time.UnscaledDeltaTime);
    }

    public bool ShowInterstitial(Action action, float delai, bool force)
    {
        // One request waits for the player's move at a time; others meanwhile are answered at once.
        var decision = _waitingForPlay is null ? DecideNow(force) : InterstitialDecision.Decline;
        if (decision == InterstitialDecision.Decline)
        {
            _canDisplayInterstitial = true;
            action?.Invoke();
            return false;
        }
        if (decision != InterstitialDecision.WaitForPlay) return Present(action, delai);
        _waitingForPlay = (action, delai, force);
        return true;
    }

    private bool Present(Action action, float delai)
    {
        iInterstitial?.SceneObject.SetActive(delai >= 0);
        QVMANAGER?.soundManager?.PauseMusic();
        aInterstitial = action;
        if (delai > 0)
        {
            StartCoroutine("_ShowInterstitial", After(delai, ShowInterstitialNow));
            return true;
        }
        ShowInterstitialNow();
        // A display that failed at once has already handed back to the caller.
        return interstitialVisible;
    }

    public bool ShowRewarded(Action<bool> action)
    {
        aRewarded = action;
        if (!_isEnableRewarded || sdk is null || !sdk.IsRewardedAdReady(Config.AndroidRewarded))
        {
            aRewarded = null;
            action?.Invoke(false);
            return false;
        }
        QVMANAGER?.soundManager?.PauseMusic();
        _finishRewarded = false;
        sdk.ShowRewardedAd(Config.AndroidRewarded);
        return rewardedVisible;
    }

    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            Config.LogWarning("[Ads] not init");
            return;
        }
        _bannerHide = hide;
        if (hide) sdk!.HideBanner(Config.AndroidBanner);
        else sdk!.ShowBanner(Config.AndroidBanner);
        iBanner?.SceneObject.SetActive(!hide);
    }

    public void DisplayGDPR()
    {
        if (!_hasDataPrivacy)
        {
            OpenPrivacyPolicy();
            return;
        }
        bool bannerWasShown = IsBannerShown;
        if (bannerWasShown) HideBanner(true);
        void Closed()
        {
            SetUpConsent();
            if (bannerWasShown) HideBanner(false);
        }
        if (QVMANAGER?.gdprManager is { } consent) consent.Show(Closed);
        else Closed();
    }

    /// <summary>Opens the publisher's privacy-policy page (an https:// address only).</summary>
    public bool OpenPrivacyPolicy() => privacyPage.Open(DATA_PRIVACY_URL);

    public void ShowMediationDebugger() => sdk?.ShowMediationDebugger();

    private void ShowInterstitialNow() => sdk?.ShowInterstitial(Config.AndroidInterstitial);

    private void LoadInterstitial() => sdk?.LoadInterstitial(Config.AndroidInterstitial);

    private void LoadRewardedAd() => sdk?.LoadRewardedAd(Config.AndroidRewarded);

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.ForSeconds(seconds);
        action();
    }
}
