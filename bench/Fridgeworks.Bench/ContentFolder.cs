namespace Fridgeworks.Bench;

/// <summary>Finds the repository's content folder by walking up from the benchmark's own folder, then from the current one.</summary>
public static class ContentFolder
{
    public static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "groceries.json"))) return candidate;
            }
        throw new DirectoryNotFoundException($"no content folder with groceries.json above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}");
    }
}
