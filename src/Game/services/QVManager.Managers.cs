/*
 * Fills the facade's manager properties by searching its children. Awake calls FindManagers only
 * on the facade that becomes the instance, and before the launch and retention checks, which need
 * mmpManager to attach their events. Apart from adsManager, a property is null when its component
 * is not found, so callers reach it through null checks.
 */
namespace Quorvan.Kelvora;

// The services managers, found among the facade's children when it is created.
public partial class QVManager
{
    /// <summary>
    /// Null until FindManagers has run, despite its type; after that it is set, and SettingManager
    /// uses it without a check of its own.
    /// </summary>
    public AdsManager adsManager { get; private set; } = null!;
    public AnalyticsManager? analyticsManager { get; private set; }
    public MmpManager? mmpManager { get; private set; }
    public QVDataManager? dataManager { get; private set; }
    public SettingManager? settingManager { get; private set; }
    public NoInternetManager? noInternetManager { get; private set; }
    public PushNotificationManager? pushNotificationManager { get; private set; }
    public GdprManager? gdprManager { get; private set; }
    public I18nManager? i18nManager { get; private set; }
    public ABTestingManager? abTestingManager { get; private set; }
    public RateManager? rateManager { get; private set; }
    public SoundManager? soundManager { get; private set; }
    public VibrationManager? vibrationManager { get; private set; }

    private void FindManagers()
    {
        abTestingManager = GetComponentInChildren<ABTestingManager>();
        analyticsManager = GetComponentInChildren<AnalyticsManager>();
        mmpManager = GetComponentInChildren<MmpManager>();
        dataManager = GetComponentInChildren<QVDataManager>();
        // Without an ads manager every request is answered at once, as with no ad configured.
        adsManager = GetComponentInChildren<AdsManager>() ?? SceneObject.AddComponent<AdsManager>();
        // The pop-up hides by deactivating its own object, so inactive children are searched too;
        // otherwise a panel that starts hidden would not be found.
        settingManager = GetComponentInChildren<SettingManager>(includeInactive: true);
        noInternetManager = GetComponentInChildren<NoInternetManager>();
        pushNotificationManager = GetComponentInChildren<PushNotificationManager>();
        gdprManager = GetComponentInChildren<GdprManager>();
        i18nManager = GetComponentInChildren<I18nManager>();
        rateManager = GetComponentInChildren<RateManager>();
        soundManager = GetComponentInChildren<SoundManager>();
        vibrationManager = GetComponentInChildren<VibrationManager>();
    }
}
