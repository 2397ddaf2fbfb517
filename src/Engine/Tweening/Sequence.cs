namespace Fridgeworks.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it starts: <see cref="Append"/> puts a
/// tween after everything so far, <see cref="Join"/> runs one alongside the last appended, <see cref="Insert"/>
/// places one at a given time. Each part reads its start values when the timeline reaches it.
/// </summary>
/// <remarks>
/// A sequence eases its whole timeline and defaults to <see cref="Ease.Linear"/>, so its parts keep their
/// timing. Callbacks run when the timeline passes them going forward (each loop; also when the sequence is
/// completed early). Parts that reach their end run their OnComplete; all parts get OnKill when the sequence ends.
/// </remarks>
public sealed class Sequence : Tween
{
    private const float BeforeStart = -1f;

    private readonly List<SequenceEntry> _entries = new();
    private float _duration;
    private float _lastAppendAt;
    private float _position = BeforeStart;
    private int _loop;

    internal Sequence()
    {
        SetEase(Ease.Linear);
    }

    public override float Duration => _duration;

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastAppendAt = _duration;
        Place(_duration, tween, null);
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> at the same time as the last appended part.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(_lastAppendAt, tween, null);
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        Place(TweenTime.Sanitize(atTime), tween, null);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfFixed();
        _duration += TweenTime.Sanitize(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfFixed();
        _lastAppendAt = _duration;
        Place(_duration, null, callback);
        return this;
    }

    private protected override void Capture()
    {
        _position = BeforeStart;
        _loop = 0;
    }

    private protected override void Evaluate(int loop, float t)
    {
        while (_loop < loop)
        {
            MoveTo(EasedProgress(_loop, 1f) * _duration);
            if (!IsActive) return;
            _loop++;
            if (LoopType == LoopType.Restart) Rewind();
            else if (!IsBackward(_loop)) _position = BeforeStart;
            if (!IsActive) return;
        }
        if (loop < _loop) _loop = loop;
        MoveTo(Math.Clamp(EasedProgress(loop, t), 0f, 1f) * _duration);
    }

    private protected override void OnRewound()
    {
        _position = BeforeStart;
        _loop = 0;
    }

    private protected override void OnEnded()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.End(completed: false);
    }

    private void MoveTo(float to)
    {
        float from = _position;
        if (to > from) Forward(from, to);
        else if (to < from) Backward(from, to);
    }

    // Entries are sorted by start time, so parts that overlap are applied in timeline order.
    private void Forward(float from, float to)
    {
        _position = to;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.At > to) break;
            if (e.Callback is { } callback)
            {
                if (from < e.At) callback();
            }
            else if (from < e.End) e.Tween!.PlayInSequence(to - e.At, forward: true);
            if (!IsActive) return;
        }
    }

    private void Backward(float from, float to)
    {
        _position = to;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // Back at 0 everything that has started returns to its start, parts of no length included.
            if (e.Tween is null || e.At >= from || (to >= e.End && to > 0f)) continue;
            e.Tween.PlayInSequence(to - e.At, forward: false);
            if (!IsActive) return;
        }
    }

    /// <summary>Before a restart: every part that has started goes back to its start, latest first, so the earliest start wins.</summary>
    private void Rewind()
    {
        _position = BeforeStart;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is not { IsStarted: true } tween) continue;
            tween.PlayInSequence(0f, forward: false);
            if (!IsActive) return;
        }
    }

    private void Place(float at, Tween? tween, Action? callback)
    {
        float end = tween is null ? at : at + tween.Delay + tween.FullDuration;
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > at) index--;
        _entries.Insert(index, new SequenceEntry(at, end, tween, callback));
        if (end > _duration) _duration = end;
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfFixed();
        for (Tween? s = this; s is not null; s = s.Parent)
            if (s == tween) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        if (!tween.IsActive || tween.IsStarted)
            throw new ArgumentException("Only a tween that has not started yet can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be part of a sequence.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another scene.", nameof(tween));
        tween.Parent = this;
        Manager?.OnTweenNested();
    }

    private void ThrowIfFixed()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (Parent is not null) throw new InvalidOperationException("Build a sequence completely before adding it to another.");
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
    }
}
