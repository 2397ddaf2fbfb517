using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;
using Raylib_cs;

namespace Fridgeworks.Bench;

/// <summary>
/// Cost of one desktop frame: <see cref="SceneRenderer"/> drawing the demo scene with 300 objects against a bare
/// raylib loop drawing 300 cubes at the same places, in one window. Only drawing is timed (through EndDrawing); the
/// scene is stepped outside the timing. Short blocks of each alternate many times and the medians of the block
/// means are compared, so a burst of load from other processes hits both sides alike.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Fridgeworks.Bench -- desktop-frame</c>.
/// Options: --objects N (300), --frames N per block (10), --blocks N (60), --static (nothing moves, so the shadow
/// map is never redrawn), --msaa (4x multisampling for both).
/// </summary>
public static class DesktopFrameBenchmark
{
    public static int Run(string[] args)
    {
        int objects = Option(args, "--objects", 300), frames = Option(args, "--frames", 10), blocks = Option(args, "--blocks", 60);
        bool still = args.Contains("--static");
        if (!DesktopWindow.TryCheckDisplay(out var reason))
        {
            Console.Error.WriteLine($"desktop-frame: {reason}; run under xvfb-run.");
            return 2;
        }

        var demo = DemoScene.Build(objects);
        var scene = demo.Scene;
        if (still)
            foreach (var spinner in scene.FindObjectsOfType<Spinner>()) spinner.Enabled = false;
        using var window = new DesktopWindow(new DesktopWindowOptions { Title = "Fridgeworks bench", Msaa = args.Contains("--msaa") });
        window.Attach(scene);
        Raylib.SetTargetFPS(0);
        scene.Step(1f / 60);
        using var bare = new BareCubeLoop(ToCamera(scene.MainCamera!), Cubes(scene), scene.Lighting.Direction, scene.Lighting.Ambient);

        void Step() => scene.Step(1f / 60);
        void Ours() => window.Renderer.Render(scene);
        for (int warm = 0; warm < 30; warm++)
        {
            Step();
            Ours();
            bare.DrawFrame();
        }
        var bareTimes = new FrameTimes();
        var ourTimes = new FrameTimes();
        for (int block = 0; block < blocks; block++)
        {
            bareTimes.Measure(frames, bare.DrawFrame);
            ourTimes.Measure(frames, Ours, Step);
        }

        var stats = window.Renderer.LastFrame;
        Console.WriteLine($"desktop-frame: {demo.MeshCount} mesh objects, {stats.Particles} particles, {stats.UIElements} UI elements, " +
                          $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {blocks} blocks x {frames} frames each{(still ? ", static scene" : "")}");
        Console.WriteLine($"  bare raylib, {demo.MeshCount} cubes    : median {bareTimes.Median:0.00} ms/frame, mean {bareTimes.Mean:0.00}");
        Console.WriteLine($"  SceneRenderer, demo scene : median {ourTimes.Median:0.00} ms/frame, mean {ourTimes.Mean:0.00}");
        Console.WriteLine($"  ratio (medians)           : {ourTimes.Median / bareTimes.Median:0.00}x   (shadow map layers drawn {window.Renderer.ShadowMapRenders} times)");
        Console.WriteLine($"  drawing-thread CPU        : bare {bareTimes.ThreadCpuPerFrame:0.00} ms/frame, ours {ourTimes.ThreadCpuPerFrame:0.00}");
        Console.WriteLine($"  process CPU (incl. GL)    : bare {bareTimes.ProcessCpuPerFrame:0.00} ms/frame, ours {ourTimes.ProcessCpuPerFrame:0.00}");
        return 0;
    }

    private static Camera3D ToCamera(Camera camera)
    {
        var t = camera.Transform;
        return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Every mesh object but the floor, as a cube with the object's placement and colour.</summary>
    private static List<(Vector3, Quaternion, Vector3, Raylib_cs.Color)> Cubes(Scene scene)
    {
        var list = new List<(Vector3, Quaternion, Vector3, Raylib_cs.Color)>();
        foreach (var r in scene.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Mesh!.Shape == MeshShape.Plane) continue;
            var t = r.Transform;
            var c = r.EffectiveColor;
            list.Add((t.Position, t.Rotation, t.LossyScale * r.Mesh.Size, new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255)));
        }
        return list;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
