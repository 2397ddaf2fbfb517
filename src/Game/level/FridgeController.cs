/*
 * Runs the fridge as a chain of step delegates: Awake queues FreezerStep, and each
 * TryPassNextSection call runs the queued step, stores the step it returns and then raises
 * _sectionIndex. While a step runs, the index is the slot of the section being opened; afterwards
 * it is one past it, so the GetCurrent methods subtract one. Parts tween between FridgeData's open
 * marks and its recorded closed placements, which must therefore be recorded before the first
 * step. A null step ends the chain, and CloseAll shuts the parts without rewinding it.
 */
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;

namespace MonoObjects;

/// <summary>
/// Opens the fridge section after section (freezer, centre drawer, double drawer, middle shelf): slides the
/// section's compartment group and parts open, closes the previous section, and moves the camera, the basket and
/// the move area to the section's marks. Each step opens its section and returns the step of the next one.
/// </summary>
public class FridgeController : Component
{
    public delegate NextSection? NextSection(Basket basket, Transform moveArea);

    public FridgeData fridge = null!;
    public int _sectionIndex;
    public bool _isFridgeOpen;
    /// <summary>
    /// Null before Awake and again once MiddleStep has run. A delegate stays bound to the instance
    /// that made it, so a copied one would drive another fridge.
    /// </summary>
    [NonCloned] private NextSection? _nextSectionFunc;

    /// <summary>
    /// Turns false as soon as the last section opens, not when it is finished: after the fourth
    /// successful pass nothing is queued.
    /// </summary>
    public bool HasSection => _nextSectionFunc is not null;

    /// <summary>Sections opened so far.</summary>
    public int SectionIndex => _sectionIndex;

    protected override void Awake() => _nextSectionFunc = FreezerStep;

    public bool TryPassNextSection(Basket basket, Transform moveArea)
    {
        if (_nextSectionFunc is { } step)
        {
            // The step reads _sectionIndex as its own slot, so the increment must follow it. On
            // the second call CenterStep runs with 1, closes group 0 and opens group 1, and the
            // index ends at 2.
            _nextSectionFunc = step(basket, moveArea);
            _sectionIndex++;
            return true;
        }

        // With no step left, the centre and double drawers and groups 1 and 2 slide open to join
        // group 3, which MiddleStep left open. The index stays at 4, so further calls repeat the
        // same targets and return false.
        float d = fridge.openCloseDuration;
        fridge.containerParents[1].TweenPosition(fridge.containerOpen[1].Position, d);
        fridge.containerParents[2].TweenPosition(fridge.containerOpen[2].Position, d);
        fridge.doubleDrawerL.TweenPosition(fridge.openDoubleDrawerL.Position, d);
        fridge.doubleDrawerR.TweenPosition(fridge.openDoubleDrawerR.Position, d);
        fridge.centerDrawer.TweenPosition(fridge.openCenterDrawer.Position, d);
        return false;
    }

    /// <summary>
    /// Needs one passed section first: at index 0 the subscript would be -1 and throw.
    /// </summary>
    public Transform GetCurrentItemsParent() => fridge.itemParents[_sectionIndex - 1];

    public Transform GetCurrentContainersParent() => fridge.containerParents[_sectionIndex - 1];

    public Transform[] GetParentsContainers() => fridge.containerParents;

    public Transform[] GetItemParents() => fridge.itemParents;

