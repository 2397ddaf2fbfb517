namespace Fridgeworks.Play.Tests.Support;

/// <summary>A copy of the shipped content folder that a test may break.</summary>
public static class ContentCopy
{
    public static string Make(string to)
    {
        Copy(TestGame.ContentRoot, to);
        return to;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
