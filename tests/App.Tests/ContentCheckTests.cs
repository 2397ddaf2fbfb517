using System.Text.Json.Nodes;

namespace Fridgeworks.App.Tests;

public class ContentCheckTests
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // what is broken, file the line must name, field it must name
        { "fridge field", "levels/fridge01.json", "$.sections[0].compartments[0].rows" },
        { "sound recipe", "Sounds/Effects/button.json", "$.kind" },
        { "services configuration", "QVConfig.json", "$" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_file_gives_one_line_naming_file_and_field_and_exit_2(string fault, string file, string field)
    {
        using var temp = new TempFolder();
        var content = CopyOfContent(temp);
        switch (fault)
        {
            case "fridge field":
                Edit(Path.Combine(content, file), n => n["sections"]![0]!["compartments"]![0]!["rows"] = 0);
                break;
            case "sound recipe":
                Edit(Path.Combine(content, file), n => n["kind"] = "kazoo");
                break;
            default:
                File.WriteAllText(Path.Combine(content, file), "{ \"sdkKey\": ");
                break;
        }

        var (code, output, err) = AppProcess.Run("--check-content", "--content-dir", content);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains(file, err);
        Assert.Contains(": " + field, err);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_broken_puzzle_rule_prints_the_table_and_a_line_naming_file_and_field()
    {
        using var temp = new TempFolder();
        var content = CopyOfContent(temp);
        Edit(Path.Combine(content, "levels/fridge01.json"), n =>
        {
            var section = n["sections"]![0]!;
            section["compartments"] = new JsonArray(new JsonObject { ["rows"] = 4, ["columns"] = 4 });
            section["items"] = new JsonArray(Enumerable.Repeat("apple", 13).Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());
        });

        var (code, output, err) = AppProcess.Run("--check-content", "--content-dir", content);
        Assert.Equal(2, code);
        Assert.Contains("levels/fridge01.json", output);
        Assert.Contains("bathroom/bath01.json", output);
        Assert.Contains("levels/fridge01.json: $.sections[0].items: expected at most 12 loose items", err);
        Assert.All(err.Trim().Split('\n'), line => Assert.StartsWith("fridgeworks: bad content: ", line));
    }

    private static string CopyOfContent(TempFolder temp) => ContentCopy.Make(temp["content"]);

    private static void Edit(string path, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
