using System.Globalization;
using Fridgeworks.Engine;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Mediation;

/// <summary>
/// The in-house ad mediation: it starts up (answering with a configuration), loads banners, interstitials and
/// rewarded ads after a short real-time delay, fills them at the configured rates with the configured revenue
/// (the same answers for the same seed and the same calls), shows them on its own cards and reports every step
/// through the per-format events. Its clock is real time, so it keeps running while the game's time scale is 0.
/// All events are raised on the main thread, from the SDK's own frame or from the call that caused them.
/// </summary>
/// <remarks>The SDK key is kept in memory only; it is never logged, shown or stored.</remarks>
public partial class MediationSdk : Component
{
    public const string PlatformName = "HouseMediation";

    public MediationSettings settings = new();
    public int seed = 1;
    public bool autoClose;
    /// <summary>False: the network never fills, as if there were no ads to be had.</summary>
    public bool fillAds = true;
    public Func<bool> isNetworkReachable = () => true;
    public FullScreenAdView fullScreenView = null!;
    public BannerAdView bannerView = null!;
    public MediationDebuggerView debuggerView = null!;

    [NonCloned] private Random? _random;
    private string _sdkKey = "";
    private string _userId = "";
    private bool _verbose;
    private double _initAt = -1;
    private SdkConfiguration? _configuration;
    private bool? _hasUserConsent;
    private bool _ageRestricted;

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public MediationAdEvents Banner { get; } = new();

    public MediationAdEvents Interstitial { get; } = new();

    public MediationAdEvents Rewarded { get; } = new();

    public bool IsInitialized => _configuration is not null;

    public bool HasSdkKey => _sdkKey.Length > 0;

    public bool? HasUserConsent => _hasUserConsent;

    private Random Random => _random ??= new Random(seed);

    private double Now => Scene?.Time.UnscaledTimeAsDouble ?? 0;

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    public void SetUserId(string userId) => _userId = userId ?? "";

    public void SetVerboseLogging(bool verbose) => _verbose = verbose;

    /// <summary>Starts the SDK; the initialised event follows after the configured start-up time.</summary>
    public void InitializeSdk()
    {
        if (!HasSdkKey)
        {
            Log.Warn("[Mediation] no SDK key: the SDK does not start");
            return;
        }
        if (_initAt >= 0) return;
        _initAt = Now + settings.InitSeconds;
        Verbose($"initialising for user {_userId}");
    }

    public void SetHasUserConsent(bool consent)
    {
        _hasUserConsent = consent;
        Verbose($"user consent: {consent}");
    }

    public void SetIsAgeRestrictedUser(bool restricted) => _ageRestricted = restricted;

    public void ShowMediationDebugger() => debuggerView.Show(DebugLines());

    protected override void Awake()
    {
        fullScreenView.Clicked += OnFullScreenClicked;
        fullScreenView.Completed += OnFullScreenCompleted;
        fullScreenView.Closed += OnFullScreenClosed;
        bannerView.Clicked += OnBannerClicked;
    }

    protected override void Update()
    {
        double now = Now;
        if (_initAt >= 0 && _configuration is null && now >= _initAt)
        {
            _configuration = new SdkConfiguration(settings.ConsentDialogState, settings.CountryCode);
            Verbose($"initialised: country {_configuration.CountryCode}, consent dialog state {_configuration.ConsentDialogState}");
            OnSdkInitializedEvent?.Invoke(_configuration);
        }
        // A tick's callbacks may load another ad unit, so walk a copy; the buffer is kept to spare a copy a frame.
        _tickBuffer.Clear();
        _tickBuffer.AddRange(_slots.Values);
        foreach (var slot in _tickBuffer) Tick(slot, now);
    }

    private IEnumerable<string> DebugLines()
    {
        yield return $"{PlatformName} — in-house ads";
        yield return $"SDK key: {(HasSdkKey ? "set" : "missing")}";
        yield return $"User id: {_userId}";
        yield return _configuration is null
            ? "Not initialised"
            : $"Initialised: country {_configuration.CountryCode}, consent dialog {(_configuration.ConsentDialogState == 1 ? "applies" : "does not apply")}";
        yield return $"Consent: {(_hasUserConsent is null ? "not set" : _hasUserConsent.Value ? "granted" : "refused")}, age restricted: {(_ageRestricted ? "yes" : "no")}";
        foreach (var slot in _slots.Values)
            yield return $"{FormatName(slot.Format)} {slot.AdUnitId}: {slot.State}{(slot.Ad is { } ad ? $" ({ad.NetworkName}, {ad.Revenue.ToString("0.00000", CultureInfo.InvariantCulture)} USD)" : "")}";
    }

    private void Verbose(string message)
    {
        if (_verbose) Log.Info("[Mediation] " + message);
    }
}
