/*
 * Moves one character along a path with a tween and ties the emote bubble and callbacks to it.
 * MoveAlong, Return and ReturnKitchenPerson each put the person on the first point and start the
 * walk through StartWalk. Animations run separately through TriggerAnim: of these three, only
 * Return starts one itself, so the caller picks it for the others. Emote borrows the bubble held
 * in _emoteCanvas from the pool, and ReturnCanvasToPool gives it back.
 */
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Managers;

namespace MonoObjects;

/// <summary>
/// A family member: walks authored paths (turning to face the way it goes), plays named animation triggers,
/// carries the shopping bags on the first walk, and shows a pooled emote bubble above its head.
/// </summary>
public class Person : Component
{
    public Animator? _animator;
    public EmoteCanvas? _emoteCanvas;
    public Transform? handL;
    public Transform? handR;
    public int Walk = Animator.StringToHash("walk");
    public int Run = Animator.StringToHash("run");
    public int Cry = Animator.StringToHash("cry");
    public int Eat = Animator.StringToHash("eat");
    public int Idle = Animator.StringToHash("idle");
    public int _previousAnim;
    public Bag[]? _bags;

    public System.Numerics.Vector3 Position => Transform.Position;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _previousAnim = Idle;
    }

    public void TriggerAnim(int anim)
    {
        // Clears the last trigger first, so one the animator has not consumed yet cannot fire
        // after the new one.
        _animator?.ResetTrigger(_previousAnim);
        _animator?.SetTrigger(anim);
        _previousAnim = anim;
    }

    public void Wait() => TriggerAnim(Idle);
    public void React() => TriggerAnim(Cry);
    public void WalkFast() => TriggerAnim(Run);
    public void WalkSlow() => TriggerAnim(Walk);
    public void EatFromFridge() => TriggerAnim(Eat);

    public Person MoveAlong(Core.Path pathToFollow, float duration, Action? onPathComplete, Sprite? emote, Bag[]? bags)
    {
        var points = pathToFollow.GetPath();
        if (points.Length > 0) Transform.Position = points[0];
        if (emote is not null) Emote(emote);
        _bags = bags;
        StartWalk(points, duration).OnComplete(() =>
        {
            // Without an emote for this walk, a bubble shown earlier stays up. The release comes
            // before the callback, so a bubble the callback shows is kept.
            if (emote is not null) ReturnCanvasToPool();
            onPathComplete?.Invoke();
        });
        if (bags is not null) Equip(bags);
        return this;
    }

    public void Return(Core.Path path, bool doReverse, float duration, Action<Person> takePersonBack, Sprite? emote, float delay)
    {
        var points = doReverse ? path.GetReversePath() : path.GetPath();
        if (points.Length > 0) Transform.Position = points[0];
        StartWalk(points, duration).SetDelay(delay)
            .OnStart(() =>
            {
                // Tied to the walk's start, so the current animation can go on during the delay.
                WalkFast();
                if (emote is not null) Emote(emote);
            })
            .OnComplete(() =>
            {
                ReturnCanvasToPool();
                takePersonBack(this);
            });
    }

    public void ReturnKitchenPerson(Core.Path path, bool doReverse, float duration, Action<Person> takePersonBack, Sprite? emote, float delay)
    {
        // Shown at once, not after the delay as in Return.
        if (emote is not null) Emote(emote);
        var points = doReverse ? path.GetReversePath() : path.GetPath();
        if (points.Length > 0) Transform.Position = points[0];
        StartWalk(points, duration).SetDelay(delay).OnComplete(() =>
        {
            ReturnCanvasToPool();
            takePersonBack(this);
        });
    }

    public void Emote(Sprite emote)
    {
        // A bubble still on show is reused for the new sprite; a dead or inactive one is replaced
        // from the pool.
        if (!_emoteCanvas.IsAlive() || !_emoteCanvas.SceneObject.ActiveSelf)
            _emoteCanvas = ObjectPoolManager.Instance?.GetFromPool<EmoteCanvas>();
        _emoteCanvas?.Activate(this, emote);
    }

    private Tween StartWalk(System.Numerics.Vector3[] points, float duration) =>
        Transform.TweenPath(points, duration, PathType.CatmullRom, 10).SetLookAhead(0.01f).SetEase(Ease.Linear);

    private void Equip(Bag[] bags)
    {
        if (bags.Length > 0 && handL is not null) bags[0].Asign(handL);
        if (bags.Length > 1 && handR is not null) bags[1].Asign(handR);
    }

    private void ReturnCanvasToPool()
    {
        // The reference is dropped either way, so a second call cannot hand back a bubble that
        // someone else has since taken.
        if (_emoteCanvas.IsAlive() && _emoteCanvas.SceneObject.ActiveSelf) _emoteCanvas.ReturnToPool();
        _emoteCanvas = null;
    }
}
