using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;

namespace Quorvan;

/// <summary>
/// Moves the hint hand's model after its animator's state ("unload" pulls up and out, "clean" wipes side to
/// side, "load" presses down), and keeps it in sight below the HUD's top bar: when the point where the hand
/// stands would show under the level box, the model is lowered on screen until its cuff is clear of it.
/// </summary>
public class HintHandPose : Component
{
    /// <summary>Screen rows (of a 720-row screen) the HUD's top bar covers.</summary>
    public const float TopClearance = 175f;

    public Animator animator = null!;
    public Transform model = null!;
    /// <summary>Height of the cuff's top above the model's origin, in world units.</summary>
    public float cuffHeight = 1.8f;

    private static readonly int Unload = Animator.StringToHash("Unload");
    private static readonly int Clean = Animator.StringToHash("Clean");
    private static readonly int Load = Animator.StringToHash("Load");

    protected override void LateUpdate()
    {
        int state = animator.StateHash;
        float t = animator.StateTime;
        float wave = MathF.Sin(t * MathF.PI * 2f * 0.8f);
        var position = Vector3.Zero;
        var tilt = Vector3.Zero;
        if (state == Unload)
        {
            float pull = (t * 0.8f) % 1f;
            position = new Vector3(0, pull * 1.6f, pull * 1.2f);
            tilt = new Vector3(-20f * pull, 0, 0);
        }
        else if (state == Clean)
        {
            position = new Vector3(wave * 1.4f, 0, 0);
            tilt = new Vector3(0, 0, wave * 12f);
        }
        else if (state == Load)
        {
            float press = MathF.Abs(wave);
            position = new Vector3(0, -press * 0.9f, 0);
            tilt = new Vector3(15f * press, 0, 0);
        }
        model.LocalPosition = position;
        model.LocalEulerAngles = tilt;
        KeepBelowTopBar();
    }

    private void KeepBelowTopBar()
    {
        var cam = Scene?.MainCamera;
        if (cam is null) return;
        var camera = cam.Transform;
        var top = model.Position + Vector3.UnitY * cuffHeight;
        var screen = cam.WorldToScreenPoint(top);
        float minY = TopClearance * Scene!.Screen.Height / 720f;
        if (screen.Z <= 0 || screen.Y >= minY) return;
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, minY));
        float depth = Vector3.Dot(top - camera.Position, camera.Forward);
        float along = Vector3.Dot(ray.Direction, camera.Forward);
        if (along <= 1e-4f) return;
        model.Position += ray.Origin + ray.Direction * (depth / along) - top;
    }
}
