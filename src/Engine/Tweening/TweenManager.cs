using System.Numerics;

namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// Creates and runs the scene's tweens. The scene advances them once per frame, after the timed sequences and
/// before the per-frame hooks.
/// </summary>
/// <remarks>
/// A tween created before the tween pass of a frame moves in that pass; one created during the pass (from a
/// tween callback) or after it (from Update, say) first moves in the next frame. Ids and targets select tweens
/// the manager runs directly, not the parts inside sequences. Running tweens allocate nothing per frame.
/// </remarks>
public sealed class TweenManager
{
    private readonly Scene _scene;
    private readonly List<Tween> _tweens = new(64);

    internal TweenManager(Scene scene) => _scene = scene;

    /// <summary>Tweens that are running or waiting to start, not counting parts of sequences.</summary>
    public int ActiveCount { get; private set; }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Interpolators.Float));

    /// <summary>An int tween; the values in between are rounded.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTween<int>(getter, setter, end, duration, Interpolators.Int));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Interpolators.Vector2));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Interpolators.Vector3));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Interpolators.Color));

    /// <summary>A rotation tween; it always turns the shortest way.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, Interpolators.Rotation));

    public Sequence Sequence() => Add(new Sequence());

    public int Kill(int id, bool complete = false)
    {
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t) || t.IntId != id) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t) || t.StringId != id) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillTarget(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t) || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(int id)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (IsRunning(_tweens[i]) && _tweens[i].IntId == id) return true;
        return false;
    }

    public bool IsTweening(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        for (int i = 0; i < _tweens.Count; i++)
            if (IsRunning(_tweens[i]) && _tweens[i].StringId == id) return true;
        return false;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    internal void OnTweenEnded() => ActiveCount--;

    /// <summary>A tween went into a sequence: from now on the sequence runs it.</summary>
    internal void OnTweenNested() => ActiveCount--;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        Exception? firstError = null;
        string? failedTween = null;
        // Only the tweens that existed before the pass: one created by a callback waits for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsRunning(t)) continue;
            try
            {
                t.Advance(t.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                t.Abort();
                // When the scene rethrows, the other tweens still get their frame before the first error surfaces.
                if (_scene.RethrowExceptions) { firstError ??= e; failedTween ??= t.ToString(); }
                else _scene.ReportException(e, t.ToString());
            }
        }
        Compact();
        if (firstError is not null) _scene.ReportException(firstError, failedTween!);
    }

    private static bool IsRunning(Tween t) => t.IsActive && t.Parent is null;

    // In place and in order, so the list never reallocates once it has grown to the busiest frame's size.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsRunning(t)) _tweens[kept++] = t;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
