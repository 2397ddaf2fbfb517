using System.Globalization;

namespace Fridgeworks.Engine.Storage;

/// <summary>
/// Moves a damaged or foreign save file out of the way, with the journal files that belong to it, so the
/// player's old bytes are kept for inspection while the game starts a fresh save. Nothing is ever deleted.
/// </summary>
internal static class SaveFileRecovery
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the file (or a directory in its place) to "NAME.corrupt-yyyyMMdd-HHmmss" and returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var target = FreeTarget(path, utcNow);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"Cannot move the unreadable save file {path} aside to {target}: {ex.Message}", ex);
        }
        return target;
    }

    private static string FreeTarget(string path, DateTime utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        // Two failures within one second must not overwrite the first one's bytes.
        for (var n = 2; Taken(target); n++) target = $"{stem}-{n}";
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || CompanionSuffixes.Any(s => File.Exists(target + s));
}
