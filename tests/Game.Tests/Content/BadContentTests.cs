/*
 * Checks that the content loader turns each kind of damaged content into a ContentException with a
 * one-line message naming the file and the JSON path. BrokenContent gives each test a private copy
 * of the real content folder, which the test damages in one or two places before loading it. A
 * last test loads the undamaged content and checks minimum amounts.
 */
using System.Text.Json.Nodes;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Content;

public class BadContentTests
{
    /// <summary>A copy of the real content folder in which one file is broken.</summary>
    private sealed class BrokenContent : IDisposable
    {
        public BrokenContent()
        {
            // The random folder name keeps tests that run at the same time from sharing or
            // deleting each other's copy.
            Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fw-content-" + Guid.NewGuid().ToString("N"));
            ContentCopy.Make(Root);
        }

        public string Root { get; }

        public void Write(string relative, string text) => File.WriteAllText(System.IO.Path.Combine(Root, relative), text);

        /// <summary>
        /// Parses the file, lets the caller change the tree and writes it back. The result is still
        /// well-formed JSON, so cutting a file short has to go through Write.
        /// </summary>
        public void Edit(string relative, Action<JsonNode> edit)
        {
            var path = System.IO.Path.Combine(Root, relative);
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            edit(node);
            File.WriteAllText(path, node.ToJsonString());
        }

        /// <summary>
        /// Runs through the using declaration even when an assertion fails, so no copy stays
        /// behind.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    /// <summary>
    /// The first value is only a key into the switch of the test below. A name without a matching
    /// branch damages nothing, and the test then fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // case, file the message must name, path the message must name
        { "truncated", "fridge02.json", "$" },
        { "missing field", "groceries.json", "$.kinds[0].rows" },
        { "wrong type", "fridge01.json", "$.sections[0].compartments[0].rows" },
        { "zero grid", "fridge01.json", "$.sections[1].compartments[0].columns" },
        { "negative grid", "groceries.json", "$.kinds[2].rows" },
        { "item larger than every compartment", "fridge01.json", "$.sections[0].items" },
        { "unknown kind", "fridge03.json", "$.sections[2].items[1]" },
        { "unsolvable", "fridge01.json", "$.sections[3]" },
        { "missing level file", "pool.json", "$.levels[1]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_gives_one_line_naming_the_file_and_the_field(string @case, string file, string path)
    {
        using var content = new BrokenContent();
        switch (@case)
        {
            case "truncated":
                var text = File.ReadAllText(System.IO.Path.Combine(content.Root, "levels/fridge02.json"));
                // Half a file is no longer valid JSON, so no field can be blamed and the path is
                // the root, $.
                content.Write("levels/fridge02.json", text[..(text.Length / 2)]);
                break;
            case "missing field":
                content.Edit("groceries.json", n => n["kinds"]![0]!.AsObject().Remove("rows"));
                break;
            case "wrong type":
                content.Edit("levels/fridge01.json", n => n["sections"]![0]!["compartments"]![0]!["rows"] = "two");
                break;
            case "zero grid":
                content.Edit("levels/fridge01.json", n => n["sections"]![1]!["compartments"]![0]!["columns"] = 0);
                break;
            case "negative grid":
                content.Edit("groceries.json", n => n["kinds"]![2]!["rows"] = -1);
                break;
            case "item larger than every compartment":
                // The added item makes the whole list the reported place, with no index.
                content.Edit("levels/fridge01.json", n => n["sections"]![0]!["items"]!.AsArray().Add("eggs"));
                break;
            case "unknown kind":
                content.Edit("levels/fridge03.json", n => n["sections"]![2]!["items"]![1] = "dragonfruit");
                break;
            case "unsolvable":
                // Here the section itself is named, not its items: the fault lies in how trays and
                // items combine.
                content.Edit("levels/fridge01.json", n => n["sections"]![3]!["items"]!.AsArray().Add("milk"));
                break;
            case "missing level file":
                // The missing file is reported where it is referred to: fridge02.json is the
                // second entry of pool.json, hence $.levels[1].
                File.Delete(System.IO.Path.Combine(content.Root, "levels/fridge02.json"));
                break;
        }

        var error = Assert.Throws<ContentException>(() => GameContentLoader.Load(content.Root));
        // The message must stay on one line whatever the underlying parser reports.
        Assert.DoesNotContain('\n', error.Message);
        Assert.Contains(file, error.Message, StringComparison.Ordinal);
        Assert.Contains(": " + path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Of_several_broken_level_files_the_first_in_the_pool_is_named()
    {
        // The level files are read side by side; the one said must still be the first in pool order, whichever
        // failed first (the later one here is quick to fail: it is cut short, the earlier one is read to the end).
        using var content = new BrokenContent();
        content.Edit("levels/fridge03.json", n => n["sections"]![2]!["items"]![1] = "dragonfruit");
        var text = File.ReadAllText(System.IO.Path.Combine(content.Root, "levels/fridge07.json"));
        content.Write("levels/fridge07.json", text[..(text.Length / 2)]);
        // The order in which parallel reads finish can vary, so a single run could name the right
        // file by luck.
        for (int run = 0; run < 5; run++)
        {
            var error = Assert.Throws<ContentException>(() => GameContentLoader.Load(content.Root));
            Assert.Contains("fridge03.json", error.Message, StringComparison.Ordinal);
            Assert.Contains(": $.sections[2].items[1]", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_shipped_content_loads()
    {
        var content = GameContentLoader.Load(TestGame.ContentRoot);
        Assert.True(content.Groceries.Kinds.Count >= 12);
        Assert.True(content.Levels.Count >= 8);
        // At least one kind must cover six cells, such as 2 by 3.
        Assert.Contains(content.Groceries.Kinds, k => k.Rows * k.Columns >= 6);
    }
}
