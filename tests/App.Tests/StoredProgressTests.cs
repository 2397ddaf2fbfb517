/*
 * Runs the app to its end against a temporary copy of the content that has been cut down first, so
 * the shared content stays as it is. One test also fills the store beforehand. Results are judged
 * from the exit code, the error output, the report and the data folder.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.App.Tests;

/// <summary>Saved progress meets content that changed under it, through the real app.</summary>
public class StoredProgressTests
{
    [Fact]
    public void A_pool_shrunk_under_a_saved_game_plays_on_from_a_level_inside_it_with_the_money_and_level_kept()
    {
        using var temp = new TempFolder();
        var content = ContentCopy.Make(temp["content"]);
        var pool = Path.Combine(content, "levels", "pool.json");
        var node = JsonNode.Parse(File.ReadAllText(pool))!;
        // Entries go from the end, so indexes 0 to 2 keep their levels.
        var levels = node["levels"]!.AsArray();
        while (levels.Count > 3) levels.RemoveAt(levels.Count - 1);
        File.WriteAllText(pool, node.ToJsonString());
        var dir = temp["d"];
        using (var store = KeyValueStore.Open(dir))
        {
            // Index 6 lies outside the three levels left. The run falls back to 0, and finishing
            // one level stores 1.
            store.SetInt("LevelIndex", 6);
            store.SetInt("LevelNumber", 30);
            store.SetInt("Score", 5000);
            store.SetInt("NEW_LEVEL_INDEX", 2);
        }

        var (code, _, err) = AppProcess.Run("--headless", "--autoplay", "--levels", "1", "--content-dir", content, "--report", temp["r.json"], "--data-dir", dir);

        Assert.True(code == 0, err);
        // Exactly one line may match, so a warning that is repeated fails as well.
        Assert.Single(err.Split('\n'), l => l.Contains("Stored LevelIndex 6 is past the 3 entries it indexes; using 0.", StringComparison.Ordinal));
        using var report = JsonDocument.Parse(File.ReadAllText(temp["r.json"]));
        var saved = report.RootElement.GetProperty("store");
        Assert.Equal(1, saved.GetProperty("LevelIndex").GetInt32());
        Assert.Equal(34, saved.GetProperty("LevelNumber").GetInt32());
        var money = saved.GetProperty("Score").GetInt32();
        Assert.InRange(money, 4000, 6000);
        // The data folder must hold the same level and money as the report.
        DataFolderTests.AssertProgress(dir, 34, money);
    }

    [Fact]
    public void Content_without_any_map_stops_the_start_naming_the_first_map()
    {
        using var temp = new TempFolder();
        var content = ContentCopy.Make(temp["content"]);
        Directory.Delete(Path.Combine(content, "Maps"), recursive: true);

        var (code, _, err) = AppProcess.Run("--headless", "--frames", "30", "--content-dir", content, "--data-dir", temp["d"]);

        Assert.Equal(2, code);
        // One line in total means no stack trace may follow the message.
        var line = Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("Map0.json", line, StringComparison.Ordinal);
    }
}
