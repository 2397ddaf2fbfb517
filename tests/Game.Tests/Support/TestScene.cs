using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>A fresh scene with an in-memory store; exceptions in hooks fail the test at once.</summary>
public sealed class TestScene : IDisposable
{
    public TestScene()
    {
        Store = KeyValueStore.InMemory();
        Prefs.Store = Store;
        GameRandom.Reseed(7);
        Scene = new Engine.Scene("test") { RethrowExceptions = true };
    }

    public Engine.Scene Scene { get; }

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
        Scene.Dispose();
        Store.Dispose();
    }
}
