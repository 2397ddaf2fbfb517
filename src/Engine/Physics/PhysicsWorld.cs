namespace Fridgeworks.Engine.Physics;

/// <summary>The scene's rigid-body world. (Placeholder: the physics wrapper fills this in.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    internal void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
