/*
 * Finds the built app by walking up from the tests' own output folder, and runs it through dotnet
 * so that a test sees its exit code and both output streams. Start resolves AppDll, which in turn
 * resolves RepositoryRoot; RunWith adds the reading, the time limit and the disposal. Code that
 * calls Start directly has to read both redirected streams and dispose the process itself.
 */
using System.Diagnostics;

namespace Fridgeworks.App.Tests;

/// <summary>Starts the real app (the built Fridgeworks.dll) as a child process.</summary>
public static class AppProcess
{
    public static string RepositoryRoot
    {
        get
        {
            // Parent is null at the top of the drive, which ends the walk and leads to the
            // exception below.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Fridgeworks.sln"))) return dir.FullName;
            throw new InvalidOperationException("Fridgeworks.sln not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The app built in the same configuration as these tests.</summary>
    public static string AppDll
    {
        get
        {
            // The separators on both sides make only a whole folder name count: bin/Debug/net10.0/
            // gives Debug, and a path without such a folder gives Release.
            string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
            var path = Path.Combine(RepositoryRoot, "src", "Fridgeworks", "bin", configuration, "net10.0", "Fridgeworks.dll");
            if (!File.Exists(path)) throw new InvalidOperationException("The app is not built: " + path);
            return path;
        }
    }

    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AppDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Removed before the caller's variables are applied, so a child sees DISPLAY only when the
        // caller passes it.
        info.Environment.Remove("DISPLAY");
        if (environment is not null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        return Process.Start(info)!;
    }

    /// <summary>Runs the app to its end and returns its exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(params string[] args) => RunWith(null, args);

    /// <summary>As <see cref="Run"/>, with these environment variables set (DISPLAY, say).</summary>
    public static (int Code, string Out, string Err) RunWith(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var process = Start(args, environment);
        // Both reads start before the wait, because a child that fills a pipe nobody reads would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            // Disposing a Process does not end it, so the child and whatever it started are killed
            // first.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not finish within five minutes: " + string.Join(' ', args));
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
