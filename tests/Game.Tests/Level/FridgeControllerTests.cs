/*
 * Drives the current level's fridge controller directly, steps frames and compares the moved parts
 * with the marker transforms the fridge itself carries. The longer test passes through four
 * sections in order and then the ending; the shorter one checks that loose items get hidden. Both
 * step two frames on a fresh TestGame before reading the level. Doors, drawers, basket and camera
 * are checked only after enough frames for their motion to finish, whereas the move area must be
 * in place as soon as the call returns.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Levels;

public class FridgeControllerTests
{
    /// <summary>
    /// Allows a thousandth of a unit, so rounding left over at the end of a motion doesn't fail the
    /// comparison.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value of the dot
    /// product. The limit lets through a difference of about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Sections_open_in_turn_and_a_call_after_the_last_opens_everything_for_the_ending()
    {
        using var game = new TestGame();
        game.Frames(2);
        var level = LevelManager.Instance.CurrentLevel!;
        var controller = level.Fridge;
        var f = controller.fridge;
        var rig = PlayerCameraController.Instance.cameraParent;
        // Covers the slower of the fridge's and the camera's motions plus a tenth of a second;
        // multiplied by 60 below, it becomes a number of frames.
        float settle = MathF.Max(f.openCloseDuration, PlayerCameraController.Instance.duration) + 0.1f;
        Assert.True(controller.HasSection);
        // Gives the basket a known start, so the check half a second into the move measures a trip
        // from this point.
        level.basket.Transform.Position = level.basketStartPoint.Position;

        Assert.True(controller.TryPassNextSection(level.basket, level.moveArea));
        Near(f.moveAreaParents[0].Position, level.moveArea.Position, "move area, at once");
        game.Frames(30);
        Assert.True(Vector3.Distance(f.basketParents[0].Position, level.basket.Transform.Position) > 0.05f, "the basket is still on its way after 0.5 s");
        game.Frames((int)(settle * 60));
        Near(f.openFreezer.Position, f.freezer.Position, "freezer");
        Near(f.openFreezerDrawer.Position, f.freezerDrawer.Position, "freezer drawer");
        Near(MathUtil.FromEuler(f.hingeRotation), f.hingeL.LocalRotation, "left hinge");
        Near(MathUtil.FromEuler(-f.hingeRotation), f.hingeR.LocalRotation, "right hinge");
        Near(f.containerOpen[0].Position, f.containerParents[0].Position, "compartment group 0");
        Near(f.basketParents[0].Position, level.basket.Transform.Position, "basket");
        Near(f.cameraParents[0].Position, rig.Position, "camera position");
        Near(f.cameraParents[0].Rotation, rig.Rotation, "camera rotation");
        Assert.Same(f.containerParents[0], controller.GetCurrentContainersParent());
        Assert.Same(f.itemParents[0], controller.GetCurrentItemsParent());

        // Section 0 was opened above, so this runs 1 to 3. At section 1, group 1 must be open and
        // group 0 back at its closed position.
        for (int section = 1; section < 4; section++)
        {
            Assert.True(controller.HasSection);
            Assert.True(controller.TryPassNextSection(level.basket, level.moveArea));
            game.Frames((int)(settle * 60));
            Near(f.containerOpen[section].Position, f.containerParents[section].Position, $"compartment group {section}");
            Near(f.containerClosed[section - 1], f.containerParents[section - 1].Position, $"compartment group {section - 1} closed again");
            Near(f.cameraParents[section].Position, rig.Position, $"camera at section {section}");
        }
        Assert.False(controller.HasSection);
        // Seen closed here, the drawers can only have been opened by the next call when they are
        // checked again at the ending.
        Near(f.fridgeDefaultCenterDrawer, f.centerDrawer.Position, "centre drawer closed before the ending");
        Near(f.fridgeDefaultDoubleDrawerL, f.doubleDrawerL.Position, "double drawer closed before the ending");

        // False means there was no section left to pass, yet the call still moves parts: groups 1
        // and 2, closed again as later sections opened, must both reopen.
        Assert.False(controller.TryPassNextSection(level.basket, level.moveArea));
        game.Frames((int)(settle * 60));
        Near(f.containerOpen[1].Position, f.containerParents[1].Position, "group 1 at the ending");
        Near(f.containerOpen[2].Position, f.containerParents[2].Position, "group 2 at the ending");
        Near(f.openCenterDrawer.Position, f.centerDrawer.Position, "centre drawer at the ending");
        Near(f.openDoubleDrawerL.Position, f.doubleDrawerL.Position, "left double drawer at the ending");
        Near(f.openDoubleDrawerR.Position, f.doubleDrawerR.Position, "right double drawer at the ending");
        Assert.False(controller.TryPassNextSection(level.basket, level.moveArea));
    }

    [Fact]
    public void Hiding_items_switches_off_the_loose_items_of_every_section()
    {
        using var game = new TestGame();
        game.Frames(2);
        var controller = LevelManager.Instance.CurrentLevel!.Fridge;
        var loose = controller.GetItemParents().SelectMany(p => p.Children).Select(t => t.SceneObject).ToList();
        // The fixed count also keeps the checks below from passing on an empty list.
        Assert.Equal(18, loose.Count);
        Assert.All(loose, o => Assert.False(o.ActiveSelf, $"{o.Name} was not hidden when the level started"));

        // The items are already hidden from the start of the level, so they are switched on first;
        // otherwise a HideItems that did nothing would pass.
        foreach (var o in loose) o.SetActive(true);
        controller.HideItems();
        Assert.All(loose, o => Assert.False(o.ActiveSelf, $"{o.Name} is still shown"));
    }
}
