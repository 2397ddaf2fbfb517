using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Bench;

/// <summary>
/// One engine frame (no drawing) of a scene with 300 objects, 200 running tweens and 60 rigid bodies heaped in a
/// small box, in steady state. With <see cref="Moving"/> the heap never settles: every frame one body, in turn, is
/// thrown up and lands on the others again, so all of them stay awake, touching and being solved (the set-up checks
/// that). Without it the same scene has come to rest, every body sleeps and the world step is skipped.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Bodies = 60;
    private const int ThrownPerFrame = 1;
    private Scene _scene = null!;
    private readonly List<Rigidbody> _bodies = new();
    private int _next;

    [Params(true, false)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = Build(_bodies);
        for (int i = 0; i < 600; i++) Step();
        int awake = _scene.Physics.ActiveBodyCount;
        if (Moving && awake < Bodies * 9 / 10) throw new InvalidOperationException($"only {awake} of {Bodies} bodies are awake");
        if (!Moving && awake > 0) throw new InvalidOperationException($"{awake} bodies are still awake");
        Console.WriteLine($"// engine frame: {awake} of {Bodies} bodies awake ({(Moving ? "thrown in turn" : "at rest")})");
    }

    [Benchmark]
    public void Frame() => Step();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    private void Step()
    {
        if (Moving) ThrowSome();
        _scene.Step(GameTime.FrameSeconds);
    }

    /// <summary>Throws the next bodies up and sideways, so each one is thrown once a second and the heap never comes to rest.</summary>
    private void ThrowSome()
    {
        for (int k = 0; k < ThrownPerFrame; k++)
        {
            var body = _bodies[_next];
            _next = (_next + 1) % _bodies.Count;
            float a = _next * 2.399f;
            body.Velocity = new Vector3(MathF.Cos(a) * 1.5f, 5f, MathF.Sin(a) * 1.5f);
            body.AngularVelocity = new Vector3(3, 1, -2);
        }
    }

    private static Scene Build(List<Rigidbody> bodies)
    {
        var scene = new Scene("bench");
        var floor = scene.CreateObject("Floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // A box about as tight as the basket, so the bodies lie in a heap two or three deep and keep touching.
        foreach (var (x, z, sx, sz) in new[] { (-2.5f, 0f, 0.5f, 5f), (2.5f, 0f, 0.5f, 5f), (0f, -2.5f, 5f, 0.5f), (0f, 2.5f, 5f, 0.5f) })
        {
            var wall = scene.CreateObject("Wall", new Vector3(x, 4, z));
            wall.AddComponent<BoxCollider>().Size = new Vector3(sx, 8, sz);
        }

        var mesh = Mesh.Box(Vector3.One);
        var material = new Material { Color = Color.White };
        for (int i = 0; i < 300; i++)
        {
            var obj = scene.CreateObject($"Object {i}", new Vector3(i % 20 - 10, 1 + i / 20, (i * 7) % 11 - 5));
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            if (i < Bodies)
            {
                obj.Transform.Position = new Vector3((i % 4) - 1.5f, 1 + i / 16 * 1.2f, (i / 4 % 4) - 1.5f);
                obj.Transform.LocalScale = new Vector3(0.8f);
                bodies.Add(obj.AddComponent<Rigidbody>());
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
        return scene;
    }
}
