/*
 * Writes small JSON files into a temporary folder and loads them through ContentLoader as
 * FridgeLayout. Broken files must give a ContentException that names the file, the JSON path and
 * what was expected there. Good files show which liberties in syntax are allowed and which
 * defaults fill the gaps. The last tests cover a missing file and the listing of a folder, whose
 * results must be usable as arguments to Load.
 */
using Fridgeworks.Engine.Content;
using Fridgeworks.Engine.Tests.Support;

namespace Fridgeworks.Engine.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Leaves out the optional members, so tests that use it also rely on their defaults.
    /// </summary>
    private const string Compartment = """{ "rows": 2 }""";

    /// <summary>A valid layout with three sections; broken variants change one spot of it, mostly in the last section.</summary>
    private static string Layout(string lastCompartments = $"[ {Compartment} ]", string sectionExtra = "", string top = "") => $$"""
        {
          {{top}}"id": "fridge03",
          "sections": [
            { "name": "top", "compartments": [ {{Compartment}} ] },
            { "name": "middle", "compartments": [ {{Compartment}}, {{Compartment}} ] },
            { "name": "bottom", "compartments": {{lastCompartments}}{{sectionExtra}} }
          ]
        }
        """;

    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "truncated inside a value", Layout()[..Layout().LastIndexOf("[ { \"rows\": 2 } ]", StringComparison.Ordinal)] + "[ { \"rows\": 2", "$.sections[2].compartments[0].rows", "expected more JSON, but the file ends at line 6" },
        { "truncated inside a string", """{ "id": "frid""", "$.id", "expected more JSON, but the file ends at line 1, position 14" },
        { "empty file", "  \n", "$", "expected JSON content, but the file is empty" },
        { "stray character", "{ \"id\": \"f\",\n  \"sections\": [ } ] }", "$.sections[0]", "expected valid JSON at line 2, position 17" },
        { "missing required member", Layout().Replace("\"id\": \"fridge03\",", "", StringComparison.Ordinal), "$.id", "missing required property; expected a string" },
        { "missing constructor parameter", Layout().Replace("\"name\": \"bottom\", ", "", StringComparison.Ordinal), "$.sections[2].name", "missing required property; expected a string" },
        { "text for an integer", Layout("""[ { "rows": "two" } ]"""), "$.sections[2].compartments[0].rows", "expected an integer, got \"two\"" },
        { "fraction for an integer", Layout("""[ { "rows": 2.5 } ]"""), "$.sections[2].compartments[0].rows", "expected an integer, got 2.5" },
        { "integer too large", Layout("""[ { "rows": 3000000000 } ]"""), "$.sections[2].compartments[0].rows", "expected an integer from -2147483648 to 2147483647, got 3000000000" },
        { "object for an array", Layout("{ }"), "$.sections[2].compartments", "expected an array, got an object" },
        { "null for a non-nullable string", Layout().Replace("\"fridge03\"", "null", StringComparison.Ordinal), "$.id", "expected a string, got null" },
        { "unknown enum name", Layout(sectionExtra: ", \"kind\": \"Plastic\""), "$.sections[2].kind", "expected one of Glass, Wire, Door, got \"Plastic\"" },
        { "enum as a number", Layout(sectionExtra: ", \"kind\": 1"), "$.sections[2].kind", "expected one of Glass, Wire, Door, got 1" },
        { "unknown property", Layout(sectionExtra: ", \"colour\": \"white\""), "$.sections[2].colour", "unknown property; expected one of: name, compartments, kind" },
        { "failed rule", Layout("""[ { "rows": 0 } ]"""), "$.sections[2].compartments[0].rows", "expected an integer of at least 1, got 0" },
        { "failed rule in a dictionary", Layout(top: "\"spares\": { \"big\": { \"rows\": 2, \"columns\": 9 } },\n"), "$.spares.big.columns", "expected an integer from 1 to 8, got 9" },
        { "failed rule on the root", """{ "id": "x", "sections": [] }""", "$.sections", "expected at least one item, got none" },
    };

    /// <summary>
    /// The label is not used by the test body; it tells the rows apart in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_with_its_name_path_and_expectation(string _, string json, string path, string expectation)
    {
        using var root = new TempDirectory();
        Directory.CreateDirectory(root.File("levels"));
        File.WriteAllText(root.File("levels/fridge03.json"), json);
        var file = Path.Combine(root.Path, "levels/fridge03.json");

        var error = Assert.Throws<ContentException>(() => new ContentLoader(root.Path).Load<FridgeLayout>("levels/fridge03.json"));

        Assert.Equal(path, error.JsonPath);
        // A prefix is compared, so the message may go on after the expectation, for example with
        // more about the cause.
        Assert.StartsWith($"{file}: {path}: {expectation}", error.Message, StringComparison.Ordinal);
        // The message must stay on one line, even for files whose own text has line breaks.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_good_file_may_use_comments_trailing_commas_any_name_case_and_enum_names()
    {
        using var root = new TempDirectory();
        // The leading character is a byte order mark, written by hand because WriteAllText adds
        // none by default. The loader must skip it.
        File.WriteAllText(root.File("layout.json"), "\uFEFF" + """
            {
              // authored by hand
              "ID": "fridge01",
              "Sections": [
                { "name": "door", "kind": "door", "compartments": [ { "rows": 3, "columns": 2, "chill": 0.5, }, ], },
                { "NAME": "top", "compartments": [ { "rows": 1 } ] },
              ],
              "note": null,
            }
            """);

        var layout = new ContentLoader(root.Path).Load<FridgeLayout>("layout.json");

        Assert.Equal("fridge01", layout.Id);
        // Null is accepted for this member, while the same value for "id" is refused in
        // BrokenFiles.
        Assert.Null(layout.Note);
        // The first kind is written in lower case and still matches; the second section gives none
        // and gets Glass.
        Assert.Equal(new[] { ShelfKind.Door, ShelfKind.Glass }, layout.Sections.Select(s => s.Kind));
        Assert.Equal(new Compartment { Rows = 3, Columns = 2, Chill = 0.5f }, layout.Sections[0].Compartments[0]);
        // Columns is absent from the second section's compartment, so this is the default of 1.
        Assert.Equal(1, layout.Sections[1].Compartments[0].Columns);
    }

    [Fact]
    public void A_missing_file_names_the_file()
    {
        using var root = new TempDirectory();
        var error = Assert.Throws<ContentException>(() => new ContentLoader(root.Path).Load<FridgeLayout>("levels/none.json"));
        // With no JSON to point into, the path is the root, "$".
        Assert.Equal($"{Path.Combine(root.Path, "levels/none.json")}: $: expected a content file, but it does not exist", error.Message);
    }

    [Fact]
    public void Files_lists_matching_files_of_one_folder_in_ordinal_order_as_loadable_paths()
    {
        using var root = new TempDirectory();
        Directory.CreateDirectory(root.File("levels/extra"));
        // The names are picked to tell orderings apart, with one wrong extension and one file in a
        // subfolder. An empty compartments list is valid, unlike an empty sections list.
        foreach (var name in new[] { "level2.json", "level10.json", "Level1.json", "notes.txt", "extra/level3.json" })
            File.WriteAllText(root.File("levels/" + name), """{ "id": "x", "sections": [ { "name": "a", "compartments": [] } ] }""");
        var loader = new ContentLoader(root.Path);

        var files = loader.Files("levels").ToArray();

        // Ordinal order puts capital "L" before small "l", and "level10" before "level2" because
        // "1" sorts before "2". The text file and the subfolder's file are left out.
        Assert.Equal(new[] { "Level1.json", "level10.json", "level2.json" }.Select(n => Path.Combine("levels", n)), files);
        // The paths are relative to the loader's root and include the folder, so they go to Load
        // unchanged.
        Assert.All(files, f => Assert.Equal("x", loader.Load<FridgeLayout>(f).Id));
        // The result is not enumerated here, so the missing folder must be reported by the call
        // itself. A lazy iterator would not throw yet.
        Assert.Throws<ContentException>(() => loader.Files("worlds"));
    }
}
