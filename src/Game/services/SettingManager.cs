using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Managers;

namespace Quorvan.Kelvora;

/// <summary>
/// The settings pop-up, opened from the HUD's settings button or the template's home menu: on/off buttons for
/// sound effects, music and vibration (each only when the configuration offers it, and vibration only on a device
/// that can vibrate), the language button (only
/// when there is more than one language), the privacy button, the close button and the version line, where a
/// quick double tap opens the mediation's debugging card.
/// </summary>
public class SettingManager : BaseManager
{
    public static readonly Color COLOR_ON = new(1, 1, 1, 1);
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1);
    public const float DoubleTapSeconds = 0.3f;
    public const float ButtonSpacing = 134f;

    public UIButton bClose = null!;
    public UIButton bDataPrivacy = null!;
    public UIButton bSoundEffect = null!;
    public UIButton bSoundMusic = null!;
    public UIButton bVibration = null!;
    public SceneObject panelBts = null!;
    public SceneObject content = null!;
    public UIButton bLang = null!;
    /// <summary>The game's readability settings (<see cref="Managers.AccessibilitySettings"/>); none in a panel without them.</summary>
    public UIButton? bColorSafe;
    public UIButton? bLargeText;
    public UIText tVersion = null!;
    public UIButton bVersion = null!;
    /// <summary>The application's version, shown first on the version line.</summary>
    public string applicationVersion = "";

    private float _versionLastClick = float.NegativeInfinity;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        var config = Config;
        bSoundEffect.SceneObject.SetActive(config.SoundEffect);
        bSoundMusic.SceneObject.SetActive(config.SoundMusic);
        // A toggle for a motor the device does not have would do nothing.
        bVibration.SceneObject.SetActive(config.Vibration && (QVMANAGER?.vibrationManager?.canVibrate ?? false));
        bLang.SceneObject.SetActive(false);
        var version = "v" + applicationVersion + "  sdk" + config.VERSION;
        var sample = QVMANAGER?.abTestingManager?.GetPlayerSample() ?? "";
        if (sample.Length > 0) version += " (" + sample + ")";
        tVersion.Text = version;
        bVersion.OnClick.AddListener(OnVersionTapped);
    }

    protected override void Start()
    {
        var i18n = QVMANAGER?.i18nManager;
        if (i18n is not null && i18n.GetLanguagesCount() > 1)
        {
            bLang.SceneObject.SetActive(true);
            ShowFlag(i18n);
            bLang.OnClick.AddListener(() =>
            {
                i18n.NextLanguages();
                ShowFlag(i18n);
            });
        }
        panelBts.SetActive(bSoundEffect.SceneObject.ActiveSelf || bSoundMusic.SceneObject.ActiveSelf
            || bVibration.SceneObject.ActiveSelf || bLang.SceneObject.ActiveSelf);
        SpreadButtons();

        bClose.OnClick.AddListener(Hide);
        bDataPrivacy.OnClick.AddListener(() => QVMANAGER?.adsManager.DisplayGDPR());
        bSoundEffect.OnClick.AddListener(() =>
        {
            QVMANAGER?.dataManager?.ToggleSoundEffect();
            UpdateIHM();
            QVMANAGER?.soundManager?.PlayEffect("toggle");
        });
        bSoundMusic.OnClick.AddListener(() =>
        {
            // In the game the music button and the HUD's music toggle are one setting.
            if (UIManager.Exists)
            {
                UIManager.Instance.SetMusic(!UIManager.Instance.MusicOn);
                return;
            }
            QVMANAGER?.dataManager?.ToggleSoundMusic();
            QVMANAGER?.soundManager?.CheckStartStopMusic();
            UpdateIHM();
        });
        bVibration.OnClick.AddListener(() =>
        {
            QVMANAGER?.dataManager?.ToggleVibration();
            QVMANAGER?.vibrationManager?.LightImpact(0.03f, "");
            UpdateIHM();
        });
        bColorSafe?.OnClick.AddListener(() =>
        {
            var settings = Managers.AccessibilitySettings.Current;
            settings.ColorSafe = !settings.ColorSafe;
            UpdateIHM();
        });
        bLargeText?.OnClick.AddListener(() =>
        {
            var settings = Managers.AccessibilitySettings.Current;
            settings.LargeText = !settings.LargeText;
            UpdateIHM();
        });
        UpdateIHM();
    }

    public void UpdateIHM()
    {
        var config = Config;
        var data = QVMANAGER?.dataManager;
        if (data is null) return;
        if (config.SoundEffect) Tint(bSoundEffect, data.GetSoundEffect());
        if (config.SoundMusic) Tint(bSoundMusic, UIManager.Exists ? UIManager.Instance.MusicOn : data.GetSoundMusic());
        if (config.Vibration) Tint(bVibration, data.GetVibration());
        var readability = Managers.AccessibilitySettings.Current;
        if (bColorSafe is not null) Tint(bColorSafe, readability.ColorSafe);
        if (bLargeText is not null) Tint(bLargeText, readability.LargeText);
    }

    /// <summary>The buttons of the group that are offered, side by side and centred, with no gap for those that are not.</summary>
    private void SpreadButtons()
    {
        var shown = new[] { bSoundEffect, bSoundMusic, bVibration, bLang }.Where(b => b.SceneObject.ActiveSelf).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i].GetComponent<UIRect>() is not { } rect) continue;
            rect.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Count - 1) / 2f) * ButtonSpacing, rect.AnchoredPosition.Y);
        }
    }

    private void OnVersionTapped()
    {
        float now = Time.Time;
        if (now - _versionLastClick < DoubleTapSeconds) QVMANAGER?.adsManager.ShowMediationDebugger();
        _versionLastClick = now;
    }

    private void ShowFlag(I18nManager i18n)
    {
        var image = bLang.TargetGraphic as UIImage ?? bLang.GetComponent<UIImage>();
        if (image is not null) image.Sprite = i18n.GetCurrentStrite();
    }

    private static void Tint(UIButton button, bool on)
    {
        var image = button.TargetGraphic ?? button.GetComponent<UIGraphic>();
        if (image is not null) image.Color = on ? COLOR_ON : COLOR_OFF;
    }
}
