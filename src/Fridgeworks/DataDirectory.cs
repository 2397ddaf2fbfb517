using Fridgeworks.Engine.Storage;

namespace Fridgeworks;

/// <summary>Finds the folder for the run's files, makes it private to the player (0700) and makes sure it can be written.</summary>
public static class DataDirectory
{
    /// <summary>The absolute folder, or an error line when it cannot be created or written.</summary>
    public static (string? Path, string? Error) Prepare(string? requested)
    {
        string dir;
        try
        {
            dir = System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(requested) ? KeyValueStore.DefaultDataDirectory() : requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"fridgeworks: data directory '{requested}' is not a valid path ({e.Message})");
        }

        try
        {
            if (File.Exists(dir)) return (null, $"fridgeworks: data directory '{dir}' is a file, not a folder");
            PrivateFiles.CreateFolder(dir);
            var probe = System.IO.Path.Combine(dir, $".write-test-{Environment.ProcessId}");
            PrivateFiles.WriteAllText(probe, "");
            File.Delete(probe);
            return (dir, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"fridgeworks: data directory '{dir}' cannot be written ({e.Message})");
        }
    }
}
