using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;

namespace Fridgeworks.Game.Tests.Flow;

public class RandomInputTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void Random_presses_drags_taps_keys_and_resizes_break_no_rule(int seed)
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.Content, store,
            new SessionOptions { Autoplay = true, RandomInput = true, Seed = seed, CheckInvariants = true });
        session.Scene.RethrowExceptions = true;
        using var current = session.Enter();
        for (int frame = 0; frame < 6000 && session.Stats.InvariantFailure is null; frame++) session.Scene.Step(1f / 60f);
        Assert.Null(session.Stats.InvariantFailure);
    }
}
