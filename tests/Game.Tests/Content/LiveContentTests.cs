/*
 * Runs a whole test game on a temporary copy of the content, edits files under it and checks what
 * the running scene shows afterwards. A test starts a game, finds its LiveContent component,
 * usually keeps some values or objects from before the edit, and then changes a file with Edit.
 * The reload is set off by F5 through PressAndWait, by a direct ReloadNow, or by the watcher.
 * Reloads and Notice on LiveContent tell whether the change was taken, and the small finders at
 * the end fetch the scene objects to compare.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Content;

/// <summary>
/// The content reloaded while the game runs, as a modder uses it: a file edited on disk, then F5 pressed through the
/// real input (or, watching, nothing pressed at all); the running game takes the change in place, or, when the file
/// is broken, keeps everything as it was and says why on screen.
/// </summary>
public sealed class LiveContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-live-" + Guid.NewGuid().ToString("N"));

    public LiveContentTests() => ContentCopy.Make(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Content is read from the copy when the delegate is called, so the copy must be complete
    /// before a game is made; the constructor sees to that.
    /// </summary>
    private TestGame Game(bool autoplay = false, bool watch = false) =>
        new(autoplay: autoplay, content: _ => GameContentLoader.Load(_root), watchContent: watch);

    [Fact]
    public void An_edited_colour_and_position_in_the_kitchen_show_at_once_after_F5()
    {
        using var game = Game();
        game.Frames(5);
        var live = Live(game);
        // Keeps the renderer and not just its colour. The later comparison of the old renderer's
        // colour with the new one can only hold if the reload built a new border and left the old
        // one unpainted.
        var rugBefore = Part(game, "Rug", "Border");
        // A position is a value, so this stays the old place whatever happens to the plant.
        var plantBefore = Object(game, "Plant").Transform.Position;

        Edit("sets/kitchen.json", n =>
        {
            var rug = Decor(n, "Rug");
            rug["parts"]![0]!["color"] = "#2f6fff";
            var plant = Decor(n, "Plant");
            plant["offset"] = new JsonArray(-20, 0, 6);
        });
        PressAndWait(game, live);

        Assert.Equal(1, live.Reloads);
        Assert.StartsWith("Content reloaded", live.Notice, StringComparison.Ordinal);
        Assert.Equal(Color.FromHex("#2f6fff"), Part(game, "Rug", "Border").Material!.Color);
        Assert.NotEqual(rugBefore.Material!.Color, Part(game, "Rug", "Border").Material!.Color);
        Assert.NotEqual(plantBefore, Object(game, "Plant").Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-20, 0, 6), Object(game, "Plant").Transform.Position);
        // The old plant has to be gone and not merely joined by a new one.
        Assert.Single(Objects(game, "Plant"));
    }

    [Fact]
    public void An_edited_HUD_look_repaints_its_element_and_leaves_the_others_as_play_left_them()
    {
        using var game = Game();
        game.Frames(5);
        var live = Live(game);
        // These three components are fetched before the reload and checked after it, so the test
        // passes only if the HUD's elements are kept and repainted in place, unlike the kitchen's
        // decor, which is looked up afresh.
        var levelBack = Ui(game, "Level Back").GetComponent<Fridgeworks.Engine.UI.UIImage>()!;
        var playFace = Ui(game, "Play Button").Transform.Find("Face")!.SceneObject.GetComponent<Fridgeworks.Engine.UI.UIImage>()!;
        var levelText = Ui(game, "Level Text").GetComponent<Fridgeworks.Engine.UI.UIText>()!;
        // Play's own doing on an element whose look is not edited stays.
        levelText.Color = Color.FromHex("#123456");

        Edit("ui/hud.json", n =>
        {
            n["looks"]!["levelBack"]!["color"] = "#2f6fff";
            n["looks"]!["playButton"]!["offset"] = new JsonArray(0, -150);
        });
        // Changes a colour of the shared style and not of the HUD file. The play button's face is
        // expected to turn to it, although the edit of that button's own look touches only its
        // offset.
        Edit("ui/style.json", n => n["colors"]!["green"] = "#00ff00");
        // Starts from the file as the earlier edit left it, so both changes to hud.json are
        // present when the key is pressed.
        Edit("ui/hud.json", n => n["numbers"]!["inputDelay"] = 0.4);
        PressAndWait(game, live);

        // Three writes to two files before one key press count as one reload.
        Assert.Equal(1, live.Reloads);
        Assert.Equal(Color.FromHex("#2f6fff"), levelBack.Color);
        Assert.Equal(new System.Numerics.Vector2(0, -150), Ui(game, "Play Button").GetComponent<Fridgeworks.Engine.UI.UIRect>()!.AnchoredPosition);
        Assert.Equal(Color.FromHex("#00ff00"), playFace.Color);
        Assert.Equal(Color.FromHex("#123456"), levelText.Color);
        Assert.Equal(0.4f, Ui(game, "Input Panel").GetComponent<Controllers.EventController>()!.defaultInputDelay);
    }

    [Fact]
    public void A_broken_HUD_look_changes_nothing_and_says_so()
    {
        using var game = Game();
        game.Frames(5);
        var live = Live(game);
        var levelBack = Ui(game, "Level Back").GetComponent<Fridgeworks.Engine.UI.UIImage>()!;
        var before = levelBack.Color;
        // The file stays well-formed JSON; only the colour's meaning is wrong, so the refusal has
        // to come from checking the content and not from parsing it.
        Edit("ui/hud.json", n => n["looks"]!["levelBack"]!["color"] = "bluish");
        PressAndWait(game, live);

        Assert.Equal(0, live.Reloads);
        Assert.Contains("ui/hud.json: $.looks.levelBack.color: expected a colour like \"#RRGGBB\" or a colour name of style.json", live.Notice, StringComparison.Ordinal);
        Assert.Equal(before, levelBack.Color);
    }

    [Fact]
    public void A_broken_edit_changes_nothing_shows_its_error_line_and_play_goes_on()
    {
        using var game = Game(autoplay: true);
        game.Frames(5);
        var live = Live(game);
        var rug = Part(game, "Rug", "Border").Material!.Color;
        // The last two characters are no hex digits, so this has the shape of a colour but is
        // none.
        Edit("sets/kitchen.json", n => Decor(n, "Rug")["parts"]![0]!["color"] = "#2f6fzz");
        PressAndWait(game, live);

        Assert.Equal(0, live.Reloads);
        // The 5 is the rug's place in the decor list. Edit finds the rug by name, but this text
        // has to follow if pieces are added or moved before it in kitchen.json.
        Assert.Contains("sets/kitchen.json: $.decor[5].parts[0].color: expected a colour like \"#RRGGBB\"", live.Notice, StringComparison.Ordinal);
        Assert.Equal(rug, Part(game, "Rug", "Border").Material!.Color);
        int placed = game.Stats.ItemsPlaced;
        // Waits for at least three more items, which shows that the bot plays on after the refusal
        // and gives the notice time to vanish if it were going to.
        game.Until(() => game.Stats.ItemsPlaced > placed + 2, "the bot to go on placing items");
        Assert.Contains("Not reloaded", live.Notice, StringComparison.Ordinal);

        // The refused file is still good JSON, so it can be opened and repaired like any other.
        // The count then reaches 1, since the refused attempt was not counted.
        Edit("sets/kitchen.json", n => Decor(n, "Rug")["parts"]![0]!["color"] = "#2f6fff");
        PressAndWait(game, live);
        Assert.Equal(1, live.Reloads);
        Assert.StartsWith("Content reloaded", live.Notice, StringComparison.Ordinal);
    }

    [Fact]
    public void The_family_gets_new_bodies_in_place_and_the_shopper_keeps_the_bags_in_hand()
    {
        using var game = Game(autoplay: true);
        var live = Live(game);
        var mum = Person(game, "Mum");
        // Waits for the moment that matters: the shopper visible with the bags in hand, so that
        // the body is replaced while something hangs from it.
        game.Until(() => Bags(mum.handL!).Count > 0 && mum.SceneObject.ActiveInHierarchy, "the shopper to carry the bags in");
        var at = mum.Transform.Position;

        Edit("sets/family.json", n => n["members"]![0]!["colors"]!["shirt"] = "#00ff00");
        // Called directly, with no frame run between taking the position and checking it. The
        // shopper cannot walk on in between, so the two positions can be compared for equality.
        live.ReloadNow();

        Assert.Equal(1, live.Reloads);
        // Searched from the same Person object as before, which shows that the person was kept and
        // only the body beneath was renewed.
        var torso = Renderers(mum.SceneObject).First(r => r.SceneObject.Name == "Torso");
        Assert.Equal(Color.FromHex("#00ff00"), torso.Material!.Color);
        Assert.Equal(at, mum.Transform.Position);
        // Two children of this name would mean that the old body was left under the new one.
        Assert.Single(mum.SceneObject.Transform.Children, c => c.Name == "Body");
        // One bag in each hand: none was lost with the old body, and none was added by the
        // rebuild.
        Assert.Single(Bags(mum.handL!));
        Assert.Single(Bags(mum.handR!));
        // Play has to get past the shopper's arrival, which would stall if the rebuilt body had
        // broken the walk or the handing over of the bags.
        game.Until(() => LevelManager.Instance.CurrentLevel is { } level && level.IsContainersSetup, "the level to start with the rebuilt shopper");
    }

    [Fact]
    public void The_fridge_in_play_is_dressed_anew_and_the_next_fridge_is_built_from_the_new_file()
    {
        using var game = Game(autoplay: true);
        var live = Live(game);
        game.Until(() => LevelManager.Instance.CurrentLevel is { IsContainersSetup: true }, "the first section to open");
        // The fridge object is fetched once, before the reload, so the checks on it are about the
        // fridge in play and not a replacement.
        var fridge = LevelManager.Instance.CurrentLevel!._fridgeController.fridge;
        var frontAt = fridge.freezer.Position;

        Edit("sets/fridge.json", n => n["freezer"]!["front"]!["color"] = "#ff5a5a");
        live.ReloadNow();

        Assert.Equal(Color.FromHex("#ff5a5a"), fridge.freezer.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.Equal(frontAt, fridge.freezer.Position);
        // Asks the pool for another level, to show that fridges handed out after the reload carry
        // the new colour as well.
        var next = LevelManager.Instance.levelPool.GetLevel(1)._fridgeController.fridge;
        Assert.Equal(Color.FromHex("#ff5a5a"), next.freezer.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color);
        int placed = game.Stats.ItemsPlaced;
        game.Until(() => game.Stats.ItemsPlaced > placed, "the bot to place an item in the dressed fridge");
    }

    [Fact]
    public void Watching_the_content_reloads_a_changed_file_with_no_key_pressed()
    {
        using var game = Game(watch: true);
        var live = Live(game);
        // Lets the game run for a while first, so the edit falls in the middle of play and not
        // into the start.
        game.Frames(30);
        Edit("sets/kitchen.json", n => Decor(n, "Rug")["parts"]![0]!["color"] = "#2f6fff");
        Wait(game, live, () => live.Reloads > 0);
        Assert.Contains("sets/kitchen.json", live.Notice, StringComparison.Ordinal);
        Assert.Equal(Color.FromHex("#2f6fff"), Part(game, "Rug", "Border").Material!.Color);
    }

    private static LiveContent Live(TestGame game) => game.Scene.FindObjectOfType<LiveContent>()!;

    /// <summary>F5 through the injected input, then frames until the worker's reading is taken (or refused).</summary>
    private static void PressAndWait(TestGame game, LiveContent live)
    {
        // Both values are taken before the key press, because the end of a reload is recognised by
        // a change from them: a successful one raises the count, a refused one changes only the
        // notice. A caller must therefore expect one or the other to differ from before.
        int reloads = live.Reloads;
        string? notice = live.Notice;
        ((InjectedInput)game.Scene.Input).TapKey(Key.F5);
        // Gives the tapped key frames to be seen in before the waiting begins.
        game.Frames(2);
        Wait(game, live, () => !live.IsLoading && (live.Reloads != reloads || live.Notice != notice));
    }

    /// <summary>
    /// Runs frames until the condition holds or 30 seconds of real time have passed. Real time is
    /// used because the files are read by a worker, whose progress does not depend on the number of
    /// frames. The condition is asked once more at the end, so it must have no side effects.
    /// </summary>
    private static void Wait(TestGame game, LiveContent live, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(30)) game.Frames(1);
        Assert.True(done(), $"the reload did not end (notice: {live.Notice ?? "none"})");
    }

    /// <summary>
    /// Fails if there is no such piece and also if there are two, so a duplicate left by a reload
    /// is noticed here.
    /// </summary>
    private static SceneObject Object(TestGame game, string name) => Objects(game, name).Single();

    /// <summary>An element of the screens, by its name (the first of that name).</summary>
    private static SceneObject Ui(TestGame game, string name) => game.Scene.FindObject(name)!;

    /// <summary>
    /// Looks only at direct children of the object that carries KitchenPieces, so parts inside a
    /// piece with the same name do not count. The list is made anew on each call and reflects the
    /// scene at that moment.
    /// </summary>
    private static List<SceneObject> Objects(TestGame game, string name)
    {
        var room = game.Scene.FindObjectOfType<KitchenPieces>()!.SceneObject;
        return room.Transform.Children.Where(c => c.Name == name).Select(c => c.SceneObject).ToList();
    }

    private static MeshRenderer Part(TestGame game, string group, string part) =>
        Renderers(Object(game, group)).First(r => r.SceneObject.Name == part);

    /// <summary>
    /// Takes in inactive objects too, so hidden parts are found.
    /// </summary>
    private static List<MeshRenderer> Renderers(SceneObject obj)
    {
        var found = new List<MeshRenderer>();
        obj.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static List<Bag> Bags(Transform hand)
    {
        var found = new List<Bag>();
        hand.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>
    /// People who are off stage may be inactive, hence the search through inactive objects as well.
    /// </summary>
    private static Person Person(TestGame game, string name) =>
        game.Scene.FindObjectsOfType<Person>(includeInactive: true).First(p => p.SceneObject.Name == name);

    /// <summary>
    /// Returns the node inside the tree and not a copy, so setting a key on it changes the file
    /// that Edit writes. A name that is not there throws.
    /// </summary>
    private static JsonNode Decor(JsonNode kitchen, string name) => kitchen["decor"]!.AsArray().First(d => (string?)d!["name"] == name)!;

    private void Edit(string relative, Action<JsonNode> edit)
    {
        var path = Path.Combine(_root, relative);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
        // A later write in the same tick of the file clock would look unchanged to a watcher.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(1));
    }
}
