using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Gives the window opened while this is in use the instance name of its X11 class (WM_CLASS), which desktop entries
/// and window managers match on; the class itself is the window's title. The windowing library reads the name from
/// $RESOURCE_NAME when the window is made, so it is set there for that moment only, and a name the user set there
/// already is kept.
/// </summary>
internal readonly partial struct X11InstanceName : IDisposable
{
    private const string Variable = "RESOURCE_NAME";
    private readonly bool _set;

    private X11InstanceName(bool set) => _set = set;

    public static X11InstanceName Use(string? name)
    {
        if (string.IsNullOrEmpty(name) || !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            return new X11InstanceName(false);
        // .NET keeps its own copy of the environment; the windowing library reads the C library's.
        return new X11InstanceName(setenv(Variable, name, 1) == 0);
    }

    public void Dispose()
    {
        if (_set) unsetenv(Variable);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
