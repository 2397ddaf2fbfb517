/*
 * Puts a special file's path into the second entry of the level list in a copied content folder,
 * runs the app headless on that copy, and expects exit code 2 with a single error line giving the
 * entry's JSON path.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Fridgeworks.App.Tests;

/// <summary>Content that points at the system's special files, through the real app: one line and exit 2 at once, never a hang or an out-of-memory crash.</summary>
public class ContentFaultTests
{
    [Theory]
    [InlineData("/dev/zero", "expected a file name inside the content folder")]
    [InlineData("../../../../../../../../dev/zero", "leads outside it")]
    [InlineData("pipe.json", "not a regular file")]
    public void A_level_name_of_a_special_file_stops_the_start_with_one_line(string name, string says)
    {
        using var temp = new TempFolder();
        var content = ContentCopy.Make(temp["content"]);
        // Made in every case, though only the last one names it. Opening a pipe for reading blocks
        // until a writer comes, so an app that tried to read it as a level would hang.
        using (var mkfifo = Process.Start("mkfifo", new[] { Path.Combine(content, "levels", "pipe.json") })) mkfifo.WaitForExit();
        var pool = Path.Combine(content, "levels", "pool.json");
        var node = JsonNode.Parse(File.ReadAllText(pool))!;
        node["levels"]![1] = name;
        File.WriteAllText(pool, node.ToJsonString());

        var (code, _, err) = AppProcess.Run("--headless", "--frames", "30", "--content-dir", content, "--data-dir", temp["d"]);

        Assert.Equal(2, code);
        var line = Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("pool.json: $.levels[1]: ", line, StringComparison.Ordinal);
        Assert.Contains(says, line, StringComparison.Ordinal);
    }
}
