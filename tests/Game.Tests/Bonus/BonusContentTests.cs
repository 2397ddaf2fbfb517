/*
 * Checks that the bathroom and garage content loads, and that a damaged copy is refused with an
 * error pointing to the right place. For each broken case the content is copied to a temporary
 * folder, one JSON value is replaced, and the loader is run on the copy. The exception must name
 * both the file and the JSON path.
 */
using System.Text.Json.Nodes;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Bonus;

public class BonusContentTests
{
    [Fact]
    public void The_shipped_bonus_content_loads_eight_bathrooms_of_two_or_three_sections_and_a_garage_of_two_sections()
    {
        var content = TestGame.Content;
        Assert.Equal(8, content.Bathrooms.Count);
        Assert.All(content.Bathrooms, b => Assert.InRange(b.Sections.Count, 2, 3));
        Assert.NotNull(content.Garage);
        Assert.True(content.Garage!.Sections.Count >= 2);
        Assert.Equal(5, content.Garage.Every);
    }

    /// <summary>
    /// The expected path shows how precisely a fault can be placed: an unsuitable item is named by
    /// its index, nine toolboxes are reported at the items list, and a one-row compartment at its
    /// section.
    /// </summary>
    [Theory]
    [InlineData("bathroom/bath01.json", "sections.0.items.0", "\"mop\"", "$.sections[0].items[0]")]
    [InlineData("bathroom/bath01.json", "sections.0.compartments.0.rows", "1", "$.sections[0]")]
    [InlineData("bathroom/bath02.json", "sections.1.compartments.0.items", "[{\"kind\":\"towel\",\"row\":1,\"column\":3}]", "$.sections[1].compartments[0].items[0]")]
    [InlineData("garage.json", "sections.0.items.0", "\"sofa\"", "$.sections[0].items[0]")]
    [InlineData("garage.json", "sections.1.items", "[\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\",\"toolbox\"]", "$.sections[1].items")]
    public void Broken_bonus_content_is_rejected_naming_the_file_and_the_field(string file, string path, string value, string expectedPath)
    {
        // A fresh GUID keeps cases from sharing a folder, and editing a copy leaves the real
        // content unchanged.
        var root = Path.Combine(Path.GetTempPath(), "fridgeworks-bonus-content-" + Guid.NewGuid().ToString("N"));
        ContentCopy.Make(root);
        try
        {
            var full = Path.Combine(root, file);
            var json = JsonNode.Parse(File.ReadAllText(full))!;
            var steps = path.Split('.');
            JsonNode node = json;
            // Walks to the parent of the value, reading a number as an array index and anything
            // else as a property. For "sections.0.items.0" it stops at the items array, and the
            // last step then replaces element 0.
            foreach (var step in steps[..^1]) node = int.TryParse(step, out int i) ? node[i]! : node[step]!;
            var last = steps[^1];
            if (int.TryParse(last, out int index)) node[index] = JsonNode.Parse(value);
            else node[last] = JsonNode.Parse(value);
            File.WriteAllText(full, json.ToJsonString());

            var e = Assert.Throws<ContentException>(() => GameContentLoader.Load(root));
            // Backslashes are turned round so the file name also matches on Windows.
            Assert.EndsWith(file, e.File.Replace('\\', '/'), StringComparison.Ordinal);
            Assert.Equal(expectedPath, e.JsonPath);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
