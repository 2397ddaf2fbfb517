/*
 * Plays 6000 frames of seeded random input for each of two seeds and expects that the session's
 * statistics record no broken rule.
 */
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Flow;

public class RandomInputTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Random_presses_drags_taps_keys_and_resizes_break_no_rule(int seed)
    {
        using var game = new TestGame(randomInput: true, seed: seed, services: TestGame.AppServices(seed, autoplay: true));
        game.Frames(6000);
        Assert.Null(game.Stats.InvariantFailure);
    }
}
