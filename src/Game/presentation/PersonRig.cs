using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;

namespace MonoObjects;

/// <summary>
/// Poses a figure built from primitives after its animator's state: swinging legs and arms for "walk" and "run",
/// a hand going to the mouth for "eat", hands to the face and a shaking head for "cry", slow breathing for "idle".
/// </summary>
public class PersonRig : Component
{
    public Animator? animator;
    public Transform? hips;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;

    private static readonly int WalkState = Animator.StringToHash("walk");
    private static readonly int RunState = Animator.StringToHash("run");
    private static readonly int EatState = Animator.StringToHash("eat");
    private static readonly int CryState = Animator.StringToHash("cry");

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float t = animator.StateTime;
        int state = animator.StateHash;
        float legSwing = 0, armSwingL = 0, armSwingR = 0, armRaiseL = 0, armRaiseR = 0, headTilt = 0, headTurn = 0, bob = 0;

        if (state == WalkState || state == RunState)
        {
            bool run = state == RunState;
            float speed = run ? 11f : 7f;
            float amp = run ? 38f : 26f;
            float s = MathF.Sin(t * speed);
            legSwing = s * amp;
            armSwingL = -s * amp * 0.8f;
            armSwingR = s * amp * 0.8f;
            bob = MathF.Abs(MathF.Cos(t * speed)) * (run ? 0.35f : 0.2f);
        }
        else if (state == EatState)
        {
            armRaiseR = 120f + MathF.Sin(t * 9f) * 18f;
            armSwingL = 10f;
            headTilt = MathF.Sin(t * 9f) * 6f;
        }
        else if (state == CryState)
        {
            armRaiseL = armRaiseR = 135f;
            headTurn = MathF.Sin(t * 14f) * 14f;
            headTilt = 12f;
        }
        else
        {
            bob = MathF.Sin(t * 2.2f) * 0.05f;
            armSwingL = armSwingR = MathF.Sin(t * 2.2f) * 3f;
        }

        if (hips is not null) hips.LocalPosition = new Vector3(0, HipHeight + bob, 0);
        if (legL is not null) legL.LocalEulerAngles = new Vector3(legSwing, 0, 0);
        if (legR is not null) legR.LocalEulerAngles = new Vector3(-legSwing, 0, 0);
        if (armL is not null) armL.LocalEulerAngles = new Vector3(armSwingL + armRaiseL, 0, armRaiseL > 0 ? 18f : 6f);
        if (armR is not null) armR.LocalEulerAngles = new Vector3(armSwingR + armRaiseR, 0, armRaiseR > 0 ? -18f : -6f);
        if (head is not null) head.LocalEulerAngles = new Vector3(headTilt, headTurn, 0);
    }

    /// <summary>Rest height of the hips above the figure's feet.</summary>
    public float HipHeight { get; set; } = 5f;
}
