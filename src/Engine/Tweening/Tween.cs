using System.Globalization;
namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Something that changes over time, run by a scene's <see cref="TweenManager"/>: a value tween, a path, a
/// <see cref="Sequence"/>. Configure it right after creating it; every setter returns the tween for chaining.
/// </summary>
/// <remarks>
/// Life of a tween, in order: created (active) → waits out its delay → starts: reads its start values and runs
/// OnStart → each update sets the value and runs OnUpdate → at its end runs OnComplete, then OnKill.
/// Killed early it runs OnKill only, unless killed with completion, which first jumps to the end and runs
/// OnComplete. A tween whose target has been destroyed is killed at its next update without OnComplete.
/// A tween inside a sequence is played by that sequence: its delay and loops are fixed when it is added, and
/// ids, target checks and time scale are those of the sequence.
/// A component field that holds a tween is a runtime handle: mark it <see cref="NonClonedAttribute"/> so a copy
/// of the object does not share (and kill) the original's tween.
/// </remarks>
public abstract partial class Tween
{
    private Action? _onStart, _onUpdate, _onComplete, _onKill;
    private float _waited;

    private protected Tween()
    {
    }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Seconds to wait after creation before starting.</summary>
    public float Delay { get; private set; }

    /// <summary>How many times it plays; −1 means forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real time instead of game time, so it keeps moving while the time scale is 0.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the start (after the delay), across loops.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds of all loops together (not counting the delay); infinite for endless loops.</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Loops * Duration;

    public int? IntId { get; private set; }

    public string? StringId { get; private set; }

    /// <summary>The object this tween animates; once it is destroyed the tween is killed.</summary>
    public EngineObject? Target { get; private set; }

    internal TweenManager? Manager { get; set; }

    /// <summary>The sequence playing this tween, or null when the manager runs it directly.</summary>
    internal Sequence? Parent { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        ThrowIfNested();
        Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: forever; 0 counts as 1).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        ThrowIfNested();
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
        return this;
    }

    public Tween SetId(int id)
    {
        IntId = id;
        return this;
    }

    public Tween SetId(string id)
    {
        StringId = id;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(EngineObject? target)
    {
        Target = target;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    public Tween OnKill(Action? action)
    {
        _onKill = action;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to the end of its last loop (for endless
    /// loops: of the current one) and runs OnComplete. Safe from any callback, including this tween's own.
    /// </summary>
    /// <remarks>A sequence completed from a callback of one of its own parts finishes once that part's update returns.</remarks>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete) End(completed: false);
        else if (_completing) return;
        else if (_rendering) _completeRequested = true;
        else CompleteNow();
    }

    /// <summary>Jumps to the end and completes; the same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>One update by the manager: wait out the delay, start, play on, finish.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive) return;
        if (Target is not null && !Target.IsAlive())
        {
            End(completed: false);
            return;
        }
        if (!(dt > 0f)) return;

        if (!IsStarted)
        {
            _waited += dt;
            if (_waited < Delay) return;
            dt = _waited - Delay;
            Begin();
            if (!IsActive || (dt <= 0f && Duration > 0f)) return;
        }

        float elapsed = Elapsed + dt;
        float full = FullDuration;
        bool finished = elapsed >= full;
        Elapsed = finished ? full : elapsed;
        if (Show(Elapsed) && finished) End(completed: true);
    }

    /// <summary>Ends without callbacks after one of them threw.</summary>
    internal void Abort()
    {
        if (!IsActive) return;
        IsActive = false;
        if (Parent is null) Manager?.OnTweenEnded();
    }

    internal void End(bool completed)
    {
        if (!IsActive) return;
        IsActive = false;
        if (Parent is null) Manager?.OnTweenEnded();
        OnEnded();
        try
        {
            if (completed) _onComplete?.Invoke();
        }
        finally
        {
            _onKill?.Invoke();
        }
    }

    public override string ToString()
    {
        string id = StringId ?? IntId?.ToString(CultureInfo.InvariantCulture) ?? "-";
        return string.Create(CultureInfo.InvariantCulture, $"{GetType().Name}(id {id}, {Elapsed:0.###}/{FullDuration:0.###}s{(IsActive ? "" : ", ended")})");
    }

    private void Begin()
    {
        IsStarted = true;
        Capture();
        _onStart?.Invoke();
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
    }
}
