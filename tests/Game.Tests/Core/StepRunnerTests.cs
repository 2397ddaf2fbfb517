/*
 * Checks the test scene's own stepping helpers: the message of a wait that times out, and that
 * frame count, scene time and clock advance together.
 */
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Core;

public sealed class StepRunnerTests
{
    [Fact]
    public void A_wait_in_vain_says_what_it_waited_for_and_how_long_and_the_frames_last_what_the_clock_says()
    {
        using var game = new TestScene();
        var failure = Assert.Throws<Xunit.Sdk.XunitException>(() => game.Until(() => false, "the impossible", 0.5f));
        Assert.Equal("Waited 0.5 s (30 frames) for the impossible, in vain.", failure.Message);
        Assert.Equal(30, game.Scene.Time.FrameCount);

        game.For(1);
        // At 60 frames a second, the failed wait used 30 frames and this second adds 60: 90
        // frames, or 1.5 seconds.
        Assert.Equal(90, game.Scene.Time.FrameCount);
        Assert.Equal(1.5, game.Scene.Time.TimeAsDouble, 3);
        Assert.Equal(TestSession.Day.AddSeconds(1.5), game.Clock.UtcNow);
    }
}
