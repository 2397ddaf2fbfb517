using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// The desktop view of the host (<see cref="Host"/>): a resizable window with renderer, input, audio and screen
/// capture. Around each step it runs focus → input, then (after the step) window keys → drawing (when the picture
/// changed, see <see cref="DrawOnlyChanges"/>) → pending screenshots → audio upkeep. Esc does not close the window;
/// only the window's close button ends the loop.
/// </summary>
public sealed class DesktopWindow : IHostView, IDisposable
{
    private readonly string _scratch;
    private readonly WindowKeeper _keeper;
    private RaylibInput? _input;
    private (int Width, int Height) _replayedSize;
    private int _targetFps = int.MinValue;
    private double _lastDrawnAt = double.NegativeInfinity;
    private double _frameStarted;
    private long _drawnFrames, _skippedFrames;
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

    /// <summary>
    /// When true (the default), a frame that would look exactly like the last one drawn is not drawn again: the game
    /// still runs its step and reads input, then waits out the rest of the frame, so a still screen costs almost
    /// nothing. A frame is drawn anyway when a screenshot waits for it, and at least every <see cref="RedrawSeconds"/>.
    /// </summary>
    public bool DrawOnlyChanges { get; set; } = true;

    /// <summary>The longest a still screen goes without being drawn again (in case the window's contents were lost).</summary>
    public const double RedrawSeconds = 1.0;

    /// <summary>True when the last frame was drawn, false when it was left as the one before.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames drawn and frames left as they were since the window opened.</summary>
    public (long Drawn, long Skipped) FrameCounts => (_drawnFrames, _skippedFrames);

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
        scene.Screen.IsMobile = false;
        // A replay's screen has the recorded sizes, whatever the window got.
        if (injected.Sealed) return;
        scene.Screen.Width = GetScreenWidth();
        scene.Screen.Height = GetScreenHeight();
    }

    public void BeginFrame(Scene scene)
    {
        if (_input is null) Attach(scene);
        ApplyTargetFrameRate(scene.Time.TargetFrameRate);
        _frameStarted = GetTime();
        bool focused = IsWindowFocused() && !IsWindowMinimized();
        if (PauseWhenUnfocused && focused != scene.HasFocus) _input!.Target.Focus(focused);
        if (_input!.Target.Sealed) FollowReplayedSize(scene);
        _input!.Update(scene);
    }

    /// <summary>A replay's screen changes size as recorded; the window is asked once to take each new size.</summary>
    private void FollowReplayedSize(Scene scene)
    {
        var wanted = (scene.Screen.Width, scene.Screen.Height);
        if (wanted == _replayedSize || IsWindowFullscreen()) return;
        _replayedSize = wanted;
        if (wanted != (GetScreenWidth(), GetScreenHeight())) SetWindowSize(wanted.Width, wanted.Height);
    }

    public void EndFrame(Scene scene)
    {
        StartupTimeline.Mark("first step");
        _keeper.Update(scene.Input);
        double started = _frameStarted;
        bool force = !DrawOnlyChanges || Capture.HasPending || started - _lastDrawnAt >= RedrawSeconds;
        LastFrameDrawn = Renderer.Render(scene, onlyIfChanged: !force);
        StartupTimeline.Mark("first drawing");
        if (LastFrameDrawn)
        {
            _lastDrawnAt = started;
            _drawnFrames++;
        }
        else
        {
            _skippedFrames++;
            WaitRestOfFrame(started);
        }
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

    /// <summary>Draws the scene as it is now, changed or not (for a picture of a frame that was left undrawn).</summary>
    public void DrawNow(Scene scene)
    {
        Renderer.Render(scene);
        LastFrameDrawn = true;
    }

    // A drawn frame waits in EndDrawing for the target frame rate; an undrawn one waits here.
    private void WaitRestOfFrame(double started)
    {
        if (_targetFps <= 0) return;
        double left = 1.0 / _targetFps - (GetTime() - started);
        if (left > 0) WaitTime(left);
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
