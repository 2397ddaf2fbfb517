namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Where the window is and how it is shown: the inside of the window when it is neither fullscreen nor maximized
/// (in window pixels, position on the desktop), and whether it is fullscreen or maximized on top of that.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false, bool Maximized = false)
{
    /// <summary>How much of a restored window must be on a monitor to stay where it was (else it is centred).</summary>
    public const int VisibleEnough = 64;

    public ScreenArea Area => new(X, Y, Width, Height);

    /// <summary>How much of a monitor a new window that would not fit on it is made to take, in each direction.</summary>
    public const float LargestShare = 0.9f;

    /// <summary>
    /// A window of the given size centred on <paramref name="monitor"/>. One larger than the monitor is made smaller,
    /// keeping its shape, to <see cref="LargestShare"/> of it so its frame stays on the screen; unless
    /// <paramref name="exact"/>, as for a size the player asked for.
    /// </summary>
    public static WindowPlacement Centred(ScreenArea monitor, int width, int height, bool exact = false)
    {
        if (!exact && (width > monitor.Width || height > monitor.Height))
        {
            float shrink = MathF.Min(LargestShare * monitor.Width / width, LargestShare * monitor.Height / height);
            width = Math.Max(1, (int)MathF.Round(width * shrink));
            height = Math.Max(1, (int)MathF.Round(height * shrink));
        }
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
    }

    /// <summary>A size in desktop units turned into window pixels on a screen of the given content scale.</summary>
    public static (int Width, int Height) Scaled(int width, int height, float contentScale)
    {
        float scale = float.IsFinite(contentScale) && contentScale > 0 ? contentScale : 1;
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }

    /// <summary>
    /// This placement made to fit today's monitors (the first is the primary one): at least the minimum size and no
    /// larger than its monitor, kept where it was when enough of it is on a monitor and pulled fully onto that
    /// monitor, else centred on the primary one (a monitor it was on may be gone).
    /// </summary>
    public WindowPlacement FitInto(IReadOnlyList<ScreenArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this with { Width = Math.Max(Width, minWidth), Height = Math.Max(Height, minHeight) };
        var area = Area with { Width = Math.Max(Width, minWidth), Height = Math.Max(Height, minHeight) };

        ScreenArea? home = null;
        long best = 0;
        foreach (var monitor in monitors)
        {
            long overlap = area.OverlapArea(monitor);
            if (overlap > best) (best, home) = (overlap, monitor);
        }
        long enough = (long)Math.Min(VisibleEnough, area.Width) * Math.Min(VisibleEnough, area.Height);
        if (home is not { } m || best < enough)
            return Centred(monitors[0], area.Width, area.Height) with { Fullscreen = Fullscreen, Maximized = Maximized };

        int width = Math.Min(area.Width, m.Width), height = Math.Min(area.Height, m.Height);
        int x = Math.Clamp(area.X, m.X, m.X + m.Width - width);
        int y = Math.Clamp(area.Y, m.Y, m.Y + m.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
