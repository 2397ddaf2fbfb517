namespace Fridgeworks.Engine.Tweening;

// Turning play time into loop, progress and value, and the hooks each kind of tween fills in.
public abstract partial class Tween
{
    private bool _rendering, _completing, _completeRequested, _reachedEnd;

    /// <summary>Reads the start values; called once, when the tween starts.</summary>
    private protected virtual void Capture()
    {
    }

    /// <summary>Sets the animated value for loop <paramref name="loop"/> at <paramref name="t"/> (0 to 1) of it.</summary>
    private protected abstract void Evaluate(int loop, float t);

    /// <summary>Called once when the tween ends, before its own OnComplete and OnKill.</summary>
    private protected virtual void OnEnded()
    {
    }

    /// <summary>Called when a sequence has put this tween back to its start, before the sequence's first pass.</summary>
    private protected virtual void OnRewound()
    {
    }

    /// <summary>Eased progress from the start value (0) to the end value (1); a yoyo's odd loops run back.</summary>
    private protected float EasedProgress(int loop, float t)
    {
        float p = Easing.Evaluate(Ease, t);
        return IsBackward(loop) ? 1f - p : p;
    }

    /// <summary>Progress without the ease, for parts whose rhythm must not bend with it.</summary>
    private protected float LinearProgress(int loop, float t) => IsBackward(loop) ? 1f - t : t;

    private protected bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Played by a sequence at <paramref name="local"/> seconds after the tween's place in it.</summary>
    internal void PlayInSequence(float local, bool forward)
    {
        if (!IsActive) return;
        if (Target is not null && !Target.IsAlive())
        {
            End(completed: false);
            return;
        }

        float elapsed = local - Delay;
        if (!IsStarted)
        {
            if (elapsed < 0f) return;
            Begin();
            if (!IsActive) return;
        }

        if (!forward && elapsed <= 0f)
        {
            _reachedEnd = false;
            Elapsed = 0f;
            if (ShowAt(0, 0f)) OnRewound();
            return;
        }

        float full = FullDuration;
        bool atEnd = elapsed >= full;
        Elapsed = atEnd ? full : elapsed;
        if (!Show(Elapsed)) return;
        if (!atEnd) _reachedEnd = false;
        else if (forward && !_reachedEnd)
        {
            _reachedEnd = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Shows the state at <paramref name="elapsed"/> and runs OnUpdate; false once the tween has ended.</summary>
    private bool Show(float elapsed)
    {
        float d = Duration;
        if (d <= 0f || (Loops >= 0 && elapsed >= Loops * d)) return ShowAt(Math.Max(Loops, 1) - 1, 1f);
        if (elapsed < 0f) elapsed = 0f;
        int loop = (int)(elapsed / d);
        return ShowAt(loop, MathF.Min((elapsed - loop * d) / d, 1f));
    }

    private bool ShowAt(int loop, float t)
    {
        _rendering = true;
        try
        {
            Evaluate(loop, t);
        }
        finally
        {
            _rendering = false;
        }
        if (_completeRequested)
        {
            _completeRequested = false;
            if (IsActive && !_completing) CompleteNow();
            return false;
        }
        if (!IsActive) return false;
        _onUpdate?.Invoke();
        return IsActive;
    }

    private void CompleteNow()
    {
        if (Target is not null && !Target.IsAlive())
        {
            End(completed: false);
            return;
        }
        _completing = true;
        try
        {
            if (!IsStarted)
            {
                Begin();
                if (!IsActive) return;
            }
            bool shown;
            if (Loops >= 0 || Duration <= 0f)
            {
                Elapsed = FullDuration;
                shown = Show(Elapsed);
            }
            else
            {
                int loop = (int)(Elapsed / Duration);
                Elapsed = (loop + 1) * Duration;
                shown = ShowAt(loop, 1f);
            }
            if (shown) End(completed: true);
        }
        finally
        {
            _completing = false;
        }
    }
}
