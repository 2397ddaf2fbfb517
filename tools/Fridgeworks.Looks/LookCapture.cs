using Fridgeworks.Engine;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;

namespace Fridgeworks.Looks;

/// <summary>
/// Takes the pictures of <see cref="LookShots"/>: each in a game of its own, stepped on a fixed clock without drawing
/// up to its frame and drawn only there, so the same build and content give the same picture every time.
/// </summary>
public static class LookCapture
{
    private const float Frame = GameTime.FrameSeconds;
    private const int Seed = 7;

    /// <summary>Saves every shot (or only <paramref name="only"/>) as DIR/NAME.png; with <paramref name="every"/> also NAME-FRAME.png every so many frames up to the shot's own.</summary>
    public static int Run(DesktopWindow window, string contentRoot, string folder, string? only, int? every, int? frameOverride)
    {
        Directory.CreateDirectory(folder);
        foreach (var shot in LookShots.All)
        {
            if (only is not null && shot.Name != only) continue;
            int last = frameOverride ?? shot.Frame;
            using var store = KeyValueStore.InMemory();
            foreach (var (key, value) in shot.Stored) store.SetInt(key, value);
            using var session = new FridgeworksSession(contentRoot, store, new SessionOptions
            {
                Seed = Seed,
                Autoplay = shot.Bot,
                ScreenWidth = 1280,
                ScreenHeight = 720,
                Services = new() { Seed = Seed, AutoCloseAds = true },
            });
            using var current = session.Enter();
            var scene = session.Scene;
            window.Attach(scene);
            for (int f = 1; f <= last; f++)
            {
                scene.Step(Frame);
                if (every is { } n && f % n == 0 && f != last) Save(window, scene, Path.Combine(folder, $"{shot.Name}-{f:D5}.png"));
            }
            if (shot.Shown.Count > 0)
            {
                foreach (var name in shot.Shown) Show(scene, name);
                for (int f = 1; f <= shot.Settle; f++) scene.Step(Frame);
            }
            Save(window, scene, Path.Combine(folder, shot.Name + ".png"));
            Console.WriteLine($"looks: {shot.Name} at frame {last}");
        }
        return 0;
    }

    /// <summary>Switches on the first object of that name (or "NAME/PATH" under it), its parents, and the canvases on the way.</summary>
    private static void Show(Fridgeworks.Engine.Scene scene, string name)
    {
        var parts = name.Split('/', 2);
        var found = scene.FindObject(parts[0]);
        if (found is not null && parts.Length > 1) found = found.Transform.Find(parts[1])?.SceneObject;
        if (found is null) throw new InvalidOperationException($"looks: no object \"{name}\"");
        for (var t = found.Transform; t is not null; t = t.Parent)
        {
            t.SceneObject.SetActive(true);
            if (t.SceneObject.GetComponent<Fridgeworks.Engine.UI.Canvas>() is { } canvas) canvas.Enabled = true;
        }
    }

    private static void Save(DesktopWindow window, Fridgeworks.Engine.Scene scene, string file)
    {
        // Drawn twice: the first drawing of a scene builds what later ones reuse (meshes, label textures, shadow maps).
        window.Renderer.Render(scene);
        window.Renderer.Render(scene);
        if (!window.Capture.SaveNow(Path.GetFullPath(file))) throw new IOException($"could not save {file}");
    }
}
