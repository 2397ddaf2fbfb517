/*
 * Damages a private temporary copy of the game content in one way, runs the real loader over it
 * and checks the error that comes back. xUnit makes a new instance for each test case, so the
 * constructor copies the content and Dispose deletes it once per row, and one row's damage never
 * reaches the next. A row of Cases carries a name, which Break looks up in its switch to do the
 * damage. The theory then loads the folder and compares the row's other three columns with the
 * exception. A separate test uses the same copy for a mistake that is only warned about.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Content;

/// <summary>
/// Content is trusted no further than its own folder and its own sizes: names leading out of it, special files,
/// huge files and counts, keys given twice and nonsense room timings each stop the start with one error naming the
/// file and the field, through the real loader on a copy of the shipped content.
/// </summary>
public sealed class ContentTrustTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases that run at the same time, or leftovers of an
    /// aborted run, from sharing a folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-trust-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lies beside the content folder and not in it, as the target for names and links that lead
    /// out. Only some cases create it.
    /// </summary>
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "fw-outside-" + Guid.NewGuid().ToString("N") + ".json");

    public ContentTrustTests() => ContentCopy.Make(_root);

    /// <summary>
    /// Removes both places a case may have written to. File.Delete accepts a missing file, so cases
    /// that never wrote the outside file need no check here.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        File.Delete(_outside);
    }

    /// <summary>
    /// The first column must match a case label in Break exactly. The last column is only a
    /// fragment of the expected message, and the caps in it are written out as numbers, so changing
    /// a cap in the loader means changing its row here as well.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // case, file the message names, path it names, what it says
        { "absolute level name", "pool.json", "$.levels[0]", "expected a file name inside the content folder" },
        { "level name with ..", "pool.json", "$.levels[0]", "leads outside it" },
        { "link to a file outside", "pool.json", "$.levels[0]", "leads outside it" },
        { "level name of a folder", "pool.json", "$.levels[0]", "is a folder" },
        { "level file that is a pipe", "pool.json", "$.levels[0]", "not a regular file" },
        { "room file that is a link to the zero device", "room.json", "$", "leads outside it" },
        { "file over the size cap", "groceries.json", "$", "at most 1048576 bytes" },
        { "too many parts on a grocery", "groceries.json", "$.kinds[0].parts", "at most 64 entries" },
        { "too many levels in the pool", "pool.json", "$.levels", "at most 256 entries" },
        { "too many items in a section", "fridge01.json", "$.sections[0].items", "at most 64 entries" },
        { "a key given twice", "fridge01.json", "$.sections[0].compartments[0].rows", "\"rows\" is given twice" },
        { "a key given twice in another case", "groceries.json", "$.kinds[0].rows", "names \"rows\" a second time" },
        { "room duration of 1e9 s", "room.json", "$.personEatDuration", "expected a number from 0 to 30" },
        { "negative room duration", "room.json", "$.doorOpenDuration", "expected a number from 0 to 30" },
        { "set file that is a link to a file outside", "kitchen.json", "$", "leads outside it" },
        { "set file that is a pipe", "family.json", "$", "not a regular file" },
        { "set file over the size cap", "fridge.json", "$", "at most 1048576 bytes" },
        { "too many parts in a set", "kitchen.json", "$.decor", "expected at most 4096 parts in all" },
        { "too many parts nested in a grocery", "groceries.json", "$.kinds[0].parts", "expected at most 64 parts in all" },
        { "a key given twice in a set", "garage.json", "$.camera.position", "\"position\" is given twice" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Content_that_reaches_too_far_stops_the_start_naming_the_file_and_the_field(string @case, string file, string path, string says)
    {
        Break(@case);
        // Bounds the time a refusal may take. Opening a pipe that has no writer blocks, and the
        // zero device never reaches an end, so the loader has to refuse such files without reading
        // them through.
        var watch = Stopwatch.StartNew();
        var error = Assert.Throws<ContentException>(() => GameContentLoader.Load(_root));
        Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), "loading hung");
        // Compares only the end, because the row gives a bare file name while the error may put a
        // folder in front, as with pool.json, which lies in levels.
        Assert.EndsWith(file, error.File, StringComparison.Ordinal);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(says, error.Expectation, StringComparison.Ordinal);
        // The error has to stay a single line, even where it quotes something from the content.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// An unknown sound is no loading error: the content loads, and the warning comes out by the
    /// time the scene is built.
    /// </summary>
    [Fact]
    public void A_grocery_naming_a_sound_that_does_not_exist_is_warned_about_once_by_name()
    {
        // Two groceries share the same wrong name, so the count of one below shows that the
        // warning is given per name and not per grocery.
        Edit("groceries.json", n =>
        {
            n["kinds"]![0]!["sound"] = "kazoo";
            n["kinds"]![1]!["sound"] = "kazoo";
        });
        // Must be in place before the load and the build, or a warning written by either would be
        // missed.
        using var log = new LogCapture();
        var content = GameContentLoader.Load(_root);
        using var scene = new Engine.Scene("sounds");
        new Building.GameSceneBuilder(content) { Services = TestGame.QuietServices }.Build(scene);
        Assert.Equal(1, log.Count("[Sounds] there is no sound named \"kazoo\" (known: pop, click, coin, whoosh, chime, beep, plop); the pop plays instead."));
    }

    /// <summary>
    /// Does the damage for one row of Cases. Each case leaves the rest of the content as it was, so
    /// that the loader has one thing to object to and the path in its error is predictable.
    /// </summary>
    private void Break(string @case)
    {
        switch (@case)
        {
            case "absolute level name":
                // The outside file is a copy of a good level, so only its place can be the reason
                // for refusing it.
                File.WriteAllText(_outside, File.ReadAllText(Path.Combine(_root, "levels", "fridge01.json")));
                SetFirstLevel(_outside);
                break;
            case "level name with ..":
                // Names are looked up from the levels folder, so two steps up end beside the
                // content folder. No file is put there: the name alone has to be refused.
                SetFirstLevel("../../outside.json");
                break;
            case "link to a file outside":
                File.WriteAllText(_outside, File.ReadAllText(Path.Combine(_root, "levels", "fridge01.json")));
                // The name given to the pool is a plain one inside levels, so looking at the name
                // finds nothing wrong; the loader has to follow the link to see where it ends.
                File.CreateSymbolicLink(Path.Combine(_root, "levels", "linked.json"), _outside);
                SetFirstLevel("linked.json");
                break;
            case "level name of a folder":
                // The folder carries a .json ending so that the name passes as a level file and
                // only the kind of entry is wrong.
                Directory.CreateDirectory(Path.Combine(_root, "levels", "folder.json"));
                SetFirstLevel("folder.json");
                break;
            case "level file that is a pipe":
                // Runs the Unix mkfifo tool, as .NET has no call of its own for making a named
                // pipe. Waiting for its exit makes sure the pipe exists before the loader looks
                // for it.
                using (var mkfifo = Process.Start("mkfifo", new[] { Path.Combine(_root, "levels", "pipe.json") })) mkfifo.WaitForExit();
                SetFirstLevel("pipe.json");
                break;
            case "room file that is a link to the zero device":
                // The real file has to go first, because a link cannot be created over an existing
                // name.
                File.Delete(Path.Combine(_root, "room.json"));
                File.CreateSymbolicLink(Path.Combine(_root, "room.json"), "/dev/zero");
                break;
            case "file over the size cap":
                var text = File.ReadAllText(Path.Combine(_root, "groceries.json"));
                // Spaces after the closing brace are still valid JSON, so size is the only fault.
                // Adding a full cap's worth of them puts the file over the limit whatever its own
                // length.
                File.WriteAllText(Path.Combine(_root, "groceries.json"), text + new string(' ', (int)ContentLoader.MaxFileBytes));
                break;
            case "too many parts on a grocery":
                Edit("groceries.json", n =>
                {
                    // The loop stops at one entry over the cap: with a cap of 64 it still adds at
                    // 64 and ends at 65. Each entry is a deep clone because a JsonNode can have
                    // only one parent.
                    var parts = n["kinds"]![0]!["parts"]!.AsArray();
                    while (parts.Count <= ContentCaps.PartsPerModel) parts.Add(parts[0]!.DeepClone());
                });
                break;
            case "too many levels in the pool":
                Edit("levels/pool.json", n =>
                {
                    // Repeats a level that exists, so that the length of the list, 257 with a cap
                    // of 256, is what gets refused and not a missing file.
                    var levels = n["levels"]!.AsArray();
                    while (levels.Count <= ContentCaps.LevelsPerPool) levels.Add("fridge01.json");
                });
                break;
            case "too many items in a section":
                Edit("levels/fridge01.json", n =>
                {
                    // Again ends one over the cap, with clones of an item the section already
                    // holds, so the kind is known.
                    var items = n["sections"]![0]!["items"]!.AsArray();
                    while (items.Count <= ContentCaps.ItemsPerSection) items.Add(items[0]!.DeepClone());
                });
                break;
            case "a key given twice":
                // Edited as text, because a JsonObject cannot hold the same key twice. The insert
                // goes before the first "rows" in the file, giving "rows": 1, "rows": followed by
                // the old value; the expected path relies on that first one being in the first
                // compartment.
                var level = File.ReadAllText(Path.Combine(_root, "levels", "fridge01.json"));
                var at = level.IndexOf("\"rows\"", StringComparison.Ordinal);
                File.WriteAllText(Path.Combine(_root, "levels", "fridge01.json"), level[..at] + "\"rows\": 1, " + level[at..]);
                break;
            case "a key given twice in another case":
                var groceries = File.ReadAllText(Path.Combine(_root, "groceries.json"));
                // The capitalised key goes in front, so the file's own "rows" is the second one
                // met, and that is the spelling the message quotes.
                var rows = groceries.IndexOf("\"rows\"", StringComparison.Ordinal);
                File.WriteAllText(Path.Combine(_root, "groceries.json"), groceries[..rows] + "\"Rows\": 1, " + groceries[rows..]);
                break;
            case "room duration of 1e9 s":
                Edit("room.json", n => n["personEatDuration"] = 1e9);
                break;
            case "negative room duration":
                Edit("room.json", n => n["doorOpenDuration"] = -1e9);
                break;
            case "set file that is a link to a file outside":
                // Moving the good file out and linking back to it keeps the content readable and
                // valid through the link, which leaves the link's target as the only fault.
                File.Move(Path.Combine(_root, "sets", "kitchen.json"), _outside);
                File.CreateSymbolicLink(Path.Combine(_root, "sets", "kitchen.json"), _outside);
                break;
            case "set file that is a pipe":
                // mkfifo refuses a name that is taken, so the regular file is deleted first.
                File.Delete(Path.Combine(_root, "sets", "family.json"));
                using (var mkfifo = Process.Start("mkfifo", new[] { Path.Combine(_root, "sets", "family.json") })) mkfifo.WaitForExit();
                break;
            case "set file over the size cap":
                File.AppendAllText(Path.Combine(_root, "sets", "fridge.json"), new string(' ', (int)ContentLoader.MaxFileBytes));
                break;
            case "too many parts in a set":
                Edit("sets/kitchen.json", n =>
                {
                    var decor = n["decor"]!.AsArray();
                    var floor = decor[0]!;
                    // The cap counts nested parts, so far fewer than 4096 entries can pass it.
                    // With 4096 the division gives 136 copies, each bringing all the parts inside
                    // the first piece; the case therefore depends on that piece having plenty of
                    // them.
                    for (int i = 0; i < ContentCaps.PartsPerSet / 30; i++) decor.Add(floor.DeepClone());
                });
                break;
            case "too many parts nested in a grocery":
                Edit("groceries.json", n =>
                {
                    var parts = n["kinds"]![0]!["parts"]!.AsArray();
                    // The group holds exactly 64 parts, so no single list is over its length
                    // limit. Only the count through all levels, the 64 plus the group and the
                    // parts already there, goes past 64.
                    var group = new JsonArray();
                    while (group.Count < ContentCaps.PartsPerModel) group.Add(parts[0]!.DeepClone());
                    parts.Add(new JsonObject { ["name"] = "Bunch", ["parts"] = group });
                });
                break;
            case "a key given twice in a set":
                var set = File.ReadAllText(Path.Combine(_root, "sets", "garage.json"));
                // Relies on the first "position" in the file being the camera's, since the
                // expected path is $.camera.position.
                var camera = set.IndexOf("\"position\"", StringComparison.Ordinal);
                File.WriteAllText(Path.Combine(_root, "sets", "garage.json"), set[..camera] + "\"position\": [0, 1, 2], " + set[camera..]);
                break;
            default:
                // A row added to Cases without its damage here fails with this exception instead
                // of loading untouched content.
                throw new ArgumentOutOfRangeException(nameof(@case), @case, null);
        }

        // Replaces only the first entry, which is why the expected path of these cases is
        // $.levels[0].
        void SetFirstLevel(string name) => Edit("levels/pool.json", n => n["levels"]![0] = name);
    }

    /// <summary>
    /// Reads a content file as a JSON tree, lets the caller change it and writes it back. Comments
    /// are skipped because the parser refuses them by default, so they are gone from the written
    /// copy.
    /// </summary>
    private void Edit(string relative, Action<JsonNode> edit)
    {
        var path = Path.Combine(_root, relative);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