    public void HideItems()
    {
        foreach (var parent in fridge.itemParents)
            for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>Slides and swings every part back to its closed placement (the family has eaten; the next fridge is coming).</summary>
    public void CloseAll()
    {
        float d = fridge.openCloseDuration;
        Close(fridge.freezer, fridge.fridgeDefaultFreezer, d);
        Close(fridge.freezerDrawer, fridge.fridgeDefaultFreezerDrawer, d);
        Close(fridge.centerDrawer, fridge.fridgeDefaultCenterDrawer, d);
        Close(fridge.doubleDrawerL, fridge.fridgeDefaultDoubleDrawerL, d);
        Close(fridge.doubleDrawerR, fridge.fridgeDefaultDoubleDrawerR, d);
        for (int j = 0; j < fridge.containerOpen.Length && j < fridge.containerClosed.Length; j++)
            Close(fridge.containerParents[j], fridge.containerClosed[j], d);
        foreach (var hinge in new[] { fridge.hingeL, fridge.hingeR })
        {
            Scene!.Tweens.KillTarget(hinge.SceneObject, false);
            hinge.TweenLocalRotation(System.Numerics.Quaternion.Identity, d);
        }
        // Lets the next MoveDefaults swing the doors again, since it skips them while this is
        // true.
        _isFridgeOpen = false;
    }

    private void Close(Transform part, System.Numerics.Vector3 closed, float d)
    {
        // A running opening tween would keep pulling the part toward its open mark, so it is
        // killed before the closing one starts.
        Scene!.Tweens.KillTarget(part.SceneObject, false);
        part.TweenPosition(closed, d);
    }

    /// <summary>
    /// Does not call CloseLastSection, because the index is 0 here and there is no previous slot.
    /// </summary>
    private NextSection? FreezerStep(Basket basket, Transform moveArea)
    {
        float d = fridge.openCloseDuration;
        fridge.freezerDrawer.TweenPosition(fridge.openFreezerDrawer.Position, d);
        fridge.freezer.TweenPosition(fridge.openFreezer.Position, d);
        MoveDefaults(basket, moveArea);
        return CenterStep;
    }

    private NextSection? CenterStep(Basket basket, Transform moveArea)
    {
        float d = fridge.openCloseDuration;
        fridge.freezerDrawer.TweenPosition(fridge.fridgeDefaultFreezerDrawer, d);
        fridge.freezer.TweenPosition(fridge.fridgeDefaultFreezer, d);
        CloseLastSection();
        MoveDefaults(basket, moveArea);
        fridge.centerDrawer.TweenPosition(fridge.openCenterDrawer.Position, d);
        return DoubleStep;
    }

    private NextSection? DoubleStep(Basket basket, Transform moveArea)
    {
        float d = fridge.openCloseDuration;
        fridge.centerDrawer.TweenPosition(fridge.fridgeDefaultCenterDrawer, d);
        CloseLastSection();
        MoveDefaults(basket, moveArea);
        fridge.doubleDrawerL.TweenPosition(fridge.openDoubleDrawerL.Position, d);
        fridge.doubleDrawerR.TweenPosition(fridge.openDoubleDrawerR.Position, d);
        return MiddleStep;
    }

    /// <summary>
    /// Has no drawer to pull out; only group 3 slides open, through MoveDefaults. Returning null
    /// makes HasSection false.
    /// </summary>
    private NextSection? MiddleStep(Basket basket, Transform moveArea)
    {
        float d = fridge.openCloseDuration;
        fridge.doubleDrawerL.TweenPosition(fridge.fridgeDefaultDoubleDrawerL, d);
        fridge.doubleDrawerR.TweenPosition(fridge.fridgeDefaultDoubleDrawerR, d);
        CloseLastSection();
        MoveDefaults(basket, moveArea);
        return null;
    }

    /// <summary>
    /// Shared by the four steps, so each per-section array read here needs slots 0 to 3. The move
    /// area jumps at once, while the compartment group glides over the open-close duration.
    /// </summary>
    private void MoveDefaults(Basket basket, Transform moveArea)
    {
        int i = _sectionIndex;
        float d = fridge.openCloseDuration;
        PlayerCameraController.Instance?.MoveTo(fridge.cameraParents[i], 0, true, Ease.Linear);
        basket.Move(fridge.basketParents[i], 1f);
        moveArea.Position = fridge.moveAreaParents[i].Position;
        fridge.containerParents[i].TweenPosition(fridge.containerOpen[i].Position, d);
        // The doors swing only on the first step after being closed; later steps find them open.
        if (_isFridgeOpen) return;
        _isFridgeOpen = true;
        fridge.hingeL.TweenLocalRotation(fridge.hingeRotation, d);
        fridge.hingeR.TweenLocalRotation(-fridge.hingeRotation, d);
    }

    /// <summary>
    /// Valid from the second step on, while the index still names the section being opened: at 2 it
    /// closes group 1.
    /// </summary>
    private void CloseLastSection()
    {
        int i = _sectionIndex - 1;
        fridge.containerParents[i].TweenPosition(fridge.containerClosed[i], fridge.openCloseDuration);
    }
}
