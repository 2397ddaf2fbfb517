/*
 * Runs the app with --check-content on the shipped content and on copies broken in one place, and
 * checks the exit code and which stream gets which text. Good content gives 0, a table on standard
 * output and nothing on standard error. A file that cannot be accepted gives 2, one error line and
 * no table, while a broken puzzle rule gives 2 with the table still printed. Faults are made
 * through CopyOfContent and Edit in a temporary folder, so the shipped files stay as they are.
 */
using System.Text.Json.Nodes;

namespace Fridgeworks.App.Tests;

public class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_passes_and_the_table_lists_every_template()
    {
        var (code, output, err) = AppProcess.Run("--check-content");
        Assert.True(code == 0, err);
        Assert.Equal("", err);
        // The expected levels are read from the pool file, so a level added there is covered
        // without a change here. The two spaces after the name make sure that the listed name ends
        // there.
        var pool = JsonNode.Parse(File.ReadAllText(Path.Combine(AppProcess.RepositoryRoot, "content", "levels", "pool.json")))!["levels"]!.AsArray();
        foreach (var level in pool) Assert.Contains($"levels/{level}  ", output, StringComparison.Ordinal);
        Assert.Contains("bathroom/bath08.json", output, StringComparison.Ordinal);
        Assert.Contains("every rule holds", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text selects the edit in the switch of the test below and must match its case
    /// label exactly. "services configuration" has no label of its own and takes the default
    /// branch, where any misspelt name would end up as well.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // what is broken, file the line must name, field it must name
        { "fridge field", "levels/fridge01.json", "$.sections[0].compartments[0].rows" },
        { "sound recipe", "Sounds/Effects/button.json", "$.kind" },
        { "services configuration", "QVConfig.json", "$" },
        { "kitchen part", "sets/kitchen.json", "$.decor[0].parts[0].shape" },
        { "family joint", "sets/family.json", "$.body" },
        { "fridge colour", "sets/fridge.json", "$.cabinet.parts[0].color" },
        { "basket wall", "sets/pieces.json", "$.basket.wall" },
        { "bathroom cabinets", "bathroom/bath01.json", "$.sections" },
        { "garage spot", "sets/garage.json", "$.storage.shelf.spot" },
        { "drop effect", "sets/drop.json", "$.effects.store.burst" },
        { "garage rhythm", "garage.json", "$.every" },
        { "HUD colour", "ui/hud.json", "$.looks.toast.color" },
        { "button recipe", "ui/style.json", "$.button.radius" },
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
            case "kitchen part":
                Edit(Path.Combine(content, file), n => n["decor"]![0]!["parts"]![0]!["shape"] = "cube");
                break;
            case "family joint":
                // Only the name of one part changes, yet the expected field is the whole "$.body".
                Edit(Path.Combine(content, file), n => n["body"]!["parts"]![0]!["name"] = "Pelvis");
                break;
            case "fridge colour":
                Edit(Path.Combine(content, file), n => n["cabinet"]!["parts"]![0]!["color"] = "bodyy");
                break;
            case "basket wall":
                Edit(Path.Combine(content, file), n => n["basket"]!["wall"] = 5);
                break;
            case "bathroom cabinets":
                // The one case where the edited file is not the one named in the error: the set's
                // limit drops to one section, and the level bath01.json is then reported at
                // "$.sections".
                Edit(Path.Combine(content, "sets/bathroom.json"), n => n["maxSections"] = 1);
                break;
            case "garage spot":
                Edit(Path.Combine(content, file), n => n["storage"]!["shelf"]!["spot"] = "Nothing");
                break;
            case "drop effect":
                Edit(Path.Combine(content, file), n => n["effects"]!["store"]!["burst"] = -1);
                break;
            case "garage rhythm":
                Edit(Path.Combine(content, file), n => n["every"] = 0);
                break;
            case "HUD colour":
                Edit(Path.Combine(content, file), n => n["looks"]!["toast"]!["color"] = "greenish");
                break;
            case "button recipe":
                Edit(Path.Combine(content, file), n => n["button"]!["radius"] = 2);
                break;
            default:
                // The text stops after a key, so it cannot be parsed at all and the error can
                // point only to the root, "$".
                File.WriteAllText(Path.Combine(content, file), "{ \"sdkKey\": ");
                break;
        }

        var (code, output, err) = AppProcess.Run("--check-content", "--content-dir", content);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains(file, err, StringComparison.Ordinal);
        Assert.Contains(": " + field, err, StringComparison.Ordinal);
        // No table is printed when a file is refused, unlike in the puzzle rule test further down.
        Assert.Equal("", output);
    }

    [Fact]
    public void The_shipped_content_passes_with_every_set_listed()
    {
        var (code, output, err) = AppProcess.Run("--check-content");
        Assert.Equal(0, code);
        Assert.Equal("", err);
        // These names are a fixed list, so a new set has to be added here to be checked.
        foreach (var set in new[] { "kitchen", "family", "fridge", "pieces", "bathroom", "garage", "drop" })
        {
            Assert.Contains($"sets/{set}.json", output, StringComparison.Ordinal);
            Assert.DoesNotContain($"sets/{set}.json", err, StringComparison.Ordinal);
        }
        Assert.Contains("ui/style.json", output, StringComparison.Ordinal);
        foreach (var screen in new[] { "hud", "menus", "ads" }) Assert.Contains($"ui/{screen}.json", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_puzzle_rule_prints_the_table_and_a_line_naming_file_and_field()
    {
        using var temp = new TempFolder();
        var content = CopyOfContent(temp);
        Edit(Path.Combine(content, "levels/fridge01.json"), n =>
        {
            var section = n["sections"]![0]!;
            // Each value is valid by itself, so the files load and only the puzzle rule fails: 13
            // loose apples against the limit of 12 that the message names.
            section["compartments"] = new JsonArray(new JsonObject { ["rows"] = 4, ["columns"] = 4 });
            // A JsonNode can have only one parent, so each apple needs a node of its own; putting
            // one shared node in the array 13 times would throw.
            section["items"] = new JsonArray(Enumerable.Repeat("apple", 13).Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());
        });

        var (code, output, err) = AppProcess.Run("--check-content", "--content-dir", content);
        Assert.Equal(2, code);
        Assert.Contains("levels/fridge01.json", output, StringComparison.Ordinal);
        // An untouched bathroom level is still listed, which shows that one broken level does not
        // cut the table short.
        Assert.Contains("bathroom/bath01.json", output, StringComparison.Ordinal);
        Assert.Contains("levels/fridge01.json: $.sections[0].items: expected at most 12 loose items", err, StringComparison.Ordinal);
        // The number of lines is left open because one edit may break several rules, but each line
        // has to carry the prefix.
        Assert.All(err.Trim().Split('\n'), line => Assert.StartsWith("fridgeworks: bad content: ", line, StringComparison.Ordinal));
    }

    private static string CopyOfContent(TempFolder temp) => ContentCopy.Make(temp["content"]);

    private static void Edit(string path, Action<JsonNode> edit)
    {
        // The parser rejects comments by default, so they are skipped here, and the file written
        // back no longer has them.
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The callback changes the tree in place. If a parent on its path is missing, the next
        // index throws, so a changed file layout shows up as a failed test here.
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
