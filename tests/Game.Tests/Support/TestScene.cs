using Fridgeworks.Engine;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>A bare session (an empty scene over an in-memory store) for tests that build the parts they need.</summary>
public sealed class TestScene : TestSession
{
    public TestScene(int seed = 7)
        : base(null, (store, clock) => new GameSession("test", store, seed, clock))
    {
    }

    public SceneObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => Scene.CreateObject(name).AddComponent<T>();
}
