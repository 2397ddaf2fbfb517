/*
 * Builds a small world for a physics test and advances it by hand. The helpers create an object,
 * set its layer, then add a collider and, for moving boxes, a rigid body. Bodies fall and settle
 * when Run steps the scene in fixed frames, and Dispose ends the scene together with this wrapper.
 */
using System.Numerics;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine.Tests.Physics;

/// <summary>A scene with helpers for building floors and boxes and running fixed frames.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = GameTime.FrameSeconds;

    public Engine.Scene Scene { get; } = new("physics") { RethrowExceptions = true };

    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>A static slab 1 m thick whose top is at <paramref name="top"/>.</summary>
    public SceneObject Floor(float top = 0, int layer = 0)
    {
        // The centre lies half the thickness below the top, so top 0 gives y = -0.5.
        var floor = Scene.CreateObject("floor", new Vector3(0, top - 0.5f, 0));
        floor.Layer = layer;
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        return floor;
    }

    public SceneObject StaticBox(string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var obj = Scene.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent(new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });
        return obj;
    }

    public SceneObject DynamicBox(string name, Vector3 position, float size = 1, int layer = 0)
    {
        var obj = Scene.CreateObject(name, position);
        obj.Layer = layer;
        obj.AddComponent(new BoxCollider { Size = new Vector3(size) });
        // Boxes smaller than 0.5 m ask for continuous collision; a size of exactly 0.5 does not.
        obj.AddComponent(new Rigidbody { ContinuousCollision = size < 0.5f });
        return obj;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public void Dispose() => Scene.Dispose();
}
