/*
 * Checks how tweens end early: killed directly, by id or by target, completed by hand, or dropped
 * because their target is destroyed, their callback throws or their scene is disposed. Each test
 * owns a fresh scene, starts tweens through scene.Tweens and advances them in quarter-second
 * steps. It then ends a tween and compares the value reached, the callbacks raised or the active
 * state. Where a log is cleared midway, only the callbacks raised after that point are compared.
 */
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class TweenKillTests
{
    public enum Hook { OnStart, OnUpdate, OnComplete }

    /// <summary>
    /// The linear tween from 0 to 10 stands at 5 after 0.5 s. A plain kill leaves it there and
    /// raises only Kill, while a completing one writes 10 and raises Update, Complete and Kill in
    /// that order.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "Kill" })]
    [InlineData(true, 10f, new[] { "Update", "Complete", "Kill" })]
    public void Kill_stops_where_it_is_or_with_completion_jumps_to_the_end(bool complete, float expected, string[] callbacksAfterKill)
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        var tween = scene.Tweens.To(() => x, v => x = v, 10, 1).SetEase(Ease.Linear).Logged(log);
        Run(scene, 0.5f);
        log.Clear();

        tween.Kill(complete);
        Run(scene, 1);

        Assert.Equal(expected, x);
        Assert.Equal(callbacksAfterKill, log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// The end depends on the loop count and type: two yoyo loops run from 0 to 10 and back to 0,
    /// while three finish on a forward loop at 10. An endless tween has no last loop, so it goes to
    /// the end of the loop it is in.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(-1, LoopType.Restart, 10f)]
    public void Completing_jumps_to_the_end_of_the_whole_tween_loops_included(int loops, LoopType type, float expected)
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 10, 1).SetLoops(loops, type);
        Run(scene, 0.5f);

        tween.Complete();

        Assert.Equal(expected, x);
    }

    [Fact]
    public void Completing_an_endless_yoyo_on_its_way_back_ends_at_the_start()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 10, 1).SetLoops(-1, LoopType.Yoyo);
        // At 1.5 s the second loop is halfway back from 10 to 0, so the end of the current loop is
        // 0; in the first loop it would be 10.
        Run(scene, 1.5f);

        tween.Kill(complete: true);

        Assert.Equal(0f, x);
    }

    [Fact]
    public void Completing_during_the_delay_starts_the_tween_first()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        var tween = scene.Tweens.To(() => x, v => x = v, 10, 1).SetDelay(1).Logged(log);
        // One step of 0.25 s leaves the tween inside its 1 s delay, so the Start expected in the
        // log must come from Complete itself.
        scene.Step(Step);

        tween.Complete();

        Assert.Equal(10, x);
        Assert.Equal(new[] { "Start", "Update", "Complete", "Kill" }, log);
    }

    [Theory]
    [InlineData(Hook.OnStart, false)]
    [InlineData(Hook.OnStart, true)]
    [InlineData(Hook.OnUpdate, false)]
    [InlineData(Hook.OnUpdate, true)]
    [InlineData(Hook.OnComplete, false)]
    [InlineData(Hook.OnComplete, true)]
    public void A_callback_may_kill_every_tween_of_its_id_itself_included(Hook hook, bool complete)
    {
        using var scene = new Engine.Scene();
        var x = new float[3];
        var completes = new int[3];
        var kills = new int[3];
        var tweens = new Tween[3];
        for (int i = 0; i < 3; i++)
        {
            // The callbacks need a copy per pass: they run after the loop, when a captured i would
            // be 3 and outside the arrays.
            int k = i;
            tweens[i] = scene.Tweens.To(() => x[k], v => x[k] = v, 10, 0.5f).SetId(7)
                .OnComplete(() => completes[k]++).OnKill(() => kills[k]++);
        }
        void KillAllSevens() => scene.Tweens.Kill(7, complete);
        switch (hook)
        {
            case Hook.OnStart: tweens[1].OnStart(KillAllSevens); break;
            case Hook.OnUpdate: tweens[1].OnUpdate(KillAllSevens); break;
            // This handler takes the place of the one set in the loop, so it has to count the
            // completion of tween 1 itself.
            case Hook.OnComplete: tweens[1].OnComplete(() => { completes[1]++; KillAllSevens(); }); break;
        }

        Run(scene, 1);

        Assert.Equal(new[] { 1, 1, 1 }, kills);
        // Without completion, a kill from OnStart or OnUpdate comes before anything has completed.
        // From OnComplete, tween 0 has already finished in the same pass, tween 1 is finishing,
        // and tween 2 is killed before its turn, which gives 1, 1, 0.
        var expectedCompletes = complete ? new[] { 1, 1, 1 } : hook == Hook.OnComplete ? new[] { 1, 1, 0 } : new[] { 0, 0, 0 };
        Assert.Equal(expectedCompletes, completes);
        if (complete) Assert.Equal(new[] { 10f, 10f, 10f }, x);
        Assert.All(tweens, t => Assert.False(t.IsActive));
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_itself_from_OnComplete_or_OnKill_runs_no_callback_twice()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        Tween tween = null!;
        tween = scene.Tweens.To(() => x, v => x = v, 1, 0.25f)
            .OnComplete(() => { log.Add("Complete"); tween.Kill(true); })
            .OnKill(() => { log.Add("Kill"); tween.Kill(true); });

        Run(scene, 1);

        Assert.Equal(new[] { "Complete", "Kill" }, log);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Kill_by_id_stops_only_the_tweens_with_that_id(bool byString, bool complete)
    {
        using var scene = new Engine.Scene();
        float tagged1 = 0, tagged2 = 0, other = 0;
        Tween Make(Func<float> get, Action<float> set) => scene.Tweens.To(get, set, 10, 1).SetEase(Ease.Linear);
        var a = Make(() => tagged1, v => tagged1 = v);
        var b = Make(() => tagged2, v => tagged2 = v);
        var c = Make(() => other, v => other = v);
        if (byString) { a.SetId("PanelTween"); b.SetId("PanelTween"); c.SetId("Other"); }
        else { a.SetId(42); b.SetId(42); c.SetId(43); }
        Run(scene, 0.5f);

        int killed = byString ? scene.Tweens.Kill("PanelTween", complete) : scene.Tweens.Kill(42, complete);
        Run(scene, 0.25f);

        Assert.Equal(2, killed);
        Assert.Equal(complete ? 10f : 5f, tagged1);
        Assert.Equal(complete ? 10f : 5f, tagged2);
        // The survivor has run for 0.5 s and then 0.25 s, so it is at 7.5; the killed ones missed
        // the second run.
        Assert.Equal(7.5f, other);
        Assert.True(c.IsActive);
        Assert.Equal(1, scene.Tweens.ActiveCount);
        Assert.Equal(byString, scene.Tweens.IsTweening("Other"));
        Assert.Equal(!byString, scene.Tweens.IsTweening(43));
        Assert.False(byString ? scene.Tweens.IsTweening("PanelTween") : scene.Tweens.IsTweening(42));
    }

    [Fact]
    public void KillTarget_stops_the_tweens_of_that_object_only()
    {
        using var scene = new Engine.Scene();
        var box = scene.CreateObject("box");
        var other = scene.CreateObject("other");
        box.Transform.TweenPosition(new(1, 0, 0), 1);
        box.Transform.TweenScale(2, 1);
        var kept = other.Transform.TweenPosition(new(1, 0, 0), 1);

        // No step has run yet, so completion has to start both tweens and write their end values
        // on its own. The count of 2 leaves out the tween on the other object.
        Assert.Equal(2, scene.Tweens.KillTarget(box, complete: true));

        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), box.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(2), box.Transform.LocalScale);
        Assert.True(kept.IsActive);
    }

    /// <summary>
    /// A delay of 0 covers a tween that is already moving, and 5 one that is still waiting when its
    /// target goes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_tween_whose_target_was_destroyed_is_killed_at_its_next_update_without_completing(float delay)
    {
        using var scene = new Engine.Scene();
        var box = scene.CreateObject("box");
        var log = new List<string>();
        var tween = box.Transform.TweenPosition(new(10, 0, 0), 1).SetDelay(delay).Logged(log);
        scene.Step(Step);
        log.Clear();

        scene.Destroy(box);
        // The object is gone after this step but the tween is still active and may have moved once
        // more, so position and log are taken afresh afterwards.
        scene.Step(Step);
        Assert.False(box.IsAlive());
        Assert.True(tween.IsActive);
        var where = box.Transform.Position;
        log.Clear();

        scene.Step(Step);

        Assert.False(tween.IsActive);
        Assert.Equal(new[] { "Kill" }, log);
        Assert.Equal(where, box.Transform.Position);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_callback_throws_is_dropped_and_the_others_run_on()
    {
        using var scene = new Engine.Scene { RethrowExceptions = true };
        float x = 0, y = 0;
        var faulty = scene.Tweens.To(() => x, v => x = v, 1, 1).OnUpdate(() => throw new InvalidOperationException("boom"));
        scene.Tweens.To(() => y, v => y = v, 1, 1).SetEase(Ease.Linear);

        Assert.Throws<InvalidOperationException>(() => scene.Step(Step));
        scene.Step(Step);

        Assert.False(faulty.IsActive);
        // Two steps of 0.25 s make 0.5 only if the step that threw also counted for this tween.
        Assert.Equal(0.5f, y);
        Assert.Equal(1, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Disposing_the_scene_kills_its_tweens_without_completing_them()
    {
        var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        scene.Tweens.To(() => x, v => x = v, 1, 1).Logged(log);
        scene.Step(Step);
        log.Clear();

        scene.Dispose();

        Assert.Equal(new[] { "Kill" }, log);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }
}
