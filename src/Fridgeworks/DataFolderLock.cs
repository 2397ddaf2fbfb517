using Fridgeworks.Engine.Storage;

namespace Fridgeworks;

/// <summary>
/// One game per data folder: an exclusive OS lock on "fridgeworks.lock" in the folder, held for the whole run.
/// The system drops it when the process ends in any way (even killed), so a crash never leaves the folder blocked.
/// The file itself stays; removing it while another start may be opening it would let two games in.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fridgeworks.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null with the reason when another run holds it or the file cannot be made.</summary>
    public static (DataFolderLock? Lock, string? Error) Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            PrivateFiles.Tighten(path);
            // FileShare.None is an exclusive lock of the whole file on every system .NET runs on.
            var file = new FileStream(path, PrivateFiles.Options(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            file.SetLength(0);
            using (var writer = new StreamWriter(file, leaveOpen: true)) writer.Write(Environment.ProcessId);
            file.Flush();
            return (new DataFolderLock(file), null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return (null, $"fridgeworks: the data folder {folder} is in use by another running Fridgeworks; close that one, or start this one with another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"fridgeworks: cannot lock the data folder {folder} ({e.Message})");
        }
    }

    public void Dispose() => _file.Dispose();
}
