using System.Numerics;
using Jitter2;

namespace Fridgeworks.Engine.Physics;

/// <summary>
/// The scene's rigid-body world. The scene calls <see cref="Step"/> once per fixed step; each step first pushes
/// moved transforms to their bodies (<see cref="SyncTransforms"/>), simulates, writes dynamic bodies back to
/// their transforms, then reports contacts and trigger overlaps that began, lasted or ended.
/// </summary>
/// <remarks>
/// The simulation is single-threaded and deterministic: the same scene stepped the same way gives the same
/// result in any process. Resting bodies fall asleep and cost almost nothing until something wakes them.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly CollisionFilter _filter = new();
    private int _nextBodyId;
    private bool _stepNeeded = true;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World
        {
            Gravity = new Vector3(0, -9.81f, 0),
            SubstepCount = 1,
            SolverIterations = (4, 2),
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            BroadPhaseFilter = _filter,
        };
        StepSeconds = scene.Time.FixedDeltaTime;
        _rayFilter = AcceptsRayTarget;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in the world: one per enabled rigid body and one per static collider.</summary>
    public int BodyCount
    {
        get
        {
            if (_disposed) return 0;
            FlushPending();
            return _world.RigidBodies.Count - 1; // the world's own fixed anchor body is not ours
        }
    }

    /// <summary>Bodies awake right now, moving or not yet settled; resting bodies sleep and cost almost nothing.</summary>
    public int ActiveBodyCount => _disposed ? 0 : _world.RigidBodies.ActiveCount;

    /// <summary>The length of the last physics step (the scene's fixed step until the first one).</summary>
    internal float StepSeconds { get; private set; }

    /// <summary>How long a body must stay (nearly) still before it falls asleep and costs nothing to simulate.</summary>
    internal static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(0.5);

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        if (_filter.LayersCollide(a, b) == !ignore) return;
        _filter.SetLayersCollide(a, b, !ignore);
        if (!_disposed) BreakContactsOnLayers(a, b);
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        LayerMask.CheckLayer(a);
        LayerMask.CheckLayer(b);
        return !_filter.LayersCollide(a, b);
    }

    /// <summary>Pushes changed transforms and collider settings to the bodies now.</summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        FlushPending();
        SyncDirtyNodes();
        UpdateDirtyBodies();
    }

    /// <summary>
    /// Notes that a body was added, removed, moved, reshaped or asked to wake: the engine applies those at the
    /// start of its next step, so that step must run even when every body sleeps.
    /// </summary>
    internal void NeedStep() => _stepNeeded = true;

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0)) return;
        SyncTransforms();
        if (dt != StepSeconds) ChangeStepLength(dt);
        // With every body asleep and nothing touched since the last step, a step would change nothing.
        if (_stepNeeded || _world.RigidBodies.ActiveCount > 0)
        {
            _stepNeeded = false;
            UpdateSweeping(dt);
            _world.Step(dt, multiThread: false);
        }
        WriteBackDynamicBodies();
        FindContacts();
        FindTriggerOverlaps();
        DispatchNotifications();
    }

    /// <summary>
    /// How far a body may move in one step, at its centre or at its rim turning, before that step is swept: below it,
    /// discrete contacts catch anything at least this thick, and a swept test would only cost time.
    /// </summary>
    internal const float SweepAbove = 0.05f;

    /// <summary>The distance from a body's centre to its rim that its turning is judged at.</summary>
    private const float SweepRimRadius = 0.5f;

    /// <summary>
    /// A body that asks for continuous collision is swept from the step it moves fast (falling, thrown, knocked away)
    /// until it has come to rest and sleeps, so it lands and settles as it always did; woken in a heap and nudged slowly,
    /// or pushed along gently, it takes plain contacts until it moves fast again.
    /// </summary>
    private void UpdateSweeping(float dt)
    {
        float limit = SweepAbove / dt;
        foreach (var body in _ownerBodies)
        {
            var jitter = body.Jitter;
            bool sweep = false;
            if (body.Owner!.SweepsNow && jitter.IsActive)
            {
                float speed = ((Vector3)jitter.Velocity).Length() + ((Vector3)jitter.AngularVelocity).Length() * SweepRimRadius;
                sweep = jitter.EnableCcd || speed > limit;
            }
            if (jitter.EnableCcd != sweep) jitter.EnableCcd = sweep;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    private void ChangeStepLength(float dt)
    {
        StepSeconds = dt;
        foreach (var body in _ownerBodies) body.Owner!.ApplyDamping(body.Jitter, dt);
    }
}
