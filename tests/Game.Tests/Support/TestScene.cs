using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>A fresh session (current while the fixture lives) with an in-memory store; exceptions in hooks fail the test at once.</summary>
public sealed class TestScene : IDisposable
{
    private readonly SessionScope _current;

    public TestScene()
    {
        Store = KeyValueStore.InMemory();
        Session = new GameSession("test", Store, 7, Clock);
        _current = Session.Enter();
        Scene.RethrowExceptions = true;
    }

    public GameSession Session { get; }

    public Engine.Scene Scene => Session.Scene;

    public FixedClock Clock { get; } = new(utcNow: new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));

    public KeyValueStore Store { get; }

    public SceneObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Step(1f / 60f);
    }

    /// <summary>Runs frames for about this many game seconds.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>Runs frames until the condition holds, failing after a limit of simulated time.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        int limit = (int)(maxSeconds * 60);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Scene.Step(1f / 60f);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds} s waiting for {what ?? "condition"}.");
    }

    public void Dispose()
    {
        Session.Dispose();
        _current.Dispose();
        Store.Dispose();
    }
}
