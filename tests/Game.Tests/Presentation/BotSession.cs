using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;

namespace Fridgeworks.Game.Tests.Presentation;

/// <summary>The whole game played by the bot from a store set up by the test, stepped frame by frame with a look after each.</summary>
public sealed class BotSession : IDisposable
{
    private readonly Fridgeworks.Engine.SessionScope _current;

    public BotSession(Action<KeyValueStore>? seed = null, int botSeed = 5)
    {
        Store = KeyValueStore.InMemory();
        seed?.Invoke(Store);
        Session = new FridgeworksSession(GameHarness.ContentRoot, Store, new SessionOptions { Autoplay = true, Seed = botSeed, CheckInvariants = true });
        Session.Scene.RethrowExceptions = true;
        _current = Session.Enter();
    }

    public KeyValueStore Store { get; }

    public FridgeworksSession Session { get; }

    public Engine.Scene Scene => Session.Scene;

    /// <summary>Steps frames until <paramref name="done"/> holds (or the game time runs out), calling <paramref name="look"/> after every frame.</summary>
    public void Run(Func<bool> done, float maxSeconds, Action? look = null)
    {
        for (int frame = 0; frame < maxSeconds * 60 && !done(); frame++)
        {
            Scene.Step(1f / 60f);
            look?.Invoke();
        }
        Assert.True(Session.Stats.InvariantFailure is null, Session.Stats.InvariantFailure);
        Assert.True(done(), $"not done after {maxSeconds} s of game time");
    }

    public void Dispose()
    {
        Session.Dispose();
        _current.Dispose();
        Store.Dispose();
    }
}
