using System.Diagnostics;
using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open or explorer), started directly with the
/// address as its only argument, so no shell ever reads it. A failure is logged, never thrown.
/// </summary>
public sealed class DesktopBrowser : IExternalBrowser
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            if (process is null) Log.Warn($"[Ads] the desktop did not open {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"[Ads] could not open {url}: {e.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
