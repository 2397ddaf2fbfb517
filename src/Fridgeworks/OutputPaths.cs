using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks;

/// <summary>
/// Checks the files a run writes (--report, --screenshot, --record) before it starts, so a bad path costs one
/// line at once rather than the run's results at the end: never a folder, never a file the data folder keeps
/// (the save and its log and index, saves moved aside, the log, the device key, the lock), and a folder that can
/// be written.
/// </summary>
public static class OutputPaths
{
    private static readonly string[] DataFolderFiles =
    [
        KeyValueStore.FileName, KeyValueStore.FileName + "-wal", KeyValueStore.FileName + "-shm", KeyValueStore.FileName + "-journal",
        FileLogSink.DefaultFileName, "log.1.txt", "device-key.txt", DataFolderLock.FileName,
    ];

    /// <summary>Null when every output path can be written; otherwise the one line to show.</summary>
    public static string? Check(AppOptions options, string dataFolder, string logFolder)
    {
        foreach (var (option, file) in new[] { ("--report", options.Report), ("--screenshot", options.Screenshot), ("--record", options.Record) })
        {
            if (file is not null && (Problem(file, dataFolder) ?? Problem(file, logFolder)) is { } problem)
                return $"fridgeworks: {option} '{file}' {problem} (see --help)";
        }
        return null;
    }

    /// <summary>Why the file cannot be an output of the run beside <paramref name="dataFolder"/>, or null.</summary>
    public static string? Problem(string file, string dataFolder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a valid path ({e.Message})";
        }
        if (file.EndsWith(Path.DirectorySeparatorChar) || file.EndsWith(Path.AltDirectorySeparatorChar) || Directory.Exists(full))
            return "is a folder; give a file name";

        var target = RealPath.Of(full);
        var data = RealPath.Of(dataFolder);
        if (string.Equals(Path.GetDirectoryName(target), data, StringComparison.Ordinal))
        {
            var name = Path.GetFileName(target);
            if (DataFolderFiles.Contains(name, StringComparer.Ordinal) || name.StartsWith(KeyValueStore.FileName + ".", StringComparison.Ordinal))
                return $"would overwrite {name}, which the data folder {dataFolder} keeps; write it somewhere else";
        }

        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder)) return null;
        if (File.Exists(folder)) return $"cannot be written: {folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".fridgeworks-write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
        return null;
    }
}
