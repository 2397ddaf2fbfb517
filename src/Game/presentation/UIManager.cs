using System.Globalization;
using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using MonoObjects;
using Quorvan;
using Quorvan.Kelvora;

namespace Managers;

/// <summary>
/// The heads-up display: shows one of five panels, keeps the money balance (stored under "Score") and animates
/// the level's cost and each section's reward, runs the play button (which every third play diverts into the
/// section level), and writes the level number into the level labels.
/// </summary>
public partial class UIManager : MonoSingleton<UIManager>
{
    public const string ScoreKey = "Score";
    public const string PanelTweenId = "PanelTween";
    /// <summary>The level labels' text in the localisation table: "LEVEL {0}".</summary>
    public const string LevelLabelId = "hud.level";

    public UIButton _playButton = null!;
    public UIButton _nextButton = null!;
    public UIButton? _settingsButton;
    public UIButton? _moneyMultiplierButton;
    public UIText? _moneyText;
    public SceneObject TapToPlayPanel = null!;
    public SceneObject GamePanel = null!;
    public SceneObject SectionCompletePanel = null!;
    public SceneObject LevelCompletePanel = null!;
    public SceneObject LevelFailedPanel = null!;
    public PopUpCanvas? popUpStarCanvas;
    public Vector3 offsetForPopUp = new(0, 1.5f, 6f);
    public ProgressStageObject? _progressStageObject;
    /// <summary>The card that closes each fridge (stars, money earned, next).</summary>
    public FridgeEndCard? fridgeCard;
    public UIToggle? musicToggle;
    public AudioClip? spendSound;
    public AudioClip? earnSound;
    public AudioClipSettings spendSettings = AudioClipSettings.Default;
    public AudioClipSettings earnSettings = AudioClipSettings.Default;
    public UIText totalScore = null!;
    public UIImage? totalScoreIcon;
    public UIText earnedScore = null!;
    public UIText expanseScore = null!;
    public UIRect scoreCenterPivot = null!;
    public UIText[] levelInfoTexts = Array.Empty<UIText>();
    public TweenData panelAnimationData = new();
    public EventController inGameInputController = null!;
    public int moneyMultiplier = 1;
    public int currentLevelScore;
    public int currentPlayerScore;

    public UIButton PlayButton => _playButton;

    /// <summary>The stored balance; the first read of a fresh store gives (and stores) 1000.</summary>
    public int PlayerTotalScore
    {
        get
        {
            if (!Prefs.HasKey(ScoreKey)) Prefs.SetInt(ScoreKey, 1000);
            return Prefs.GetInt(ScoreKey);
        }
        set => Prefs.SetInt(ScoreKey, value);
    }

    protected override void Awake()
    {
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.PrepareLevelID, OnPrepareLevel);
        bus.AddAction(ActionIDHolder.PassNextSection, OnLevelPrepared);
        bus.AddAction(ActionIDHolder.OnTapToPlay, OnTapToPlay);
        bus.AddAction(ActionIDHolder.OnLevelCompleted, OnLevelComplete);
        bus.AddAction(ActionIDHolder.OnLevelFailedID, OnLevelFailed);
        bus.AddAction(ActionIDHolder.OnSectionObjectiveFinish, OnSectionCompleted);
        bus.AddAction(ActionIDHolder.PassNextSection, OnLevelStarted);
        bus.AddAction(ActionIDHolder.OnLevelStartedID, OnLevelStarted);
        bus.AddAction(ActionIDHolder.OnLevelStartedID, OnLevelPrepared);

        _playButton.OnClick.AddListener(() => QVManager.instance?.adsManager.ShowInterstitial(TapToPlay, -1, false));
        _nextButton.OnClick.AddListener(PassSection);
        _settingsButton?.OnClick.AddListener(() => QVManager.instance?.settingManager?.Show());

