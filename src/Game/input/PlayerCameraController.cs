using System.Collections;
using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Utils;

namespace Controllers;

/// <summary>
/// The camera rig: a root (<see cref="cameraParent"/>) that the game moves between sections and views, and the
/// camera below it. Offers a tweened move to an anchor, a follow-look at a target, a reset of the camera to its
/// start pose, and placing the star pop-up in front of the rig.
/// </summary>
public class PlayerCameraController : MonoSingleton<PlayerCameraController>
{
    public Transform cameraParent = null!;
    public float duration = 1f;
    public Transform? popUpStar;

    private Quaternion _initRot;
    private Vector3 _initPos;

    public Camera Cam { get; private set; } = null!;

    public Vector3 Forward => cameraParent.Forward;

    /// <summary>Fits the camera's picture to the view it is brought to (see <see cref="FramedView"/>), when there is one.</summary>
    public ViewFramer? Framer { get; private set; }

    /// <summary>From now on the picture is fitted to <paramref name="view"/> (none: a plain lens).</summary>
    public void Frame(FramedView? view) => Framer?.Show(view);

    protected override void Awake()
    {
        Cam = SceneObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        Framer = Cam.SceneObject.GetComponent<ViewFramer>();
        // The start pose is kept relative to the rig: the rig moves between sections and views, and the camera
        // must come back to where it hangs on the rig, not to where the rig happened to stand at start.
        _initRot = Cam.Transform.LocalRotation;
        _initPos = Cam.Transform.LocalPosition;
    }

    public void MoveTo(Transform targetTransform, float _duration, bool doRotate, Ease ease)
    {
        StopCoroutine("Look");
        int id = cameraParent.InstanceId;
        Scene!.Tweens.Kill(id, false);
        if (popUpStar is not null)
        {
            popUpStar.SceneObject.SetActive(false);
            popUpStar = null;
        }
        // A view that knows what it must show is fitted to the free part of the screen; any other gets a plain lens.
        Frame(targetTransform.SceneObject.GetComponent<FramedView>());
        float d = _duration != 0 ? _duration : duration;
        cameraParent.TweenPosition(targetTransform.Position, d).SetEase(ease).SetId(id);
        if (doRotate) cameraParent.TweenRotation(targetTransform.Rotation, d).SetEase(ease).SetId(id);
    }

    public void LookAt(Transform target, float waitTimeBeforeFollowing)
    {
        StopCoroutine("Look");
        StartCoroutine("Look", Look(new LookData(target, waitTimeBeforeFollowing)));
    }

    private IEnumerator Look(LookData data)
    {
        yield return Wait.ForSeconds(data.WaitTimeBeforeFollowing);
        var step = Wait.ForSeconds(0.01f);
        while (true)
        {
            // A look-at of one hundredth of a second ends within the frame, so turning straight to the target
            // each step gives the same path without making a tween per frame.
            if (data.Target.IsAlive())
            {
                var dir = data.Target.Position - cameraParent.Position;
                if (dir.LengthSquared() > 1e-8f) cameraParent.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
            }
            yield return step;
        }
    }

    public void ResetCameraToStartPos()
    {
        Frame(null);
        Cam.Transform.LocalRotation = _initRot;
        Cam.Transform.LocalPosition = _initPos;
    }

    public void PopUpStar(Transform popUpStarCanvas, Vector3 offset)
    {
        popUpStarCanvas.SceneObject.SetActive(true);
        popUpStar = popUpStarCanvas;
        HangInFront(popUpStarCanvas, cameraParent, offset);
    }

    /// <summary>
    /// Hangs <paramref name="popUp"/> in front of <paramref name="from"/> (<paramref name="offset"/>: up and ahead) where
    /// a plain lens would show it: the current view's zoom and shift are undone for it, so it keeps its place and size
    /// on screen, clear of the heads-up display, however the view is framed.
    /// </summary>
    public void HangInFront(Transform popUp, Transform from, Vector3 offset)
    {
        popUp.Position = Cam.ThroughLens(from.Position + from.Forward * offset.Z + from.Up * offset.Y);
        popUp.Rotation = from.Rotation;
        popUp.LocalScale = Vector3.One / MathF.Max(Cam.Zoom, 1e-3f);
    }
}
