using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;

namespace MonoObjects;

/// <summary>
/// Poses a figure built from primitives after its animator's state: a bouncy stride with counter-swinging arms and
/// a little shoulder twist for "walk", a forward-leaning sprint for "run", a hand going to the mouth while the head
/// nods for "eat", hands to the face with sobbing shoulders and a shaking head for "cry", and breathing with a slow
/// look around for "idle". A new state blends in from the last pose over a fifth of a second. A hand that carries a
/// bag swings less and keeps out from the body, and every hand point stays upright so what hangs from it hangs straight.
/// </summary>
public class PersonRig : Component
{
    public Animator? animator;
    public Transform? hips;
    public Transform? chest;
    public Transform? head;
    public Transform? armL;
    public Transform? armR;
    public Transform? legL;
    public Transform? legR;
    public Transform? handL;
    public Transform? handR;

    /// <summary>Forward lean of the upper body in degrees (older folks stoop a little).</summary>
    public float stoop;

    private const float BlendSeconds = 0.2f;

    private static readonly int WalkState = Animator.StringToHash("walk");
    private static readonly int RunState = Animator.StringToHash("run");
    private static readonly int EatState = Animator.StringToHash("eat");
    private static readonly int CryState = Animator.StringToHash("cry");

    // Pose channels, in degrees except the hip bob.
    private const int Bob = 0, LegL = 1, LegR = 2, ArmLX = 3, ArmRX = 4, ArmLZ = 5, ArmRZ = 6;
    private const int HeadX = 7, HeadY = 8, HeadZ = 9, ChestX = 10, ChestY = 11, ChestZ = 12, Channels = 13;

    private readonly float[] _pose = new float[Channels];
    private readonly float[] _from = new float[Channels];
    private readonly float[] _target = new float[Channels];
    private int _state;
    private float _blend = 1f;

    /// <summary>Rest height of the hips above the figure's feet.</summary>
    public float HipHeight { get; set; } = 5f;

    protected override void LateUpdate()
    {
        if (animator is null) return;
        int state = animator.StateHash;
        if (state != _state)
        {
            _state = state;
            Array.Copy(_pose, _from, Channels);
            _blend = 0f;
        }
        Target(state, animator.StateTime);

        float dt = Scene?.Time.DeltaTime ?? GameTime.FrameSeconds;
        _blend = MathF.Min(1f, _blend + dt / BlendSeconds);
        float k = _blend * _blend * (3 - 2 * _blend);
        for (int i = 0; i < Channels; i++) _pose[i] = _from[i] + (_target[i] - _from[i]) * k;
        Apply();
    }

    private void Target(int state, float t)
    {
        Array.Clear(_target);
        bool carryL = Carrying(handL), carryR = Carrying(handR);
        float swingL = carryL ? 0.3f : 1f, swingR = carryR ? 0.3f : 1f;
        _target[ArmLZ] = carryL ? -14f : -5f;
        _target[ArmRZ] = carryR ? 14f : 5f;

        if (state == WalkState || state == RunState)
        {
            bool run = state == RunState;
            float speed = run ? 12.5f : 7.5f;
            float s = MathF.Sin(t * speed), c = MathF.Cos(t * speed);
            float legAmp = run ? 44f : 28f, armAmp = run ? 52f : 26f;
            _target[LegL] = s * legAmp;
            _target[LegR] = -s * legAmp;
            _target[ArmLX] = -s * armAmp * swingL + (run ? 18f * swingL : 0);
            _target[ArmRX] = s * armAmp * swingR + (run ? 18f * swingR : 0);
            _target[Bob] = (MathF.Abs(c) - 0.6f) * (run ? 0.55f : 0.3f);
            _target[ChestY] = s * (run ? 9f : 5f);
            _target[ChestX] = run ? -12f : -3f;
            _target[HeadY] = -s * (run ? 5f : 3f);
            _target[HeadX] = run ? 8f : 1.5f;
            _target[ChestZ] = c * (run ? 2f : 1.5f);
        }
        else if (state == EatState)
        {
            float chew = MathF.Sin(t * 10f);
            _target[ArmRX] = 142f + chew * 8f;
            _target[ArmRZ] = -42f;
            _target[ArmLX] = 38f;
            _target[ArmLZ] = 22f;
            _target[HeadX] = -8f + chew * 4f;
            _target[ChestX] = -4f;
            _target[Bob] = MathF.Sin(t * 5f) * 0.04f;
        }
        else if (state == CryState)
        {
            float sob = MathF.Abs(MathF.Sin(t * 7f));
            _target[ArmLX] = _target[ArmRX] = 152f + sob * 6f;
            _target[ArmLZ] = 30f;
            _target[ArmRZ] = -30f;
            _target[HeadX] = -16f;
            _target[HeadY] = MathF.Sin(t * 13f) * 12f;
            _target[ChestX] = -10f - sob * 4f;
            _target[Bob] = -sob * 0.14f;
        }
        else
        {
            float breath = MathF.Sin(t * 2.2f);
            _target[Bob] = breath * 0.05f;
            _target[ArmLX] = _target[ArmRX] = breath * 2f;
            _target[HeadY] = MathF.Sin(t * 0.8f) * 14f;
            _target[HeadX] = MathF.Sin(t * 0.55f) * 3f;
            _target[HeadZ] = MathF.Sin(t * 0.8f) * 3f;
            _target[ChestX] = breath * 1f;
        }
        _target[ChestX] -= stoop;
        _target[HeadX] += stoop * 0.6f;
    }

    private void Apply()
    {
        if (hips is not null) hips.LocalPosition = new Vector3(0, HipHeight + _pose[Bob], 0);
        if (chest is not null) chest.LocalEulerAngles = new Vector3(_pose[ChestX], _pose[ChestY], _pose[ChestZ]);
        if (legL is not null) legL.LocalEulerAngles = new Vector3(_pose[LegL], 0, 0);
        if (legR is not null) legR.LocalEulerAngles = new Vector3(_pose[LegR], 0, 0);
        if (armL is not null) armL.LocalEulerAngles = new Vector3(_pose[ArmLX], 0, _pose[ArmLZ]);
        if (armR is not null) armR.LocalEulerAngles = new Vector3(_pose[ArmRX], 0, _pose[ArmRZ]);
        if (head is not null) head.LocalEulerAngles = new Vector3(_pose[HeadX], _pose[HeadY], _pose[HeadZ]);
        Upright(handL, armL);
        Upright(handR, armR);
    }

    /// <summary>Turns a hand point back by its arm's and chest's turn, so a bag on it hangs in line with the body.</summary>
    private void Upright(Transform? hand, Transform? arm)
    {
        if (hand is null || arm is null) return;
        var turn = arm.LocalRotation;
        if (chest is not null) turn = chest.LocalRotation * turn;
        hand.LocalRotation = Quaternion.Inverse(turn);
    }

    private static bool Carrying(Transform? hand) => hand is not null && hand.ChildCount > 0;
}
