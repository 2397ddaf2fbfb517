/*
 * Breaks one field or file in a temporary copy of the content, loads it with the real loader and
 * checks the file, path and wording of the error. xUnit makes an instance per test case, so each
 * row of Cases starts from a fresh copy. The row's first column selects the damage in Break, which
 * mostly goes through Edit, and the other three say what the exception must report. The last test
 * goes the other way and shows that comments in a set file do no harm.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Content;

/// <summary>
/// The sets of content/sets/ and the screens' looks of content/ui/ are checked like every other content file: a broken
/// part, a missing place, a colour no one gives, a room that cannot hold its levels, a look missing or misspelt, each
/// stops the start with one line naming the file and the field, through the real loader on a copy of the shipped content.
/// </summary>
public sealed class SetContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-sets-" + Guid.NewGuid().ToString("N"));

    public SetContentTests() => ContentCopy.Make(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The first column must equal a label in Break. The file column is where the error is
    /// reported, which is not always the file that was changed: shrinking the fridge in
    /// sets/fridge.json is reported at the level that no longer fits it. Indexes in the paths, such
    /// as decor[0], follow the order of the shipped files.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // case, file the message names, path it names, what it says
        { "a part of no known shape", "sets/kitchen.json", "$.decor[0].parts[0].shape", "expected one of box, roundedBox" },
        { "a solid group", "sets/kitchen.json", "$.decor[1].solid", "expected no solid group" },
        { "a view missing", "sets/kitchen.json", "$.views", "expected a view named \"room\"" },
        { "a door angle of two numbers", "sets/kitchen.json", "$.door.openAngle", "expected three numbers [x, y, z], got 2" },
        { "a family path of one point", "sets/kitchen.json", "$.paths.family[1]", "expected at least 2 points, got 1" },
        { "one bag", "sets/kitchen.json", "$.bags.hands", "expected two bags (one per hand), got 1" },
        { "a colour named in the kitchen", "sets/kitchen.json", "$.decor[0].parts[0].color", "expected a colour like \"#RRGGBB\", got \"body\"" },
        { "a body without hips", "sets/family.json", "$.body", "expected one group named \"Hips\", found 0" },
        { "a member without a skin colour", "sets/family.json", "$.members[0].colors", "expected a colour for \"skin\"" },
        { "a member wearing an unknown extra", "sets/family.json", "$.members[0].extras", "expected one of short, bob" },
        { "an extra on no joint", "sets/family.json", "$.extras.tie.on", "expected the name of a group of the body, got \"Neck\"" },
        { "a fridge part naming an unknown colour", "sets/fridge.json", "$.cabinet.parts[0].color", "or one of body, got \"bodyy\"" },
        { "a fridge of three sections", "sets/fridge.json", "$.sections", "expected the four sections" },
        { "a fridge level deeper than the fridge", "levels/fridge01.json", "$.sections[0].compartments[0].rows", "expected an integer from 1 to 1, got 2" },
        { "a fridge level wider than the fridge", "levels/fridge01.json", "$.sections[0].compartments", "expected compartments at most 4 units wide in all" },
        { "basket walls as thick as the basket", "sets/pieces.json", "$.basket.wall", "expected a number from 0.05 to 1" },
        { "a bathroom of one cabinet", "bathroom/bath01.json", "$.sections", "expected from 1 to 1 sections" },
        { "a bathroom part naming the body", "sets/bathroom.json", "$.shell[0].color", "or one of tile, accent, got \"body\"" },
        { "a garage storage naming no part", "sets/garage.json", "$.storage.shelf.spot", "expected the name of one of the storage's parts, got \"Nothing\"" },
        { "a garage without a crate", "sets/garage.json", "$.storage", "expected a storage named \"crate\"" },
        { "a garage spot too small for its tools", "garage.json", "$.sections[0].items", "expected the items to cover at most" },
        { "a garage played after every 0 levels", "garage.json", "$.every", "expected an integer from 1 to 1000, got 0" },
        { "a drop effect of a negative burst", "sets/drop.json", "$.effects.store.burst", "expected an integer from 0 to 1000, got -1" },
        { "a dirt spot off the pattern", "sets/drop.json", "$.spots.pattern[0]", "expected two numbers [u, v] from -1 to 1" },
        { "a set file missing", "sets/drop.json", "$", "expected a content file, but it does not exist" },
        { "a HUD look hanging from no known point", "ui/hud.json", "$.looks.money.anchor", "expected one of topLeft, top, topRight" },
        { "a HUD size of one number", "ui/hud.json", "$.looks.playButton.size", "expected two numbers [x, y], got 1" },
        { "a HUD colour no one gives", "ui/hud.json", "$.looks.toast.color", "or a colour name of style.json, got \"greenish\"" },
        { "a HUD look like no look of the style", "ui/hud.json", "$.looks.hint.like", "expected one of style.json's looks (panel, solidPanel, card, dim), got \"glass\"" },
        { "a HUD look missing", "ui/hud.json", "$.looks", "expected a look named \"levelText\"" },
        { "a HUD look misspelt", "ui/hud.json", "$.looks.levelTxt", "expected a look this screen has" },
        { "a HUD number missing", "ui/hud.json", "$.numbers", "expected a number named \"inputDelay\"" },
        { "a HUD volume below zero", "ui/hud.json", "$.numbers.spendVolume", "expected a number from 0 to 10000, got -1" },
        { "a HUD font of zero", "ui/hud.json", "$.looks.title.font", "expected a number from 1 to 400, got 0" },
        { "a style colour that is no colour", "ui/style.json", "$.colors.green", "expected a colour like \"#RRGGBB\" or \"#RRGGBBAA\", got \"green\"" },
        { "a button rounder than it is high", "ui/style.json", "$.button.radius", "expected a number from 0 to 1, got 2" },
        { "a style look like another", "ui/style.json", "$.looks.dim.like", "expected no \"like\" in a look of the style itself" },
        { "a ribbon shine of a colour no one gives", "ui/style.json", "$.ribbon.shineColor", "got \"shiny\"" },
        { "the style missing", "ui/style.json", "$", "expected a content file, but it does not exist" },
        { "a menu look missing", "ui/menus.json", "$.looks", "expected a look named \"settingsClose\"" },
        { "numbers in a screen that has none", "ui/menus.json", "$.numbers.speed", "expected no numbers in this screen's file, got \"speed\"" },
        { "an ad caption aligned to no known side", "ui/ads.json", "$.looks.bannerCaption.align", "expected one of upperLeft, left, center, got \"right\"" },
        { "a stroke of two shapes", "ui/sprites.json", "$.sprites.star.paint[0]", "expected one shape, got circle and star" },
        { "a picture missing", "ui/sprites.json", "$.sprites", "expected a picture named \"coin\"" },
        { "a stroke of a group no one gives", "ui/sprites.json", "$.sprites.star.paint[0].group", "expected one of the file's groups (bubble, sunnyFace" },
        { "an arc without its strokes", "ui/sprites.json", "$.groups.sadMouth[0].steps", "expected how many strokes draw the arc" },
        { "a picture too large", "ui/sprites.json", "$.sprites.white.size", "expected two whole numbers [width, height] from 1 to 512" },
        { "a stroke colour no one gives", "ui/sprites.json", "$.sprites.coin.paint[0].color", "or a colour name of style.json, got \"gold\"" },
        { "copies of an ellipse", "ui/sprites.json", "$.sprites.coin.paint[4].copies", "expected copies only of a circle, a ring, a line or a polygon" },
        { "the sounds without the pop", "sounds.json", "$.effects", "expected an effect named \"pop\"" },
        { "a level music of no known kind", "sounds.json", "$.musics[1].kind", "expected one of beep, chirp" },
        { "fit marks outside their cell", "sets/pieces.json", "$.compartment.fitMarks.tick[1]", "expected four numbers [x, z, x, z] from -0.5 to 0.5" },
        { "a backdrop stretched no known way", "ui/ads.json", "$.looks.bannerBackdrop.stretch", "expected one of both, width, got \"height\"" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_set_stops_the_start_naming_the_file_and_the_field(string @case, string file, string path, string says)
    {
        Break(@case);
        var error = Assert.Throws<ContentException>(() => GameContentLoader.Load(_root));
        // Backslashes are turned round so that the rows can be written with forward slashes on
        // every platform; the end alone is compared because the error may put a folder in front.
        Assert.EndsWith(file, error.File.Replace('\\', '/'), StringComparison.Ordinal);
        Assert.Equal(path, error.JsonPath);
        // Only a fragment is compared, which lets a row leave out long lists of allowed values.
        Assert.Contains(says, error.Expectation, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Comments_in_a_set_file_are_allowed_and_change_nothing()
    {
        // Counted from the untouched copy first, since the same file is overwritten below.
        var plain = GameContentLoader.Load(_root).Sets.Kitchen.Decor.Count;
        var path = Path.Combine(_root, "sets", "kitchen.json");
        // Tries both styles of comment, a line before the opening brace and a block inside an
        // array. The second goes in only where the file has "decor": [ with exactly this spacing,
        // because Replace leaves the text alone when it finds nothing.
        File.WriteAllText(path, "// a modder's note\n" + File.ReadAllText(path).Replace("\"decor\": [", "\"decor\": [ /* the floor first */", StringComparison.Ordinal));
        Assert.Equal(plain, GameContentLoader.Load(_root).Sets.Kitchen.Decor.Count);
    }

    /// <summary>
    /// Makes the one change that belongs to a row. Values are chosen to be well-formed JSON and
    /// wrong only in meaning, so that the check of the field speaks and not the parser.
    /// </summary>
    private void Break(string @case)
    {
        switch (@case)
        {
            case "a part of no known shape": Edit("sets/kitchen.json", n => n["decor"]![0]!["parts"]![0]!["shape"] = "cube"); break;
            // The second piece of decor has to be a group for this to be the fault that is tested.
            case "a solid group": Edit("sets/kitchen.json", n => n["decor"]![1]!["solid"] = true); break;
            // A missing key has no path of its own, so errors of this sort point at the object
            // that should hold it, here $.views.
            case "a view missing": Edit("sets/kitchen.json", n => n["views"]!.AsObject().Remove("room")); break;
            case "a door angle of two numbers": Edit("sets/kitchen.json", n => n["door"]!["openAngle"] = new JsonArray(0, 92)); break;
            // The outer array is the path and the inner one its only point, so the path has one
            // point where two are needed.
            case "a family path of one point": Edit("sets/kitchen.json", n => n["paths"]!["family"]![1] = new JsonArray(new JsonArray(0, 0, 0))); break;
            case "one bag": Edit("sets/kitchen.json", n => n["bags"]!["hands"]!.AsArray().RemoveAt(1)); break;
            // A colour name like this is accepted in the fridge's set, but the kitchen gives no
            // names, so only a hex colour will do there.
            case "a colour named in the kitchen": Edit("sets/kitchen.json", n => n["decor"]![0]!["parts"]![0]!["color"] = "body"); break;
            // Renaming the group leaves no "Hips" in the body, which is why the message counts 0
            // found.
            case "a body without hips": Edit("sets/family.json", n => n["body"]!["parts"]![0]!["name"] = "Pelvis"); break;
            case "a member without a skin colour": Edit("sets/family.json", n => n["members"]![0]!["colors"]!.AsObject().Remove("skin")); break;
            case "a member wearing an unknown extra": Edit("sets/family.json", n => n["members"]![0]!["extras"]!.AsArray().Add("crown")); break;
            // An extra is hung on a group of the body by name; the body has none called "Neck".
            case "an extra on no joint": Edit("sets/family.json", n => n["extras"]!["tie"]!["on"] = "Neck"); break;
            // One letter off a name that the fridge does give, so the message lists the known
            // names beside what it got.
            case "a fridge part naming an unknown colour": Edit("sets/fridge.json", n => n["cabinet"]!["parts"]![0]!["color"] = "bodyy"); break;
            // Takes away the last of four, leaving three.
            case "a fridge of three sections": Edit("sets/fridge.json", n => n["sections"]!.AsArray().RemoveAt(3)); break;
            // Shrinks the fridge instead of enlarging a level. The first level has a compartment
            // of 2 rows, the limit becomes 1, and the error is therefore reported in the level's
            // file with the range 1 to 1.
            case "a fridge level deeper than the fridge": Edit("sets/fridge.json", n => n["maxRows"] = 1); break;
            // The limit applies to the compartments of a section taken together, so the error
            // names the whole list and not one compartment.
            case "a fridge level wider than the fridge": Edit("sets/fridge.json", n => n["maxRowWidth"] = 4); break;
            case "basket walls as thick as the basket": Edit("sets/pieces.json", n => n["basket"]!["wall"] = 5); break;
            // With the limit at 1 the allowed range becomes 1 to 1, and the first bathroom level,
            // which has more sections, is the one reported.
            case "a bathroom of one cabinet": Edit("sets/bathroom.json", n => n["maxSections"] = 1); break;
            // The name is valid for the fridge but not here: each set knows only its own colour
            // names, for the bathroom tile and accent.
            case "a bathroom part naming the body": Edit("sets/bathroom.json", n => n["shell"]![0]!["color"] = "body"); break;
            case "a garage storage naming no part": Edit("sets/garage.json", n => n["storage"]!["shelf"]!["spot"] = "Nothing"); break;
            case "a garage without a crate": Edit("sets/garage.json", n => n["storage"]!.AsObject().Remove("crate")); break;
            // Leaves so little of the storage usable that the tools of the first garage section
            // cover more than is allowed. The share is changed in the set, but the error lands on
            // the level's items.
            case "a garage spot too small for its tools": Edit("sets/garage.json", n => n["usableStorageShare"] = 0.05); break;
            case "a garage played after every 0 levels": Edit("garage.json", n => n["every"] = 0); break;
            case "a drop effect of a negative burst": Edit("sets/drop.json", n => n["effects"]!["store"]!["burst"] = -1); break;
            // The first number, 3, lies outside -1 to 1 while the second is fine; the error names
            // the spot as a whole.
            case "a dirt spot off the pattern": Edit("sets/drop.json", n => n["spots"]!["pattern"]![0] = new JsonArray(3, 0)); break;
            // With no file there is no field to point at, so the expected path is the root, $.
            case "a set file missing": File.Delete(Path.Combine(_root, "sets", "drop.json")); break;
            case "a HUD look hanging from no known point": Edit("ui/hud.json", n => n["looks"]!["money"]!["anchor"] = "middle"); break;
            // This makes an array with the single element 380, not an empty one with room for 380.
            case "a HUD size of one number": Edit("ui/hud.json", n => n["looks"]!["playButton"]!["size"] = new JsonArray(380)); break;
            case "a HUD colour no one gives": Edit("ui/hud.json", n => n["looks"]!["toast"]!["color"] = "greenish"); break;
            // "like" may name only a look that style.json defines, and "glass" is none of the
            // four.
            case "a HUD look like no look of the style": Edit("ui/hud.json", n => n["looks"]!["hint"]!["like"] = "glass"); break;
            case "a HUD look missing": Edit("ui/hud.json", n => n["looks"]!.AsObject().Remove("levelText")); break;
            // An empty look is added under the misspelt name while the right one stays, so the
            // surplus name is the only fault. The row before it in this switch that removes
            // levelText covers the opposite.
            case "a HUD look misspelt": Edit("ui/hud.json", n => n["looks"]!["levelTxt"] = new JsonObject()); break;
            case "a HUD number missing": Edit("ui/hud.json", n => n["numbers"]!.AsObject().Remove("inputDelay")); break;
            case "a HUD volume below zero": Edit("ui/hud.json", n => n["numbers"]!["spendVolume"] = -1); break;
            case "a HUD font of zero": Edit("ui/hud.json", n => n["looks"]!["title"]!["font"] = 0); break;
            // Other screens' files may use colour names from the style, but the style's own
            // colours are where those names get their values, so a name is refused here.
            case "a style colour that is no colour": Edit("ui/style.json", n => n["colors"]!["green"] = "green"); break;
            case "a button rounder than it is high": Edit("ui/style.json", n => n["button"]!["radius"] = 2); break;
            // "panel" is a look that exists; what is refused is that a look of the style builds on
            // another at all.
            case "a style look like another": Edit("ui/style.json", n => n["looks"]!["dim"]!["like"] = "panel"); break;
            case "a ribbon shine of a colour no one gives": Edit("ui/style.json", n => n["ribbon"]!["shineColor"] = "shiny"); break;
            case "the style missing": File.Delete(Path.Combine(_root, "ui", "style.json")); break;
            case "a menu look missing": Edit("ui/menus.json", n => n["looks"]!.AsObject().Remove("settingsClose")); break;
            // The menus take no numbers, so even a harmless one is refused, by its name.
            case "numbers in a screen that has none": Edit("ui/menus.json", n => n["numbers"] = new JsonObject { ["speed"] = 1 }); break;
            case "an ad caption aligned to no known side": Edit("ui/ads.json", n => n["looks"]!["bannerCaption"]!["align"] = "right"); break;
            // The stroke already is a star, and the circle comes as a second shape beside it,
            // which gives "got circle and star".
            case "a stroke of two shapes": Edit("ui/sprites.json", n => n["sprites"]!["star"]!["paint"]![0]!["circle"] = new JsonArray(1, 1, 1)); break;
            case "a picture missing": Edit("ui/sprites.json", n => n["sprites"]!.AsObject().Remove("coin")); break;
            // Replaces the whole stroke, so that nothing but the unknown group name is left to
            // object to.
            case "a stroke of a group no one gives": Edit("ui/sprites.json", n => n["sprites"]!["star"]!["paint"]![0] = new JsonObject { ["group"] = "balloon" }); break;
            case "an arc without its strokes": Edit("ui/sprites.json", n => n["groups"]!["sadMouth"]![0]!.AsObject().Remove("steps")); break;
            // Only the width is over the limit of 512; the height of 8 is allowed.
            case "a picture too large": Edit("ui/sprites.json", n => n["sprites"]!["white"]!["size"] = new JsonArray(4096, 8)); break;
            case "a stroke colour no one gives": Edit("ui/sprites.json", n => n["sprites"]!["coin"]!["paint"]![0]!["color"] = "gold"); break;
            case "copies of an ellipse":
                Edit("ui/sprites.json", n =>
                {
                    // Relies on the fifth stroke of the coin being an ellipse. All three settings
                    // for copies are given, three copies turned 120 degrees each about the point
                    // 32, 32, which makes one full turn, so that the shape is the only thing wrong
                    // and not an incomplete setting.
                    var shine = n["sprites"]!["coin"]!["paint"]![4]!;
                    shine["copies"] = 3;
                    shine["about"] = new JsonArray(32, 32);
                    shine["turnEach"] = 120;
                });
                break;
            case "the sounds without the pop": Edit("sounds.json", n => n["effects"]!.AsObject().Remove("pop")); break;
            case "a level music of no known kind": Edit("sounds.json", n => n["musics"]![1]!["kind"] = "symphony"); break;
            // Changes the third number of the second tick line, an x, to 0.9, beyond the limit of
            // 0.5. The error names the line, tick[1], and not the single number.
            case "fit marks outside their cell": Edit("sets/pieces.json", n => n["compartment"]!["fitMarks"]!["tick"]![1]![2] = 0.9); break;
            case "a backdrop stretched no known way": Edit("ui/ads.json", n => n["looks"]!["bannerBackdrop"]!["stretch"] = "height"); break;
            // Keeps Cases and this switch in step: a row with no damage of its own fails here at
            // once.
            default: throw new ArgumentOutOfRangeException(nameof(@case), @case, null);
        }
    }

    /// <summary>
    /// Parses the file, applies the change and writes it back straight away, so the damage is on
    /// disk when Load runs. Skipping comments is needed because the parser refuses them by default;
    /// the written file no longer has them. A path that is not in the file throws in the edit
    /// itself, before anything is written.
    /// </summary>
    private void Edit(string relative, Action<JsonNode> edit)
    {
        var path = Path.Combine(_root, relative);
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
