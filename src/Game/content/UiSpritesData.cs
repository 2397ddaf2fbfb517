/*
 * Holds the pictures and the shared stroke groups, and checks what this file can settle by itself:
 * the picture names match Names exactly, and group references resolve. The strokes' colours may be
 * names from style.json, so UiScreens.CheckSprites checks them separately with the style.
 */
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/ui/sprites.json: the game's pictures as strokes (stars, coin, icons, the emote faces), and groups of
/// strokes several pictures share (the speech bubble, the faces). Which pictures the game needs is <see cref="Names"/>.
/// </summary>
public sealed class UiSpritesData : IValidatable
{
    public const string File = "sprites.json";

    /// <summary>
    /// May be left out of the file, which gives an empty dictionary; a stroke naming a group then
    /// fails in Validate.
    /// </summary>
    public Dictionary<string, List<SpriteShape>> Groups { get; init; } = new();

    public required Dictionary<string, SpriteData> Sprites { get; init; }

    /// <summary>
    /// A picture added here must be drawn in the file too, and the reverse, since Validate refuses
    /// a name found on one side only.
    /// </summary>
    public static readonly string[] Names =
    {
        "star", "star-empty", "coin", "gear", "music", "play", "white",
        "happy-1", "happy-2", "happy-3", "sad-1", "sad-2", "calm-1", "calm-2",
        "icon-speaker", "icon-note", "icon-vibration", "icon-check", "icon-tick-cross", "icon-large-letters", "icon-menu", "icon-spinner",
    };

    public void Validate(ContentValidator v)
    {
        foreach (var name in Names)
            if (!Sprites.ContainsKey(name)) v.Fail("sprites", $"expected a picture named \"{name}\"");
        foreach (var name in Sprites.Keys)
            if (!Names.Contains(name, StringComparer.Ordinal)) v.Fail($"sprites.{name}", $"expected a picture the game shows (such as \"{Names[0]}\"), got \"{name}\"");
        foreach (var (name, strokes) in Groups)
        {
            v.AtMost(strokes, SpriteData.MaxStrokes, $"groups.{name}");
            // Keeps groups one level deep, so replacing a reference by its group's strokes ends
            // after one step and cannot loop.
            for (int i = 0; i < strokes.Count; i++)
                if (strokes[i].Group is not null) v.Fail($"groups.{name}[{i}].group", "expected no group inside a group");
        }
        foreach (var (name, sprite) in Sprites)
            for (int i = 0; i < sprite.Paint.Count; i++)
                if (sprite.Paint[i].Group is { } group && !Groups.ContainsKey(group))
                    v.Fail($"sprites.{name}.paint[{i}].group", $"expected one of the file's groups ({string.Join(", ", Groups.Keys)}), got \"{group}\"");
    }
}
