using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Storage;

/// <summary>A path with every symbolic link and "..", resolved as the system sees it (so two names of one file compare equal).</summary>
public static class RealPath
{
    /// <summary>The resolved path of an existing file or folder; for one that does not exist, its resolved folder and its name.</summary>
    public static string Of(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return full;
        if (Resolve(full) is { } resolved) return resolved;
        var folder = Path.GetDirectoryName(full);
        return folder is null || Resolve(folder) is not { } resolvedFolder ? full : Path.Combine(resolvedFolder, Path.GetFileName(full));
    }

    private static string? Resolve(string path)
    {
        var result = realpath(path, IntPtr.Zero);
        if (result == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(result);
        }
        finally
        {
            free(result);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr realpath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc")]
    private static extern void free(IntPtr pointer);
}
