using Fridgeworks.Engine;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;
using Managers;
using Raylib_cs;

namespace Fridgeworks.Bench;

/// <summary>
/// Cost of one desktop frame of the real game: <see cref="SceneRenderer"/> drawing the game's own scenes (the home
/// screen, a fridge section while the bot plays it, the family meal) against a bare raylib loop drawing the same
/// meshes (see <see cref="BareMeshLoop"/>), in one 1280×720 window. Each frame the scene is stepped once (untimed),
/// then both draw that same state, in turns that swap every frame, so load from other processes hits both alike;
/// the medians of block means are compared. CPU is the whole process's (every thread, Mesa's software-GL workers
/// included) while drawing.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Fridgeworks.Bench/bin/Release/net10.0/Fridgeworks.Bench.dll desktop-frame</c>.
/// Options: --scene home|play|meal (all three by default), --frames N per block (10), --blocks N (30), --still (the
/// scene is not stepped between frames, so nothing moves and the shadow maps are never redrawn), --screenshots DIR
/// (saves the last frame of each scene as DIR/SCENE.png, to see what was measured), --alloc-types (what the frames
/// allocate, by type, sampled about every 100 KB; the scene's steps are sampled too).
/// </summary>
public static class DesktopFrameBenchmark
{
    private const float Frame = GameTime.FrameSeconds;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 10), blocks = Option(args, "--blocks", 30);
        bool still = args.Contains("--still");
        int sceneAt = Array.IndexOf(args, "--scene");
        var scenes = sceneAt >= 0 && sceneAt + 1 < args.Length ? new[] { args[sceneAt + 1] } : new[] { "home", "play", "meal" };
        if (scenes.Any(s => s is not ("home" or "play" or "meal")))
        {
            Console.Error.WriteLine("desktop-frame: --scene takes home, play or meal");
            return 2;
        }
        if (!DesktopWindow.TryCheckDisplay(out var reason))
        {
            Console.Error.WriteLine($"desktop-frame: {reason}; run under xvfb-run.");
            return 2;
        }

        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        using var window = new DesktopWindow(new DesktopWindowOptions { Title = "Fridgeworks bench", Width = 1280, Height = 720, ExactSize = true });
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"desktop-frame: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {blocks} blocks x {frames} frames per scene{(still ? ", scene still (not stepped)" : ", scene stepped every frame")}");
        Console.WriteLine("| Scene | Meshes | Ours ms/frame | Bare ms/frame | Ratio | Ours CPU ms/frame (cores) | Bare CPU ms/frame (cores) | Shadow map layers redrawn | Ours B/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        int shotsAt = Array.IndexOf(args, "--screenshots");
        string? shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? args[shotsAt + 1] : null;
        foreach (var name in scenes) Measure(window, name, frames, blocks, still, shots, sampler);
        sampler?.Print(30);
        return 0;
    }

    private static void Measure(DesktopWindow window, string name, int frames, int blocks, bool still, string? shots, AllocationSampler? sampler)
    {
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(ContentFolder.Find(), store, new SessionOptions
        {
            Autoplay = name != "home",
            Seed = 7,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            Services = new() { Seed = 7, AutoCloseAds = true },
        });
        using var current = session.Enter();
        var scene = session.Scene;
        window.Attach(scene);
        if (!Reach(session, name))
        {
            Console.WriteLine($"| {name} | the moment was not reached in 10 simulated minutes | | | | | | |");
            return;
        }

        var renderer = window.Renderer;
        using var bare = new BareMeshLoop(scene.Lighting.Direction, scene.Lighting.Ambient);
        void Ours() => renderer.Render(scene);
        void Bare() => bare.DrawFrame();
        void Step()
        {
            if (!still) scene.Step(Frame);
            // The bare loop draws what the renderer collects from this frame's scene (collected untimed).
            renderer.Collected.Collect(scene, 0);
            bare.Take(renderer, scene.MainCamera!);
        }
        for (int warm = 0; warm < 30; warm++)
        {
            Step();
            Ours();
            Bare();
        }
        sampler?.Start();
        var ours = new FrameTimes();
        var bareTimes = new FrameTimes();
        int shadowsBefore = renderer.ShadowMapRenders;
        for (int block = 0; block < blocks; block++)
        {
            for (int f = 0; f < frames; f++)
            {
                Step();
                if (f % 2 == 0)
                {
                    ours.Frame(Ours);
                    bareTimes.Frame(Bare);
                }
                else
                {
                    bareTimes.Frame(Bare);
                    ours.Frame(Ours);
                }
            }
            ours.EndBlock();
            bareTimes.EndBlock();
        }
        int shadows = renderer.ShadowMapRenders - shadowsBefore;
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            window.Capture.SaveNow(Path.GetFullPath(Path.Combine(shots, name + ".png")));
        }
        Console.WriteLine($"| {name} | {bare.MeshCount} | {ours.Median:0.00} | {bareTimes.Median:0.00} | {ours.Median / bareTimes.Median:0.00}x | " +
                          $"{ours.CpuPerFrame:0.00} ({ours.Cores:0.0}) | {bareTimes.CpuPerFrame:0.00} ({bareTimes.Cores:0.0}) | {shadows} of {blocks * frames} | {ours.BytesPerFrame:0} |");
    }

    /// <summary>Steps the game without drawing until the moment the scene stands for.</summary>
    private static bool Reach(FridgeworksSession session, string name)
    {
        var scene = session.Scene;
        for (int f = 0; f < 36000; f++)
        {
            scene.Step(Frame);
            var level = LevelManager.Instance.CurrentLevel;
            switch (name)
            {
                case "home" when f >= 120:
                    return true;
                case "play" when level is not null && !level.HasReachEnd && session.Stats.BotDrags >= 3:
                    return true;
                case "meal" when level is not null && level.HasReachEnd:
                    // Into the meal: the family has come in and sits at the fridge.
                    for (int i = 0; i < 120; i++) scene.Step(Frame);
                    return true;
            }
        }
        return false;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
