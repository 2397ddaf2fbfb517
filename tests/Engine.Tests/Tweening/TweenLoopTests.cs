/*
 * Checks the value, active state and completion count of looping tweens at chosen times. The
 * theory samples one tween at a single time per case, and the other test changes the value midway
 * to show where the next loop starts from.
 */
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class TweenLoopTests
{
    // A tween from 2 to 10 over 1 s; values at a given time after the start.
    [Theory]
    [InlineData(3, LoopType.Restart, Ease.Linear, 0.5f, 6f, true)]
    [InlineData(3, LoopType.Restart, Ease.Linear, 1.25f, 4f, true)]
    [InlineData(3, LoopType.Restart, Ease.Linear, 2.5f, 6f, true)]
    [InlineData(3, LoopType.Restart, Ease.Linear, 3f, 10f, false)]
    [InlineData(2, LoopType.Yoyo, Ease.Linear, 0.5f, 6f, true)]
    [InlineData(2, LoopType.Yoyo, Ease.Linear, 1.25f, 8f, true)]
    [InlineData(2, LoopType.Yoyo, Ease.Linear, 1.75f, 4f, true)]
    [InlineData(2, LoopType.Yoyo, Ease.Linear, 2f, 2f, false)]
    [InlineData(2, LoopType.Yoyo, Ease.Linear, 5f, 2f, false)]
    [InlineData(-1, LoopType.Restart, Ease.Linear, 10.25f, 4f, true)]
    [InlineData(-1, LoopType.Yoyo, Ease.Linear, 11.25f, 8f, true)]
    [InlineData(2, LoopType.Restart, Ease.OutQuad, 1.5f, 8f, true)]
    [InlineData(2, LoopType.Yoyo, Ease.OutQuad, 1.5f, 4f, true)]
    public void Loops_restart_or_go_back_and_forth_with_the_ease_applied_per_loop(
        int loops, LoopType type, Ease ease, float time, float expected, bool stillActive)
    {
        using var scene = new Engine.Scene();
        float x = 2;
        int completes = 0;
        var tween = scene.Tweens.To(() => x, v => x = v, 10, 1).SetEase(ease).SetLoops(loops, type).OnComplete(() => completes++);

        Run(scene, time);

        // Restart at 1.25 s is a quarter into loop two, 2 + 8 * 0.25 = 4, while yoyo runs back
        // from 10 and gives 8. OutQuad yoyo at 1.5 s gives 10 - 8 * 0.75 = 4, so the ease starts
        // anew for the way back.
        Assert.Equal(expected, x, 4);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completes);
    }

    [Fact]
    public void Every_loop_restarts_from_the_value_read_at_the_start()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        scene.Tweens.To(() => x, v => x = v, 10, 1).SetEase(Ease.Linear).SetLoops(2);
        Run(scene, 0.5f);
        // The next update overwrites this. At 1.25 s the second loop is a quarter along from 0,
        // hence 2.5; starting from 100 would give 77.5.
        x = 100;

        Run(scene, 0.75f);

        Assert.Equal(2.5f, x);
    }
}