        // Music plays unless the player switched it off. The toggle shows on (its mute mark) while it is off.
        if (!Prefs.HasKey(AudioSourceController.MusicKey)) Prefs.SetInt(AudioSourceController.MusicKey, 1);
        if (musicToggle is not null)
        {
            musicToggle.SetIsOnWithoutNotify(!MusicOn);
            musicToggle.OnValueChanged.AddListener(ToggleMusic);
        }
    }

    /// <summary>The level music is audible (the one music setting, shown by the HUD toggle and the settings panel alike).</summary>
    public bool MusicOn => Prefs.GetInt(AudioSourceController.MusicKey) != 0;

    /// <summary>
    /// Switches the level music on or off from either control: stores it, keeps the services layer's own music
    /// flag equal to it (it silences the music when off), shows it on both controls and applies it at once.
    /// </summary>
    public void SetMusic(bool on)
    {
        Prefs.SetInt(AudioSourceController.MusicKey, on ? 1 : 0);
        var services = QVManager.instance;
        services?.dataManager?.SetSoundMusic(on);
        musicToggle?.SetIsOnWithoutNotify(!on);
        LevelManager.Instance.ToggleMusic();
        services?.soundManager?.CheckStartStopMusic();
        services?.settingManager?.UpdateIHM();
    }

    // A store from before the two controls shared one setting may hold two different answers: what was heard
    // then (both on) is kept, so a player who muted either keeps the music off.
    private void AgreeOnMusic()
    {
        if (QVManager.instance?.dataManager is not { } data) return;
        bool heard = MusicOn && data.GetSoundMusic();
        if (heard != MusicOn || heard != data.GetSoundMusic()) SetMusic(heard);
    }

    protected override void Start()
    {
        AgreeOnMusic();
        // The labels otherwise change only when a level or section starts, so a resumed game would read "LEVEL 1"
        // on its tap-to-play screen and through a section level played first.
        if (LevelManager.Exists) OnLevelPrepared(null);
        if (QVManager.instance?.i18nManager is { } i18n) i18n.onLanguageChanged += OnLanguageChanged;
        if (_moneyMultiplierButton is null) return;
        _moneyMultiplierButton.SceneObject.SetActive(true);
        _moneyMultiplierButton.OnClick.AddListener(MultiplyMoneyByTwo);
        UpdateMoneyMultiplier();
        _moneyMultiplierButton.Transform.TweenScale(1.1f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The play button, after its interstitial: a section level every third play (once past the first fridge), else tap-to-play.</summary>
    public void TapToPlay()
    {
        var game = GameManager.Instance;
        var levels = LevelManager.Instance;
        int n = game.NewLevelIndex;
        bool diverted = false;
        // Past the first fridge: the index alone would say "first fridge" again once it wraps round the pool.
        bool pastFirstFridge = levels.CurrentLevelIndex >= 1 || BonusScheduler.CompletedLevels >= 1;
        if (pastFirstFridge && n % 3 == 1 && levels._bathroomLevels.Length > 0)
        {
            var copy = levels.SpawnBathroomLevel();
            copy.GetComponent<DefaultLevel>()?.StartLevel();
            diverted = true;
        }
        game.NewLevelIndex = GameManager.NextPlayCount(n);
        if (!diverted) ActionManager.Instance.TriggerAction(ActionIDHolder.OnTapToPlay, levels.GetCurrentLevelData());
    }

    public void Play() => TapToPlay();

    /// <summary>
    /// The next button: after a possible interstitial the fridge opens its next section. Only one pass per finished
    /// section: a second press (a double tap, or a press while the first one's advertisement is up) does nothing,
    /// or the fridge would open a section past the one the player has not seen yet.
    /// </summary>
    public void PassSection()
    {
        if (_passPending || !SectionCompletePanel.ActiveSelf) return;
        _passPending = true;
        void Pass()
        {
            _passPending = false;
            if (SectionCompletePanel.ActiveSelf) ActionManager.Instance.TriggerAction(ActionIDHolder.PassNextSection, null);
        }
        if (QVManager.instance?.adsManager is { } ads) ads.ShowInterstitial(Pass, -1, false);
        else Pass();
    }

    private bool _passPending;

    public void Continue() => ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);

    public void PassLevel()
    {
        LevelManager.Instance.HideLastItems();
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnSectionObjectiveFinish, null);
    }

    public void FailLevel() => QVManager.instance?.adsManager.ShowInterstitial(() => LevelManager.Instance.ResetItems(), -1, false);

    public void ToggleMusic(bool value) => SetMusic(!(musicToggle?.IsOn ?? !MusicOn));

    public void MultiplyMoneyByTwo() =>
        QVManager.instance?.adsManager.ShowRewarded(granted =>
        {
            if (!granted) return;
            moneyMultiplier = StoredRange.Add(moneyMultiplier, 1);
            UpdateMoneyMultiplier();
        });

    public void HideWin() => popUpStarCanvas?.SceneObject.SetActive(false);

    public void StartNewLevel()
    {
        currentPlayerScore = currentLevelScore = PlayerTotalScore;
        AddScore(0);
    }

    /// <summary>
    /// Stores a bonus level's balance. The running balance is stored (not the displayed one), so a reward whose
    /// flight has not reached the total label yet is not lost.
    /// </summary>
    public void EndNewLevel() => PlayerTotalScore = currentLevelScore;

    public void AddScore(int addAmount)
    {
        currentLevelScore = StoredRange.Add(currentLevelScore, addAmount);
        earnedScore.Text = Localize.Format("hud.earned", currentLevelScore);
    }

    /// <summary>The balance on the HUD; a count-down calls it every frame, so the text is made only when the number changes.</summary>
    public void UpdateScoreText(int value)
    {
        if (value == _shownScore && ReferenceEquals(totalScore.Text, _shownScoreText)) return;
        _shownScore = value;
        _shownScoreText = value.ToString(CultureInfo.InvariantCulture);
        totalScore.Text = _shownScoreText;
    }

    [NonCloned] private int _shownScore;
    [NonCloned] private string? _shownScoreText;

    public void UpdateMoneyMultiplier()
    {
        if (_moneyText is not null) _moneyText.Text = "X" + (moneyMultiplier + 1).ToString(CultureInfo.InvariantCulture);
    }

    public int GetPlayerScore() => currentLevelScore;

    private void SetPanels(bool tapToPlay, bool game, bool sectionComplete, bool levelComplete, bool levelFailed)
    {
        TapToPlayPanel.SetActive(tapToPlay);
        GamePanel.SetActive(game);
        SectionCompletePanel.SetActive(sectionComplete);
        LevelCompletePanel.SetActive(levelComplete);
        LevelFailedPanel.SetActive(levelFailed);
    }

    private void OnPrepareLevel(BaseActionData? data)
    {
        currentPlayerScore = PlayerTotalScore;
        currentLevelScore = 0;
        AddScore(0);
        SetPanels(true, false, false, false, false);
        UpdateScoreText(currentPlayerScore);
        _progressStageObject?.Reset();
    }

    private void OnLevelStarted(BaseActionData? data)
    {
        SetPanels(false, true, false, false, false);
        _progressStageObject?.NextStage();
    }

    private void OnSectionCompleted(BaseActionData? data)
    {
        SetPanels(false, false, true, false, false);
        if (data is SectionObjectiveFinishData record) WinLevelScore(record.star, record.money);
    }

    /// <summary>Stores the level's balance (the running one, which already holds every reward).</summary>
    private void OnLevelComplete(BaseActionData? data)
    {
        SetPanels(false, false, false, true, false);
        PlayerTotalScore = currentLevelScore;
        currentPlayerScore = currentLevelScore;
        DoPanelTransition(LevelCompletePanel);
    }

    private void OnLevelFailed(BaseActionData? data)
    {
        SetPanels(false, false, false, false, true);
        DoPanelTransition(LevelFailedPanel);
    }

    private void OnLevelPrepared(BaseActionData? data)
    {
        var text = Localize.Format(LevelLabelId, LevelManager.Instance.CurrentLevelNumber);
        foreach (var label in levelInfoTexts) label.Text = text;
    }

    /// <summary>The labels the HUD writes itself follow a change of language at once.</summary>
    private void OnLanguageChanged()
    {
        if (LevelManager.Exists) OnLevelPrepared(null);
        AddScore(0);
    }

    private void DoPanelTransition(SceneObject panel)
    {
        Scene!.Tweens.Kill(PanelTweenId, false);
        panel.SetActive(true);
        panel.Transform.LocalScale = Vector3.Zero;
        panel.Transform.TweenScale(Vector3.One, panelAnimationData.duration).SetEase(panelAnimationData.ease).SetId(PanelTweenId)
            .OnKill(() => { if (panel.IsAlive()) panel.Transform.LocalScale = Vector3.One; });
    }
}
