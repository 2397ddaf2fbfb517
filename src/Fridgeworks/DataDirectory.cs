using Fridgeworks.Engine.Storage;

namespace Fridgeworks;

/// <summary>Finds a folder for the run's files, makes it private to the player (0700) and makes sure it can be written.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The absolute folder (the default data folder when none is given), or an error line naming it as
    /// <paramref name="what"/> when it cannot be created or written.
    /// </summary>
    public static (string? Path, string? Error) Prepare(string? requested, string what = "data directory")
    {
        string dir;
        try
        {
            dir = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? AppFolders.ForUser().Data : requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"fridgeworks: {what} '{requested}' is not a valid path ({e.Message})");
        }

        try
        {
            if (File.Exists(dir)) return (null, $"fridgeworks: {what} '{dir}' is a file, not a folder");
            PrivateFiles.CreateFolder(dir);
            var probe = System.IO.Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            PrivateFiles.WriteAllText(probe, "");
            File.Delete(probe);
            return (dir, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"fridgeworks: {what} '{dir}' cannot be written ({e.Message})");
        }
    }
}
