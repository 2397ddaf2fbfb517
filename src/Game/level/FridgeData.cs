/*
 * Holds the placements that FridgeController animates between, and can also pose the fridge
 * instantly by itself. Awake records where the parts stand at that moment as their closed
 * placements, so they must be closed then. The per-section arrays run in parallel: one index picks
 * the same section in each of them. CloseAll and Open assign positions directly and rely on those
 * recorded values.
 */
using System.Numerics;
using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>
/// One fridge model: its moving parts, the marks of their open placements, and per section (freezer, centre
/// drawer, double drawer, middle shelf) the camera, basket, compartment-group and move-area marks.
/// The closed placements are recorded at creation.
/// </summary>
public class FridgeData : Component
{
    public float openCloseDuration = 0.6f;
    /// <summary>
    /// Euler angles for the left hinge; the right one takes the negation, so 110 about Y becomes
    /// -110 and the doors swing in opposite directions.
    /// </summary>
    public Vector3 hingeRotation = new(0, 110, 0);
    public Transform freezer = null!;
    public Transform freezerDrawer = null!;
    public Transform centerDrawer = null!;
    public Transform doubleDrawerL = null!;
    public Transform doubleDrawerR = null!;
    public Transform hingeL = null!;
    public Transform hingeR = null!;
    public Transform openFreezer = null!;
    public Transform openFreezerDrawer = null!;
    public Transform openCenterDrawer = null!;
    public Transform openDoubleDrawerL = null!;
    public Transform openDoubleDrawerR = null!;
    public Vector3 fridgeDefaultFreezer;
    public Vector3 fridgeDefaultFreezerDrawer;
    public Vector3 fridgeDefaultCenterDrawer;
    public Vector3 fridgeDefaultDoubleDrawerL;
    public Vector3 fridgeDefaultDoubleDrawerR;
    public Transform[] cameraParents = Array.Empty<Transform>();
    public Transform[] abCameraParents = Array.Empty<Transform>();
    public Transform[] basketParents = Array.Empty<Transform>();
    public Transform[] containerParents = Array.Empty<Transform>();
    public Transform[] containerOpen = Array.Empty<Transform>();
    /// <summary>
    /// Empty until RecordDefaults fills it, and then as long as containerOpen; slot j is the closed
    /// position of containerParents[j].
    /// </summary>
    public Vector3[] containerClosed = Array.Empty<Vector3>();
    public Transform[] moveAreaParents = Array.Empty<Transform>();
    public Transform[] itemParents = Array.Empty<Transform>();

    protected override void Awake() => RecordDefaults();

    /// <summary>
    /// Takes the current positions as closed, so calling it while a drawer is out would make the
    /// open placement the closed one. Every containerOpen slot needs a containerParents entry, or
    /// the loop throws.
    /// </summary>
    private void RecordDefaults()
    {
        fridgeDefaultFreezer = freezer.Position;
        fridgeDefaultFreezerDrawer = freezerDrawer.Position;
        fridgeDefaultCenterDrawer = centerDrawer.Position;
        fridgeDefaultDoubleDrawerL = doubleDrawerL.Position;
        fridgeDefaultDoubleDrawerR = doubleDrawerR.Position;
        containerClosed = new Vector3[containerOpen.Length];
        for (int j = 0; j < containerOpen.Length; j++) containerClosed[j] = containerParents[j].Position;
    }

    /// <summary>Every moving part back at its closed placement, at once.</summary>
    public void CloseAll()
    {
        freezer.Position = fridgeDefaultFreezer;
        freezerDrawer.Position = fridgeDefaultFreezerDrawer;
        centerDrawer.Position = fridgeDefaultCenterDrawer;
        doubleDrawerL.Position = fridgeDefaultDoubleDrawerL;
        doubleDrawerR.Position = fridgeDefaultDoubleDrawerR;
        hingeL.LocalRotation = Quaternion.Identity;
        hingeR.LocalRotation = Quaternion.Identity;
        // Stops at the shorter array, so nothing is moved here while no closed positions are
        // recorded.
        for (int j = 0; j < containerOpen.Length && j < containerClosed.Length; j++) containerParents[j].Position = containerClosed[j];
    }

    /// <summary>An instant pose with one section open (for authoring; play never calls it).</summary>
    public void Open(FridgeSection fridgeSection)
    {
        // Differing lengths mean nothing was recorded yet, for example 0 against 4 when Awake has
        // not run. Recording must come before CloseAll, which would otherwise send the drawers to
        // default vectors.
        if (containerClosed.Length != containerOpen.Length) RecordDefaults();
        // Clears any earlier pose, so each case below only has to open its own parts.
        CloseAll();
        // Freezer keeps the doors at the identity rotation CloseAll gave them, while the other two
        // cases swing them open. A value without a case leaves the fridge fully closed.
        switch (fridgeSection)
        {
            case FridgeSection.Freezer:
                containerParents[0].Position = containerOpen[0].Position;
                freezer.Position = openFreezer.Position;
                freezerDrawer.Position = openFreezerDrawer.Position;
                break;
            case FridgeSection.Center:
                containerParents[1].Position = containerOpen[1].Position;
                centerDrawer.Position = openCenterDrawer.Position;
                OpenHingesAtOnce();
                break;
            case FridgeSection.Double:
                containerParents[2].Position = containerOpen[2].Position;
                doubleDrawerL.Position = openDoubleDrawerL.Position;
                doubleDrawerR.Position = openDoubleDrawerR.Position;
                OpenHingesAtOnce();
                break;
        }
    }

    /// <summary>
    /// Sets the angles directly where the controller tweens them, with the same mirrored sign for
    /// the right door.
    /// </summary>
    private void OpenHingesAtOnce()
    {
        hingeL.LocalEulerAngles = hingeRotation;
        hingeR.LocalEulerAngles = -hingeRotation;
    }
}
