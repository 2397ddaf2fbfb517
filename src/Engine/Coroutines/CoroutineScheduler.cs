/*
 * Keeps the started sequences in one list, in start order, and steps them from three passes: the
 * normal one, end of frame and after a physics step. Each pass picks the sequences whose wait is
 * over and hands them to Advance, which runs to the next yield and records the new wait on the
 * Coroutine. Stopping, finishing and failing only set Done; entries leave the list in Compact, at
 * the end of the normal pass, so indexes stay valid while sequence code starts or stops others.
 */
using System.Collections;

namespace Fridgeworks.Engine.Coroutines;

/// <summary>
/// Steps the scene's timed sequences. A sequence runs at once up to its first yield when started, then
/// resumes in the scene's sequence pass (or at end of frame / after the physics step when it asked for that).
/// A sequence never resumes in the frame in which it yielded, except for end-of-frame and physics waits.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(Scene scene) => _scene = scene;

    /// <summary>
    /// Stopped entries stay in the list until the next Compact, so they are skipped here.
    /// </summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var c in _running) if (!c.Done) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, string? name, IEnumerator routine)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"Sequence '{name ?? "(unnamed)"}' not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            // The caller gets an already finished sequence, not null, so yielding it costs just
            // one frame.
            return Coroutine.Finished(owner, name);
        }
        var c = new Coroutine(owner, name, routine);
        // Listed before its first step, so code run in that step can already find and stop it by
        // name or owner.
        _running.Add(c);
        Advance(c);
        return c;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var c in _running)
            if (c.Owner == owner && c.Name == name) c.Done = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in _running)
            if (c.Owner == owner) c.Done = true;
    }

    internal void StopAllFor(SceneObject obj)
    {
        foreach (var c in _running)
            if (c.Owner is { } o && o.SceneObject == obj) c.Done = true;
    }

    internal void ResumeNormal()
    {
        int frame = _scene.Time.FrameCount;
        double now = _scene.Time.TimeAsDouble, real = _scene.Time.UnscaledTimeAsDouble;
        // Sequences started during the pass are appended past this count; they have already run to
        // their first yield and are first checked in the next normal pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.Done) continue;
            // Awaiting skips the frame test, so a sequence can go on in the same pass in which an
            // awaited one earlier in the list finished.
            if (frame <= c.YieldFrame && c.Kind != WaitKind.Awaiting) continue;
            bool ready = c.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => now >= c.ResumeAt - 1e-9,
                WaitKind.RealSeconds => real >= c.ResumeAt - 1e-9,
                WaitKind.Until => Evaluate(c, true),
                WaitKind.While => !Evaluate(c, false),
                WaitKind.Awaiting => c.Awaited is null || c.Awaited.Done,
                _ => false,
            };
            // Done is tested again because a condition may stop its own sequence, and one that
            // threw was ended by Fail even though the value Evaluate returns makes it look ready.
            if (ready && !c.Done)
            {
                Advance(c);
                _scene.Profiler?.Lap(c.Owner?.GetType(), "Timed sequence of");
            }
        }
        Compact();
    }

    internal void ResumeEndOfFrame() => ResumeKind(WaitKind.EndOfFrame);

    internal void ResumeAfterFixedStep() => ResumeKind(WaitKind.FixedUpdate);

    private void ResumeKind(WaitKind kind)
    {
        // With no frame test, a sequence that yields the same kind again waits for the next call,
        // since each index is visited once.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (!c.Done && c.Kind == kind)
            {
                Advance(c);
                _scene.Profiler?.Lap(c.Owner?.GetType(), "Timed sequence of");
            }
        }
    }

    private bool Evaluate(Coroutine c, bool valueOnError)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception e)
        {
            Fail(c, e);
            return valueOnError;
        }
    }

    /// <summary>
    /// Loops rather than stepping once, because entering or leaving a nested enumerator takes no
    /// frame of its own.
    /// </summary>
    private void Advance(Coroutine c)
    {
        while (!c.Done)
        {
            bool moved;
            try
            {
                moved = c.Top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(c, e);
                return;
            }
            // The step may have stopped its own sequence; whatever it yielded is then ignored.
            if (c.Done) return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one that yielded it,
                // which continues at once; only when none is left is the sequence done.
                if (c.Parents is { Count: > 0 } parents)
                {
                    c.Top = parents[^1];
                    parents.RemoveAt(parents.Count - 1);
                    continue;
                }
                c.Done = true;
                return;
            }

            c.YieldFrame = _scene.Time.FrameCount;
            c.Condition = null;
            c.Awaited = null;
            switch (c.Top.Current)
            {
                case null:
                    c.Kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    c.Kind = WaitKind.GameSeconds;
                    // Counted from the clock at the yield: 0.5 seconds yielded at 10.0 gives 10.5,
                    // and the first normal pass at or after that resumes it.
                    c.ResumeAt = _scene.Time.TimeAsDouble + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.Kind = WaitKind.RealSeconds;
                    c.ResumeAt = _scene.Time.UnscaledTimeAsDouble + r.Seconds;
                    return;
                case WaitUntil u:
                    c.Kind = WaitKind.Until;
                    c.Condition = u.Condition;
                    return;
                case WaitWhile w:
                    c.Kind = WaitKind.While;
                    c.Condition = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Kind = WaitKind.FixedUpdate;
                    return;
                case Coroutine other:
                    c.Kind = WaitKind.Awaiting;
                    c.Awaited = other;
                    // Awaiting would bypass the frame test, so a wait on a finished sequence
                    // becomes a plain one-frame wait.
                    if (other.Done) { c.Kind = WaitKind.NextFrame; }
                    return;
                // The current enumerator is suspended as a parent and the nested one takes its
                // first step immediately.
                case IEnumerator nested:
                    (c.Parents ??= new List<IEnumerator>()).Add(c.Top);
                    c.Top = nested;
                    continue;
                default:
                    c.Kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// An exception, even from a nested enumerator, ends the whole sequence and is reported, so the
    /// pass goes on to the others.
    /// </summary>
    private void Fail(Coroutine c, Exception e)
    {
        c.Done = true;
        _scene.ReportException(e, $"sequence '{c.Name ?? "(unnamed)"}' of {c.Owner}");
    }

    /// <summary>
    /// Shifts live entries down in place, keeping their order: A, stopped B, C becomes A, C, C,
    /// then the last slot is cut off.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (!c.Done) _running[w++] = c;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
