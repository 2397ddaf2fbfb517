using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Controllers;

/// <summary>
/// On the game's camera: eases the camera's lens to the one that fits the current <see cref="FramedView"/> into
/// the part of the screen the heads-up display leaves free (and back to a plain lens when there is none), after
/// everything else has moved the camera this frame. A resized window is fitted again at once.
/// </summary>
public class ViewFramer : Component
{
    /// <summary>Share of the remaining way the lens goes per second: about half a second to settle.</summary>
    public float easeRate = 8f;

    private Camera? _camera;

    public FramedView? View { get; private set; }

    /// <summary>The lens aimed at now.</summary>
    public Lens Target { get; private set; } = Lens.Plain;

    /// <summary>Frames <paramref name="view"/> from now on (none: a plain lens).</summary>
    public void Show(FramedView? view) => View = view;

    protected override void Awake() => _camera = SceneObject.GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        Target = View.IsAlive() ? View!.LensFor(_camera.FieldOfView) : Lens.Plain;
        var now = new Lens(_camera.Zoom, _camera.LensShift);
        var next = now.Towards(Target, MathF.Min(1f, easeRate * Scene!.Time.UnscaledDeltaTime));
        if (MathF.Abs(next.Zoom - Target.Zoom) < 1e-4f && System.Numerics.Vector2.Distance(next.Shift, Target.Shift) < 1e-4f) next = Target;
        _camera.Zoom = next.Zoom;
        _camera.LensShift = next.Shift;
    }
}
