using Core;
using Fridgeworks.Engine;
using MonoObjects;
using Quorvan;
using Quorvan.Kelvora;

namespace Managers;

/// <summary>
/// The HUD's hint strip: each frame it shows the short hint of the phase being played (<see cref="PhaseHints"/>),
/// translated, or hides the strip during cut-scenes and while something covers the play. It follows the
/// ordinary level's steps on the event bus and looks at the drop level's phase and at the bonus rooms.
/// </summary>
public class PhaseHint : Component
{
    public SceneObject panel = null!;
    public LocalizedLabel text = null!;

    private FlowPhase _flow;
    private Level? _level;
    private SpecialLevel? _special;
    private BonusScheduler? _scheduler;
    private TemplateMenuSwitch? _menus;

    public FlowPhase Flow => _flow;

    /// <summary>The hint shown now, or null.</summary>
    public string? Current { get; private set; }

    protected override void Awake()
    {
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.PrepareLevelID, _ => _flow = FlowPhase.Title);
        bus.AddAction(ActionIDHolder.OnTapToPlay, _ => _flow = FlowPhase.WalkIn);
        bus.AddAction(ActionIDHolder.OnLevelStartedID, _ => _flow = FlowPhase.Packing);
        // After the last section, pass-next-section starts the ending from inside its own dispatch, which may reach
        // this listener after the ending's.
        bus.AddAction(ActionIDHolder.PassNextSection, _ => _flow = _flow == FlowPhase.Meal ? FlowPhase.Meal : FlowPhase.Packing);
        bus.AddAction(ActionIDHolder.OnSectionObjectiveFinish, _ => _flow = FlowPhase.SectionDone);
        bus.AddAction(ActionIDHolder.OnEndingStarted, _ => _flow = FlowPhase.Meal);
        bus.AddAction(ActionIDHolder.OnLevelCompleted, _ => _flow = FlowPhase.Title);
    }

    protected override void Start()
    {
        _scheduler = Scene!.FindObjectOfType<BonusScheduler>(includeInactive: true);
        _menus = Scene.FindObjectOfType<TemplateMenuSwitch>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        Current = PhaseHints.For(State());
        bool shown = Current is not null;
        if (shown) text.Set(Current!);
        if (panel.ActiveSelf != shown) panel.SetActive(shown);
    }

    public HintState State() => new(_flow, DropPhaseNow(), BathroomSectionNow(), GarageHintNow(), IsCovered());

    private DropPhase DropPhaseNow()
    {
        var level = LevelManager.Exists ? LevelManager.Instance.CurrentLevel : null;
        if (level != _level)
        {
            _level = level;
            _special = level.IsAlive() ? level!.GetComponentInChildren<SpecialLevel>(includeInactive: true) : null;
        }
        return _special.IsAlive() ? _special!.Phase : DropPhase.None;
    }

    private static bool BathroomSectionNow() =>
        LevelManager.Exists && LevelManager.Instance.CurrentDefaultLevel is { } bathroom && bathroom.IsAlive() && bathroom.IsSectionReady;

    private string? GarageHintNow()
    {
        var garage = _scheduler?.RunningGarageLevel;
        if (!garage.IsAlive() || garage!.HasWon || garage.CurrentSection is not { } section) return null;
        return section.HintId;
    }

    private bool IsCovered()
    {
        if (!Scene!.HasFocus) return true;
        var services = QVManager.instance;
        if (services is not null)
        {
            if (services.adsManager.IsInterstitialOrRewardedVisible()) return true;
            if (services.settingManager is { } settings && settings.SceneObject.ActiveSelf) return true;
            if (services.gdprManager is { IsShown: true }) return true;
        }
        if (ScreenFader.Instance is { IsFading: true }) return true;
        if (BonusMenu.Instance is { IsShown: true }) return true;
        if (_menus is { MenusShown: true }) return true;
        return UIManager.Exists && UIManager.Instance.fridgeCard is { IsShown: true };
    }
}
