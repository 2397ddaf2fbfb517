using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Bench;

/// <summary>
/// One engine frame (no drawing) of a scene with 300 objects, 200 running tweens and 60 rigid bodies, measured in
/// steady state: the bodies have settled in a box, the tweens loop forever.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Scene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene("bench");
        var floor = _scene.CreateObject("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        foreach (var (x, z, sx, sz) in new[] { (-6f, 0f, 0.5f, 12f), (6f, 0f, 0.5f, 12f), (0f, -6f, 12f, 0.5f), (0f, 6f, 12f, 0.5f) })
        {
            var wall = _scene.CreateObject("Wall", new Vector3(x, 2, z));
            wall.AddComponent<BoxCollider>().Size = new Vector3(sx, 4, sz);
        }

        var mesh = Mesh.Box(Vector3.One);
        var material = new Material { Color = Color.White };
        for (int i = 0; i < 300; i++)
        {
            var obj = _scene.CreateObject($"Object {i}", new Vector3(i % 20 - 10, 1 + i / 20, (i * 7) % 11 - 5));
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            if (i < 60)
            {
                obj.Transform.Position = new Vector3((i % 8) - 3.5f, 1 + i / 8 * 1.2f, (i / 8 % 4) - 1.5f);
                obj.Transform.LocalScale = new Vector3(0.8f);
                obj.AddComponent<Rigidbody>();
                obj.AddComponent<BoxCollider>();
                continue;
            }
            if (i < 260)
            {
                var t = obj.Transform;
                switch (i % 4)
                {
                    case 0: t.TweenPosition(t.Position + new Vector3(0, 2, 0), 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                    case 1: t.TweenRotation(new Vector3(0, 180, 0), 2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear); break;
                    case 2: t.TweenScale(1.4f, 0.9f).SetLoops(-1, LoopType.Yoyo); break;
                    default: t.TweenJump(t.Position, 1.5f, 1, 1.1f).SetLoops(-1, LoopType.Restart); break;
                }
            }
        }
        for (int i = 0; i < 600; i++) _scene.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _scene.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
