using Controllers;
using Fridgeworks.Engine;
using Managers;

namespace Quorvan;

/// <summary>
/// Camera helpers shared by the bonus levels, which show their rooms through the game camera itself while its
/// rig stays where the ordinary level left it.
/// </summary>
public static class BonusView
{
    /// <summary>
    /// The game camera, with the rig's pending moves finished first, so that nothing turns or carries the camera
    /// away after a bonus level has posed it. The camera frames <paramref name="view"/> (none: a plain lens).
    /// </summary>
    public static Transform TakeCamera(FramedView? view = null)
    {
        var controller = PlayerCameraController.Instance;
        controller.StopCoroutine("Look");
        controller.Scene?.Tweens.Kill(controller.cameraParent.InstanceId, true);
        controller.Frame(view);
        return controller.Cam.Transform;
    }

    /// <summary>
    /// Puts the star pop-up in front of the posed camera. The HUD places it in front of the rig, which looks at
    /// the kitchen while a bonus room is on screen.
    /// </summary>
    public static void PlaceStarPopUp()
    {
        var ui = UIManager.Instance;
        if (ui?.popUpStarCanvas is not { } popUp || !popUp.SceneObject.ActiveSelf) return;
        var controller = PlayerCameraController.Instance;
        controller.HangInFront(popUp.Transform, controller.Cam.Transform, ui.offsetForPopUp);
    }
}
