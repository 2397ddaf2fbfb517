using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// The desktop view of the host (<see cref="Host"/>): a resizable window with renderer, input, audio and screen
/// capture. Around each step it runs focus → input, then (after the step) window keys → drawing → pending
/// screenshots → audio upkeep. Esc does not close the window; only the window's close button ends the loop.
/// </summary>
public sealed class DesktopWindow : IHostView, IDisposable
{
    private readonly string _scratch;
    private readonly WindowKeeper _keeper;
    private RaylibInput? _input;
    private int _targetFps = int.MinValue;
    private bool _disposed;

    /// <summary>Opens the window. Call <see cref="TryCheckDisplay"/> first: without a display this throws instead of crashing.</summary>
    public DesktopWindow(DesktopWindowOptions? options = null)
    {
        options ??= new DesktopWindowOptions();
        if (!TryCheckDisplay(out var reason)) throw new InvalidOperationException($"Cannot open a window: {reason}.");

        NativeHeap.KeepLargeBlocks();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden and shown once it has its size and place.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);

        // raylib saves a screenshot into its start-up folder whenever F12 is pressed, and that cannot be switched
        // off. Starting it in a scratch folder (deleted on close) keeps those files out of the player's folders.
        RemoveStaleScratchFolders();
        _scratch = Path.Combine(Path.GetTempPath(), $"{ScratchPrefix}{Environment.ProcessId}");
        string cwd = Directory.GetCurrentDirectory();
        Directory.CreateDirectory(_scratch);
        Directory.SetCurrentDirectory(_scratch);
        try
        {
            using (X11InstanceName.Use(options.InstanceName)) InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (see raylib's warnings above).");
        StartupTimeline.Mark("window");
        XDisplayProbe.Release();
        SetExitKey(KeyboardKey.Null);
        _keeper = WindowKeeper.Place(options);
        if (!MouseEventHook.TryInstall(GetMousePosition()))
            Log.Info("Mouse: reading the buttons once per frame (clicks shorter than a frame may be missed)");

        StartupTimeline.Mark("window placed");
        Renderer = new SceneRenderer(options.Renderer);
        StartupTimeline.Mark("renderer");
        Audio = new RaylibAudioBackend();
        StartupTimeline.Mark("audio device");
    }

    public SceneRenderer Renderer { get; }

    public RaylibAudioBackend Audio { get; }

    public ScreenCapture Capture { get; } = new();

    public RaylibInput Input => _input ?? throw new InvalidOperationException("Attach a scene first.");

    /// <summary>
    /// When true (the default), the game stands still while the window is in the background or minimised:
    /// see <see cref="Scene.HasFocus"/>. Runs a bot plays switch it off, so they go on unattended.
    /// </summary>
    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>
    /// True when a window can be opened: $DISPLAY is set and an X server answers there. Opening one without
    /// crashes the process inside the windowing library, so hosts check this first. The check's connection stays
    /// open until the window is, so the server cannot reset (and drop the window's connection) in between.
    /// </summary>
    public static bool TryCheckDisplay(out string reason) => XDisplayProbe.TryConnect(out reason);

    /// <summary>Connects the scene to this window: its input, audio, screenshots and screen size.</summary>
    public void Attach(Scene scene)
    {
        if (scene.Input is not InjectedInput injected)
        {
            injected = new InjectedInput();
            scene.Input = injected;
        }
        _input = new RaylibInput(injected);
        scene.Audio = Audio;
        scene.Capture = Capture;
        scene.Screen.Width = GetScreenWidth();
        scene.Screen.Height = GetScreenHeight();
        scene.Screen.IsMobile = false;
    }

    public void BeginFrame(Scene scene)
    {
        if (_input is null) Attach(scene);
        ApplyTargetFrameRate(scene.Time.TargetFrameRate);
        if (PauseWhenUnfocused) scene.SetFocus(IsWindowFocused() && !IsWindowMinimized());
        _input!.Update(scene);
    }

    public void EndFrame(Scene scene)
    {
        StartupTimeline.Mark("first step");
        _keeper.Update(scene.Input);
        Renderer.Render(scene);
        StartupTimeline.Mark("first drawing");
        Capture.FulfilPending();
        Audio.Tick();
    }

    private const string ScratchPrefix = "fridgeworks-window-";

    /// <summary>Scratch folders left by runs that were killed before they could clean up.</summary>
    private static void RemoveStaleScratchFolders()
    {
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), ScratchPrefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(folder).AsSpan(ScratchPrefix.Length), out int pid) || IsRunning(pid)) continue;
                DeleteQuietly(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void ApplyTargetFrameRate(int fps)
    {
        if (fps == _targetFps) return;
        _targetFps = fps;
        SetTargetFPS(fps > 0 ? fps : 0);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _keeper.Save();
        Audio.Dispose();
        Renderer.Dispose();
        CloseWindow();
        DeleteQuietly(_scratch);
    }
}
