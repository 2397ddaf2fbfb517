using System.Numerics;
using Fridgeworks.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// The window's manners on the desktop: it opens at the size asked for times the screen's content scale (HiDPI), or
/// where it was last time, with the game's icon; Alt+Enter switches fullscreen (the window manager's fullscreen, at
/// the monitor's own resolution) on and off; and at the end its size, place and fullscreen state are kept for the
/// next run.
/// </summary>
internal sealed class WindowKeeper
{
    // Reading the window's place asks the X server, so it is sampled, not read every frame.
    private const int SampleEveryFrames = 30;

    private readonly string? _file;
    private WindowPlacement _windowed;
    private bool _maximizedBeforeFullscreen;
    private int _frames;

    private WindowKeeper(string? file, WindowPlacement windowed)
    {
        _file = file;
        _windowed = windowed;
    }

    /// <summary>Sizes, places and shows the window just opened (hidden) by the caller.</summary>
    public static WindowKeeper Place(DesktopWindowOptions options)
    {
        float scale = options.FollowContentScale ? GetWindowScaleDPI().X : 1;
        var (minWidth, minHeight) = WindowPlacement.Scaled(DesktopWindowOptions.MinimumWidth, DesktopWindowOptions.MinimumHeight, scale);
        SetWindowMinSize(minWidth, minHeight);
        SetIcon(options.IconFiles);

        var monitors = Monitors();
        var (width, height) = WindowPlacement.Scaled(options.Width, options.Height, scale);
        var saved = options.PlacementFile is { } file ? WindowPlacementFile.Load(file) : null;
        var placement = saved?.FitInto(monitors, minWidth, minHeight)
                        ?? (monitors.Count > 0 ? WindowPlacement.Centred(monitors[0], width, height, options.ExactSize) : new WindowPlacement(0, 0, width, height));
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        if (!options.Hidden) ClearWindowState(ConfigFlags.HiddenWindow);

        var keeper = new WindowKeeper(options.PlacementFile, placement with { Fullscreen = false, Maximized = false });
        if (placement.Maximized) MaximizeWindow();
        if (placement.Fullscreen) keeper.EnterFullscreen();
        return keeper;
    }

    /// <summary>Once a frame, after the scene has read its input.</summary>
    public void Update(IInput input)
    {
        if (FullscreenShortcut.IsPressed(input)) ToggleFullscreenMode();
        if (++_frames % SampleEveryFrames == 0) SampleWindowed();
    }

    public void ToggleFullscreenMode()
    {
        if (IsWindowFullscreen()) LeaveFullscreen();
        else EnterFullscreen();
    }

    /// <summary>Keeps the window's state for the next run (when a file was given).</summary>
    public void Save()
    {
        if (_file is null) return;
        bool fullscreen = IsWindowFullscreen();
        bool maximized = fullscreen ? _maximizedBeforeFullscreen : IsWindowMaximized();
        SampleWindowed();
        WindowPlacementFile.Save(_file, _windowed with { Fullscreen = fullscreen, Maximized = maximized });
    }

    private void EnterFullscreen()
    {
        SampleWindowed();
        _maximizedBeforeFullscreen = IsWindowMaximized();
        // Fullscreen at the window's size would switch the monitor to that resolution; at the monitor's own size
        // nothing changes but the window.
        int monitor = GetCurrentMonitor();
        SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        ToggleFullscreen();
    }

    private void LeaveFullscreen()
    {
        ToggleFullscreen();
        SetWindowSize(_windowed.Width, _windowed.Height);
        SetWindowPosition(_windowed.X, _windowed.Y);
        if (_maximizedBeforeFullscreen) MaximizeWindow();
        _maximizedBeforeFullscreen = false;
    }

    /// <summary>Remembers the window's size and place while it is an ordinary window.</summary>
    private void SampleWindowed()
    {
        if (IsWindowFullscreen() || IsWindowMaximized() || IsWindowMinimized()) return;
        Vector2 position = GetWindowPosition();
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width <= 0 || height <= 0) return;
        _windowed = new WindowPlacement((int)position.X, (int)position.Y, width, height);
    }

    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            Vector2 at = GetMonitorPosition(i);
            int width = GetMonitorWidth(i), height = GetMonitorHeight(i);
            if (width > 0 && height > 0) monitors.Add(new ScreenArea((int)at.X, (int)at.Y, width, height));
        }
        return monitors;
    }

    private static unsafe void SetIcon(IReadOnlyList<string> files)
    {
        var images = new List<Image>();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            Image image = LoadImage(file);
            if (image.Width == 0) continue;
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) SetWindowIcons(first, array.Length);
        foreach (var image in array) UnloadImage(image);
    }
}
