using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Checks that an X server answers on $DISPLAY (opening a window without one crashes the process), and keeps that
/// connection open until the window has made its own.
/// </summary>
/// <remarks>
/// An X server resets itself whenever its last client disconnects, and while it resets it drops new connections.
/// Closing the check's connection at once made this process the last client to leave (always so under xvfb-run),
/// and the window's own connection, made half a second later, now and then landed in the reset: the windowing
/// library then failed to open the display and the process crashed inside it. Holding the connection keeps the
/// server from resetting on our account, and the check itself waits out a reset caused by another client.
/// </remarks>
internal static partial class XDisplayProbe
{
    private const int Attempts = 30;
    private const int RetryMilliseconds = 100;

    private static IntPtr _held;

    public static bool TryConnect(out string reason)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "no X display (DISPLAY is not set)";
            return false;
        }
        if (_held != IntPtr.Zero)
        {
            reason = "";
            return true;
        }
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                IntPtr handle = XOpenDisplay(IntPtr.Zero);
                if (handle != IntPtr.Zero)
                {
                    _held = handle;
                    reason = "";
                    return true;
                }
                if (attempt < Attempts) Thread.Sleep(RetryMilliseconds);
            }
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        reason = $"cannot connect to the X display '{display}'";
        return false;
    }

    /// <summary>Closes the held connection; call once the window is open (it has its own connection then).</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
