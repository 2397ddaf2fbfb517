using System.Collections;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Managers;
using Utils;

namespace Quorvan;

/// <summary>
/// The menu's two actions for the whole game: start the fridge being played over from its first section (only
/// while one is being packed, outside the bonus rooms), and quit the game (the records are saved first; the
/// host then shuts down as when the window is closed).
/// </summary>
/// <remarks>
/// Starting over prepares the same fridge again, as an interrupted level does when the game is launched again:
/// the stored level counters and balance stay as they are, the cost paid for the attempt is not kept (it never
/// left the running balance), and the next tap-to-play starts the fridge again.
/// </remarks>
public class MenuActions : QVBehaviour
{
    public UIButton restartButton = null!;
    public UIButton quitButton = null!;
    public TemplateMenuSwitch? menuSwitch;

    private PhaseHint? _phase;
    private BonusScheduler? _scheduler;

    protected override void Awake()
    {
        base.Awake();
        restartButton.OnClick.AddListener(Restart);
        quitButton.OnClick.AddListener(Quit);
    }

    protected override void Start()
    {
        _phase = Scene!.FindObjectOfType<PhaseHint>(includeInactive: true);
        _scheduler = Scene.FindObjectOfType<BonusScheduler>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (menuSwitch is { MenusShown: false }) return;
        restartButton.Interactable = CanRestart;
    }

    /// <summary>A fridge is being packed (or waits for its next section), and no bonus room or full-screen ad is up.</summary>
    public bool CanRestart
    {
        get
        {
            if (_phase is null || _phase.Flow is not (FlowPhase.Packing or FlowPhase.SectionDone)) return false;
            if (LevelManager.Exists && LevelManager.Instance.CurrentDefaultLevel.IsAlive()) return false;
            if (_scheduler?.RunningGarageLevel.IsAlive() == true) return false;
            return QVMANAGER is not { } services || !services.adsManager.IsInterstitialOrRewardedVisible();
        }
    }

    public void Restart()
    {
        if (!CanRestart) return;
        menuSwitch?.ShowMenus(false);
        StartCoroutine("Restart", RestartProcess());
    }

    public void Quit()
    {
        DATAMANAGER?.Save();
        Scene!.RequestQuit();
    }

    private IEnumerator RestartProcess()
    {
        var fader = ScreenFader.Instance;
        fader?.FadeOut();
        yield return Wait.ForSeconds(0.5f);
        if (PlayerController.Exists && PlayerController.Instance.CurrentHoldingItem is not null) PlayerController.Instance.OnRelease();
        Scene!.FindObjectOfType<EnvironmentController>()?.ResetForRestart();
        UIManager.Instance.popUpStarCanvas?.SceneObject.SetActive(false);
        UIManager.Instance.Continue();
        fader?.FadeIn();
    }
}
