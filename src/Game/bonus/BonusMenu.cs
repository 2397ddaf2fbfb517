using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Managers;
using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>
/// The panel of level boosters shown between levels. An offer is unlocked by a rewarded video; an unlocked
/// booster is switched on when the menu closes and once more at the next opening request, after which the menu
/// is offered again (with the booster withdrawn). Only one offer can be unlocked per opening.
/// </summary>
/// <remarks>
/// The cycle over successive <see cref="ShowMenu"/> calls lives in <see cref="useBonusCount"/>, kept for the run
/// of the session and never stored: 0 shows the menu; closing after an unlock sets 2; the next call re-applies
/// the booster (2 → 1) and the one after shows the menu again (1 → 0).
/// </remarks>
public class BonusMenu : QVSingleton<BonusMenu>
{
    public static int useBonusCount
    {
        get => GameSession.Running.Registry.GetOrAdd<BonusCycle>().Count;
        set => GameSession.Running.Registry.GetOrAdd<BonusCycle>().Count = value;
    }

    public SceneObject _panel = null!;
    public UIButton _cancelButton = null!;
    public UIButton _playButton = null!;
    public Transform _bonusContainer = null!;
    public Color _selectedColor = new(0, 1, 0, 1);
    public Color _disabledColor = new(0.5f, 0.5f, 0.5f, 1);
    public List<Bonus> _bonuses = new();
    public List<Bonus> _selectedBonuses = new();
    public bool _isOnNextSection;

    /// <summary>Both closing buttons go on to the level (<see cref="LaunchGame"/>) once the menu is closed.</summary>
    public bool _closeLaunchesGame;

    public bool IsShown => _panel.ActiveSelf;

    public IReadOnlyList<Bonus> Bonuses => _bonuses;

    public IReadOnlyList<Bonus> SelectedBonuses => _selectedBonuses;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        Enable(false);
    }

    protected override void Start() => Init();

    private void Init()
    {
        _cancelButton.OnClick.AddListener(() => Enable(false));
        _playButton.OnClick.AddListener(() => Enable(false));
        if (_closeLaunchesGame)
        {
            _cancelButton.OnClick.AddListener(LaunchGame);
            _playButton.OnClick.AddListener(LaunchGame);
        }
        _bonuses.Clear();
        for (int i = 0; i < _bonusContainer.ChildCount; i++)
            if (_bonusContainer.GetChild(i).SceneObject.GetComponent<Bonus>() is { } bonus) _bonuses.Add(bonus);
        foreach (var bonus in _bonuses)
        {
            var offer = bonus;
            offer.Button?.OnClick.AddListener(() => SelectBonus(offer));
        }
    }

    public void ShowMenu() => ActivateMenu();

    public void ActivateMenu()
    {
        useBonusCount--;
        if (useBonusCount <= 0)
        {
            useBonusCount = 0;
            Enable(true);
            SetHudPlayVisible(false);
        }
        else
        {
            UseBonuses();
            SetHudPlayVisible(true);
        }
    }

    public void Enable(bool enable)
    {
        _panel.SetActive(enable);
        if (enable)
        {
            DisableBonuses();
            foreach (var bonus in _bonuses)
            {
                if (bonus.Button is { } button) button.Interactable = true;
                if (bonus.Image is { } image) image.Color = Color.White;
            }
        }
        else
        {
            EnableBonuses();
        }
    }

    public void EnableBonuses()
    {
        if (_selectedBonuses.Count == 0) return;
        foreach (var bonus in _selectedBonuses)
        {
            bonus.Enable();
            SetBonusSelected(bonus, false);
        }
        useBonusCount = 2;
    }

    public void DisableBonuses()
    {
        if (_selectedBonuses.Count == 0) return;
        foreach (var bonus in _selectedBonuses) bonus.Disable();
        _selectedBonuses.Clear();
        _cancelButton.SceneObject.SetActive(true);
        _playButton.SceneObject.SetActive(false);
    }

    public void UseBonuses()
    {
        foreach (var bonus in _selectedBonuses) bonus.Enable();
    }

    /// <summary>Offers a rewarded video for the offer; only a watched video unlocks it.</summary>
    public void SelectBonus(Bonus bonus)
    {
        var ads = QVManager.instance?.adsManager;
        if (ads is null) return;
        ads.ShowRewarded(granted =>
        {
            if (granted) AddBonus(bonus);
        });
    }

    public void AddBonus(Bonus bonus)
    {
        if (!_selectedBonuses.Contains(bonus)) _selectedBonuses.Add(bonus);
        SetBonusSelected(bonus, true);
        _cancelButton.SceneObject.SetActive(false);
        _playButton.SceneObject.SetActive(true);
        foreach (var other in _bonuses)
        {
            if (other == bonus) continue;
            if (other.Button is { } button) button.Interactable = false;
            if (other.Image is { } image) image.Color = _disabledColor;
        }
    }

    public void SetBonusSelected(Bonus bonus, bool selected)
    {
        if (bonus.Image is { } image) image.Color = selected ? _selectedColor : Color.White;
        if (bonus.Button is { } button) button.Interactable = !selected;
    }

    /// <summary>Leaves the menu towards the level: after a possible interstitial, the HUD's play is pressed.</summary>
    public void LaunchGame()
    {
        if (_isOnNextSection) return;
        BonusAds.AfterInterstitial(() => UIManager.Instance.Play());
    }

    /// <summary>Opens the menu from a control (the HUD's boosters button), whatever the cycle's count.</summary>
    public void OpenMenu()
    {
        Enable(true);
        SetHudPlayVisible(false);
    }

    /// <summary>
    /// Closes the menu without going on to the level (the Escape key): a booster unlocked meanwhile is kept for
    /// the level, and the HUD's play button is back.
    /// </summary>
    public void CloseToTapToPlay()
    {
        Enable(false);
        SetHudPlayVisible(true);
    }

    private static void SetHudPlayVisible(bool visible)
    {
        if (UIManager.Exists) UIManager.Instance.PlayButton.SceneObject.SetActive(visible);
    }
}
