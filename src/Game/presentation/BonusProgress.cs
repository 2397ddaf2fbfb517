using Fridgeworks.Engine;
using Quorvan;

namespace Managers;

/// <summary>
/// Shows a bonus room's own sections in the HUD's level box, the way the fridge's dots show its four: while the
/// bathroom's section level or the garage runs, its row of dots (done, current, to come) and a "BONUS" badge
/// replace the fridge's dots; afterwards the fridge's dots are back as they were.
/// </summary>
public class BonusProgress : Component
{
    public const float Spacing = 44f;

    public SceneObject fridgeDots = null!;
    public SceneObject bonusRow = null!;
    public SceneObject? badge;
    /// <summary>One slot per possible section, each with children "Done" and "Current".</summary>
    public SceneObject[] slots = Array.Empty<SceneObject>();

    private BonusScheduler? _scheduler;

    /// <summary>The bonus room's sections and the one being played (0 sections when none runs).</summary>
    public (int Count, int Current) Shown { get; private set; }

    protected override void Start() => _scheduler = Scene!.FindObjectOfType<BonusScheduler>(includeInactive: true);

    protected override void LateUpdate()
    {
        var running = Running();
        bool bonus = running.Count > 0;
        if (bonusRow.ActiveSelf != bonus) bonusRow.SetActive(bonus);
        if (fridgeDots.ActiveSelf == bonus) fridgeDots.SetActive(!bonus);
        if (badge is not null && badge.ActiveSelf != bonus) badge.SetActive(bonus);
        if (!bonus || running == Shown)
        {
            Shown = running;
            return;
        }
        Shown = running;
        int count = Math.Min(running.Count, slots.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.SetActive(i < count);
            if (i >= count) continue;
            slot.Transform.LocalPosition = new System.Numerics.Vector3((i - (count - 1) / 2f) * Spacing, 0, 0);
            slot.Transform.Find("Done")!.SceneObject.SetActive(i < running.Current);
            slot.Transform.Find("Current")!.SceneObject.SetActive(i == running.Current);
        }
    }

    private (int Count, int Current) Running()
    {
        if (LevelManager.Exists && LevelManager.Instance.CurrentDefaultLevel is { } bathroom && bathroom.IsAlive() && bathroom.SectionCount > 0)
            return (bathroom.SectionCount, bathroom.CurrentSectionId);
        if (_scheduler?.RunningGarageLevel is { } garage && garage.IsAlive() && garage.Sections.Count > 0)
            return (garage.Sections.Count, garage.CurrentSectionId);
        return (0, 0);
    }
}
