using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fridgeworks.App.Tests;

/// <summary>Every label the window draws at 1280×720 is at least 14 px high, after any shrinking to fit its box.</summary>
public class ReadableTextWindowTests
{
    [Fact]
    public void No_label_is_drawn_under_14_px_from_the_title_through_a_whole_fridge()
    {
        using var display = new VirtualDisplay(1280, 720);
        using var temp = new TempFolder();
        var content = ShortFirstFridge(temp["content"]);

        var (code, _, err) = AppProcess.RunWith(new Dictionary<string, string> { ["DISPLAY"] = display.Name },
            "--autoplay", "--frames", "1500", "--size", "1280x720", "--content-dir", content, "--report", temp["r.json"], "--data-dir", temp["d"]);

        Assert.True(code == 0, err);
        using var report = JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
        Assert.True(report.RootElement.GetProperty("levelsCompleted").GetInt32() >= 1, "the run played the whole fridge");
        var small = File.ReadAllLines(Path.Combine(temp["d"], "log.txt")).Where(l => l.Contains("under the smallest readable", StringComparison.Ordinal)).ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>The shipped content with a first fridge of one item per kind, so that a short run plays all of it.</summary>
    private static string ShortFirstFridge(string to)
    {
        var content = ContentCopy.Make(to);
        var first = Path.Combine(content, "levels", "fridge01.json");
        var level = JsonNode.Parse(File.ReadAllText(first), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        foreach (var section in level["sections"]!.AsArray())
        {
            var kinds = section!["items"]!.AsArray().Select(i => i!.GetValue<string>()).Distinct().ToList();
            section["items"] = new JsonArray(kinds.Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());
        }
        File.WriteAllText(first, level.ToJsonString());
        return content;
    }
}
