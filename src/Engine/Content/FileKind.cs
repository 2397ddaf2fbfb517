using System.Runtime.InteropServices;

namespace Fridgeworks.Engine.Content;

/// <summary>
/// Tells a regular file from a device, pipe or socket before it is opened: reading the zero device never ends and
/// opening a pipe waits for a writer that may never come. Linux asks the system (statx); elsewhere every existing
/// file counts as regular and the loader's size cap is the guard.
/// </summary>
internal static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, Regular = 0x8000;

    /// <summary>Null for a regular file (links followed); otherwise what it is instead.</summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & TypeMask) == Regular ? null : "not a regular file (a device, pipe or socket)";
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
