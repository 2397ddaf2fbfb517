namespace Fridgeworks.Engine;

// The per-frame loop.
public sealed partial class Scene
{
    private static readonly Action<Component> UpdateHook = static c => c.Update();
    private static readonly Action<Component> LateUpdateHook = static c => c.LateUpdate();
    private static readonly Action<Component> FixedUpdateHook = static c => c.FixedUpdate();
    private float _fixedAccumulator;

    /// <summary>When set, every frame's phases and component hooks are charged to it.</summary>
    public Diagnostics.FrameProfiler? Profiler { get; set; }

    /// <summary>Most physics steps taken in one frame; a frame further behind drops the rest.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 4;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> (none while the scene has no focus), in this order: clock; pending starts; input and UI
    /// pointer events; timed sequences; tweens; pending starts; per-frame hooks; physics steps (fixed hooks,
    /// step, contact and trigger notifications, physics waits); late hooks; particles; end-of-frame waits;
    /// end-of-frame destruction.
    /// </summary>
    public void Step(float realSeconds)
    {
        if (IsDisposed) throw new ObjectDisposedException(Name);
        var profiler = Profiler;
        profiler?.Mark();
        Time.FrameCount++;
        Time.Advance(HasFocus ? realSeconds : 0);

        FlushStarts();
        profiler?.Lap("Start");
        UpdateInput();
        profiler?.Lap("Input and UI");
        Coroutines.ResumeNormal();
        profiler?.Lap("Timed sequences");
        UpdateTweens();
        profiler?.Lap("Tweens");
        FlushStarts();
        profiler?.Lap("Start");
        RunHooks(_updaters, UpdateHook, "Update");

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            RunHooks(_fixedUpdaters, FixedUpdateHook, "FixedUpdate");
            StepPhysics(fixedDt);
            profiler?.Lap("Physics");
            Coroutines.ResumeAfterFixedStep();
            profiler?.Lap("Timed sequences");
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt) _fixedAccumulator = 0;

        RunHooks(_lateUpdaters, LateUpdateHook, "LateUpdate");
        UpdateParticles();
        profiler?.Lap("Particles");
        Coroutines.ResumeEndOfFrame();
        profiler?.Lap("Timed sequences");
        ProcessDestroyQueue();
        CompactLists();
        profiler?.Lap("Destruction");
    }
}
