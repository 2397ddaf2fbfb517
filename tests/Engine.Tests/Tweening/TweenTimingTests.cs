/*
 * Checks when tweens start, move and raise their callbacks in relation to delays, frames and the
 * time scale. The tests step a scene by known amounts and compare the results with values worked
 * out by hand, often with a linear ease so that the value follows time directly. Spawner lets one
 * of them create a tween from inside a component's Update, to pin down the frame in which such a
 * tween first moves.
 */
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class TweenTimingTests
{
    public enum CreatedIn { BeforeTheFrame, ComponentUpdate, TweenCallback }

    private sealed class Spawner : Component
    {
        public Action? OnFirstUpdate;
        protected internal override void Update()
        {
            OnFirstUpdate?.Invoke();
            // Cleared so that the action runs in one frame only.
            OnFirstUpdate = null;
        }
    }

    [Fact]
    public void Start_values_are_read_after_the_delay_and_OnStart_runs_once_then()
    {
        using var scene = new Engine.Scene();
        float x = 0, xAtStart = float.NaN;
        int starts = 0;
        scene.Tweens.To(() => x, v => x = v, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => { starts++; xAtStart = x; });

        scene.Step(Step);
        // Changed during the delay, so a start value read at creation would still be 0.
        x = 5;
        scene.Step(Step);
        Assert.Equal(1, starts);
        Assert.Equal(5, xAtStart);

        scene.Step(Step);
        // The delay ended with the second step, so 0.25 s of movement has passed: 5 + (10 - 5) *
        // 0.25 = 6.25.
        Assert.Equal(6.25f, x);
        Run(scene, 2);
        Assert.Equal(10, x);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Callbacks_run_in_order_update_per_moving_frame_and_complete_then_kill_once()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        var tween = scene.Tweens.To(() => x, v => x = v, 1, 1).Logged(log);

        Run(scene, 2);

        // One second in steps of 0.25 s gives four updates; the second after it adds nothing.
        Assert.Equal(new[] { "Start", "Update", "Update", "Update", "Update", "Complete", "Kill" }, log);
        Assert.Equal(1, x);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Default_ease_is_OutQuad()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 1, 1);
        Run(scene, 0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Halfway, OutQuad gives 1 - (1 - 0.5)^2 = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, x, 5);
    }

    [Fact]
    public void A_zero_duration_tween_sets_its_end_on_its_first_update_with_one_OnUpdate()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var log = new List<string>();
        scene.Tweens.To(() => x, v => x = v, 3, 0).Logged(log);

        scene.Step(GameTime.FrameSeconds);
        Run(scene, 1);

        Assert.Equal(3, x);
        Assert.Equal(new[] { "Start", "Update", "Complete", "Kill" }, log);
    }

    /// <summary>
    /// A tween created before the frame moves in frame 1. One created in a component's Update, or
    /// by a callback within the tween pass, waits for the pass of frame 2.
    /// </summary>
    [Theory]
    [InlineData(CreatedIn.BeforeTheFrame, 1)]
    [InlineData(CreatedIn.ComponentUpdate, 2)]
    [InlineData(CreatedIn.TweenCallback, 2)]
    public void A_tween_first_moves_in_the_tween_pass_after_its_creation(CreatedIn where, int firstMovingFrame)
    {
        using var scene = new Engine.Scene();
        var spawner = scene.CreateObject("spawner").AddComponent<Spawner>();
        float x = 0, trigger = 0;
        Tween? tween = null;
        void Create() => tween = scene.Tweens.To(() => x, v => x = v, 1, 1);

        switch (where)
        {
            case CreatedIn.BeforeTheFrame: Create(); break;
            case CreatedIn.ComponentUpdate: spawner.OnFirstUpdate = Create; break;
            case CreatedIn.TweenCallback: scene.Tweens.To(() => trigger, v => trigger = v, 1, 0).OnComplete(Create); break;
        }

        int frame = 0;
        // The limit of 10 frames makes a tween that never moves fail the assertion below instead
        // of hanging the test.
        while (x == 0 && frame < 10)
        {
            scene.Step(GameTime.FrameSeconds);
            frame++;
        }
        Assert.Equal(firstMovingFrame, frame);
        Assert.True(tween!.IsStarted);
    }

    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, true, 0.5f)]
    public void Scaled_tweens_follow_game_time_and_unscaled_ones_real_time(float timeScale, bool unscaled, float expected)
    {
        using var scene = new Engine.Scene();
        scene.Time.TimeScale = timeScale;
        float x = 0;
        // The value equals the tween's elapsed seconds: 0.5 s at scale 0.5 gives 0.25, while an
        // unscaled tween reaches 0.5 at either scale tried.
        scene.Tweens.To(() => x, v => x = v, 1, 1).SetEase(Ease.Linear).SetUnscaled(unscaled);

        Run(scene, 0.5f);

        Assert.Equal(expected, x, 5);
    }

    [Fact]
    public void A_frozen_tween_has_not_started_and_picks_up_when_time_runs_again()
    {
        using var scene = new Engine.Scene();
        scene.Time.TimeScale = 0;
        float x = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 1, 1).SetEase(Ease.Linear);
        Run(scene, 1);
        Assert.False(tween.IsStarted);
        // Set while time stands still. The tween has not started, so this becomes its start value,
        // and half the way from 0.5 to 1 is 0.75.
        x = 0.5f;

        scene.Time.TimeScale = 1;
        Run(scene, 0.5f);

        Assert.Equal(0.75f, x, 5);
    }
}
