namespace Fridgeworks.Engine.Storage;

/// <summary>
/// The player's files are theirs alone: folders of the data directory are created 0700 and its files 0600
/// (the umask can only take more away), and ones left more open by an older version are tightened at start.
/// Nothing happens on Windows, which has no Unix modes.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OpenToOthers =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates the folder (and missing parents) owner-only, or tightens it when it exists.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (Directory.Exists(path))
        {
            Tighten(path);
            return;
        }
        // Each missing parent too: the XDG rules ask for 0700 wherever a folder has to be made.
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        if (parent is not null && !Directory.Exists(parent)) CreateFolder(parent);
        Directory.CreateDirectory(path, FolderMode);
    }

    /// <summary>
    /// Takes group and other access away from an existing folder or file. A shared folder such as /tmp (sticky
    /// bit) is left alone: it was handed to us, not made for us. A mode we may not change is logged, not fatal.
    /// </summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return;
            var mode = File.GetUnixFileMode(path);
            if ((mode & OpenToOthers) == 0 || (mode & UnixFileMode.StickyBit) != 0) return;
            File.SetUnixFileMode(path, mode & ~OpenToOthers);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cannot make {path} private to its owner: {e.Message}");
        }
    }

    /// <summary>Options for a new or appended file of the data folder: created 0600.</summary>
    public static FileStreamOptions Options(System.IO.FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows() && mode is not System.IO.FileMode.Open and not System.IO.FileMode.Truncate)
            options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>Writes a whole text file created 0600 (an existing one is tightened first).</summary>
    public static void WriteAllText(string path, string text)
    {
        Tighten(path);
        using var stream = new FileStream(path, Options(System.IO.FileMode.Create, FileAccess.Write));
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    }
}
