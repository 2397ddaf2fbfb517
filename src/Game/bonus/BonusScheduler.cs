using System.Collections;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Coroutines;
using Managers;

namespace Quorvan;

/// <summary>
/// Decides when the between-level extras come: after every <see cref="garageEvery"/>th completed fridge level (garage.json's
/// "every") the grab-and-store level
/// plays in front of the next prepared fridge, and every prepare-level after the first completed level offers
/// the bonus menu (once the grab-and-store level is over, when one plays). The garage waits for the end-of-fridge
/// card to be closed.
/// </summary>
/// <remarks>
/// Completed levels are counted in the store under <see cref="CompletedLevelsKey"/> (+1 at every level-completed),
/// so the menu keeps being offered after a restart. The garage level is due only at the prepare-level that follows
/// the completion making the count a multiple of <see cref="garageEvery"/>. This component must be added to the
/// scene after the HUD, so that its prepare-level handler runs after the HUD has reset its money display.
/// </remarks>
public class BonusScheduler : QVBehaviour
{
    public const string CompletedLevelsKey = "COMPLETED_LEVEL_COUNT";

    /// <summary>The garage plays after every this many completed levels; 0 when the content has no garage.</summary>
    public int garageEvery;

    private bool _garageDue;

    public static int CompletedLevels => StoredRange.Counter(CompletedLevelsKey);

    /// <summary>The grab-and-store level started by the last prepare-level, while it runs.</summary>
    public ExtraLevel.Level? RunningGarageLevel { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.OnLevelCompleted, OnLevelCompleted);
        bus.AddAction(ActionIDHolder.PrepareLevelID, OnPrepareLevel);
    }

    private void OnLevelCompleted(BaseActionData? data)
    {
        int count = StoredRange.Increment(CompletedLevelsKey);
        _garageDue = garageEvery > 0 && count % garageEvery == 0;
    }

    private void OnPrepareLevel(BaseActionData? data)
    {
        bool garage = _garageDue;
        _garageDue = false;
        if (garage && LevelManager.Instance._garageLevel is not null)
        {
            // The card that closes the fridge comes first; the garage opens once it is closed.
            if (IsEndCardShown) StartCoroutine("GarageAfterCard", GarageAfterCard());
            else LaunchGarage();
            return;
        }
        if (CompletedLevels >= 1) BonusMenu.Instance?.ShowMenu();
    }

    private static bool IsEndCardShown => UIManager.Exists && UIManager.Instance.fridgeCard is { IsShown: true };

    private void LaunchGarage()
    {
        var copy = LevelManager.Instance.SpawnGarageLevel();
        RunningGarageLevel = copy.GetComponent<ExtraLevel.Level>();
        RunningGarageLevel?.LaunchLevel();
        StartCoroutine("MenuAfterGarage", MenuAfterGarage());
    }

    private IEnumerator GarageAfterCard()
    {
        yield return new WaitWhile(() => IsEndCardShown);
        LaunchGarage();
    }

    private IEnumerator MenuAfterGarage()
    {
        yield return new WaitWhile(() => RunningGarageLevel.IsAlive());
        RunningGarageLevel = null;
        BonusMenu.Instance?.ShowMenu();
    }
}
