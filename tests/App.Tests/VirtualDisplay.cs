using System.Diagnostics;

namespace Fridgeworks.App.Tests;

/// <summary>
/// A private X server (Xvfb) on the first free display number from 90 on, for tests that open the game's window and
/// drive it with xdotool as a player's mouse would. Stopped (only the server this started) when disposed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        Require("Xvfb");
        Require("xdotool");
        for (int n = 90; n < 140; n++)
        {
            if (Taken(n)) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !Serving(n, server)) Thread.Sleep(50);
            if (!server.HasExited && Serving(n, server))
            {
                _server = server;
                Name = $":{n}";
                return;
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("No free X display number between :90 and :139 for Xvfb.");
    }

    /// <summary>
    /// A display number is taken while a live server holds its lock (or its socket has no lock to say whose it is).
    /// A killed server leaves both behind; Xvfb clears such stale ones itself when it starts on that number.
    /// </summary>
    private static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The server took the display: its lock names it and its socket is there (a stale socket may be there before).</summary>
    private static bool Serving(int n, Process server)
    {
        try
        {
            return File.Exists($"/tmp/.X11-unix/X{n}") && File.ReadAllText($"/tmp/.X{n}-lock").Trim() == server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = "";

    /// <summary>Runs xdotool on this display and waits for it; throws with its error output when it fails.</summary>
    public void XDoTool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.Environment["DISPLAY"] = Name;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {err.Result}");
    }

    private static void Require(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (path.Split(':').Any(dir => File.Exists(Path.Combine(dir, program)))) return;
        throw new InvalidOperationException($"{program} is needed for the window tests; scripts/install-deps.sh installs it.");
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }
}
