using System.Numerics;
using Jitter2.Dynamics;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// Makes its object and the colliders below it (down to the next rigid body) one simulated body. A dynamic body
/// writes its pose to the transform after every physics step; a kinematic body follows its transform instead
/// (moved there each step, without velocity). The body pivots about its centre of mass.
/// </summary>
/// <remarks>
/// Settings made before the body is in the world are applied when it joins. A body that is disabled or whose
/// object leaves the active hierarchy is taken out of the world; when it comes back it starts at rest.
/// Damping is a rate per second.
/// </remarks>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _friction = 0.6f;
    private float _restitution = 0.05f;
    private float _linearDamping;
    private float _angularDamping;
    private bool _continuousCollision;
    private bool _freezeRotation;

    [NonCloned] internal PhysicsBody? Body;
    [NonCloned] internal bool WantsWorld;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } b) Scene?.Physics.OnKinematicChanged(b);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.Jitter.AffectedByGravity = value; }
    }

    /// <summary>Mass in kilograms; the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
            if (Body is { } b && !_isKinematic) b.Jitter.SetMassInertia(value);
        }
    }

    /// <summary>Linear velocity in metres per second; always zero for a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? (_isKinematic ? Vector3.Zero : b.Jitter.Velocity) : _velocity;
        set
        {
            if (Body is not { } b) { _velocity = value; return; }
            if (_isKinematic) return;
            b.Jitter.Velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes; always zero for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (_isKinematic ? Vector3.Zero : b.Jitter.AngularVelocity) : _angularVelocity;
        set
        {
            if (Body is not { } b) { _angularVelocity = value; return; }
            if (_isKinematic) return;
            b.Jitter.AngularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0, value); if (Body is { } b) b.Jitter.Friction = _friction; }
    }

    /// <summary>Bounciness from 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = Math.Clamp(value, 0f, 1f); if (Body is { } b) b.Jitter.Restitution = _restitution; }
    }

    /// <summary>How fast linear velocity decays, per second (0: never).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>How fast angular velocity decays, per second (0: never).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>
    /// Swept collision tests, for small or fast bodies that could pass through thin walls. They run only while the
    /// body is dynamic (a kinematic body goes where it is put, so sweeping it would cost a query every step for nothing)
    /// and only in steps where it moves fast enough to need them: falling, thrown or knocked away, not resting or settling.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set { _continuousCollision = value; if (Body is { } b) b.Jitter.EnableCcd = SweepsNow; }
    }

    internal bool SweepsNow => _continuousCollision && !_isKinematic;

    /// <summary>The body never turns under the simulation: it keeps the rotation it is given, whatever hits it or it lands on.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is { } b) b.Jitter.AllowedMotion = AllowedMotion; }
    }

    private MotionAxes AllowedMotion => _freezeRotation ? MotionAxes.Linear : MotionAxes.All;

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsSleeping => Body is { } b && !b.Jitter.IsActive && !b.WakeRequested;

    public void WakeUp()
    {
        if (Body is not { } b) return;
        b.Jitter.SetActivationState(true);
        Scene?.Physics.NeedStep();
        b.WakeRequested = true;
    }

    protected internal override void OnEnable() => Scene!.Physics.Add(this);

    protected internal override void OnDisable() => Scene!.Physics.Remove(this);

    /// <summary>Copies every setting to a body that just joined the world, then hands over the pending velocities.</summary>
    internal void ApplyTo(RigidBody body, float stepSeconds)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _restitution;
        body.EnableCcd = SweepsNow;
        body.AllowedMotion = AllowedMotion;
        ApplyDamping(body, stepSeconds);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
        // A copy of a live body must not inherit a launch velocity that was used long ago.
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void ApplyDamping(RigidBody body, float stepSeconds) =>
        body.Damping = (StepFraction(_linearDamping, stepSeconds), StepFraction(_angularDamping, stepSeconds));

    private void ApplyDamping()
    {
        if (Body is { } b && Scene is { } scene) ApplyDamping(b.Jitter, scene.Physics.StepSeconds);
    }

    // The engine removes a fraction of the velocity per step; v' = v / (1 + rate·dt) matches a rate per second.
    private static float StepFraction(float ratePerSecond, float stepSeconds)
    {
        float k = ratePerSecond * stepSeconds;
        return k <= 0 ? 0 : Math.Clamp(k / (1 + k), 0f, 1f);
    }
}
