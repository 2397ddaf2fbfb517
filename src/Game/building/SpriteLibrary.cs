using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The game's pictures, painted from content/ui/sprites.json: emote faces, stars, coin, the HUD's icons, and the
/// services' and menus' icons (speaker, note, vibrating phone, check mark, the readability settings', menu bars, the
/// loading spinner).
/// </summary>
public sealed class SpriteLibrary
{
    public SpriteLibrary(UiData ui)
    {
        var painter = new SpritePainter(ui.Sprites, ui.Style);
        Star = painter.Make("star");
        StarEmpty = painter.Make("star-empty");
        Coin = painter.Make("coin");
        Gear = painter.Make("gear");
        MusicNote = painter.Make("music");
        Play = painter.Make("play");
        White = painter.Make("white");
        Emotes = new Dictionary<EmoteType, List<Sprite>>
        {
            [EmoteType.Happy] = new() { painter.Make("happy-1"), painter.Make("happy-2"), painter.Make("happy-3") },
            [EmoteType.Sad] = new() { painter.Make("sad-1"), painter.Make("sad-2") },
            [EmoteType.Calm] = new() { painter.Make("calm-1"), painter.Make("calm-2") },
        };
        Speaker = painter.Make("icon-speaker");
        Note = painter.Make("icon-note");
        Vibration = painter.Make("icon-vibration");
        Check = painter.Make("icon-check");
        TickAndCross = painter.Make("icon-tick-cross");
        LargeLetters = painter.Make("icon-large-letters");
        Menu = painter.Make("icon-menu");
        Spinner = painter.Make("icon-spinner");
    }

    public Sprite Star { get; }
    public Sprite StarEmpty { get; }
    public Sprite Coin { get; }
    public Sprite Gear { get; }
    public Sprite MusicNote { get; }
    public Sprite Play { get; }
    public Sprite White { get; }
    public Dictionary<EmoteType, List<Sprite>> Emotes { get; }

    public Sprite Speaker { get; }
    public Sprite Note { get; }
    public Sprite Vibration { get; }
    public Sprite Check { get; }

    /// <summary>The colour-safe setting: a blue tick beside a vermilion cross, as the highlights show them.</summary>
    public Sprite TickAndCross { get; }

    /// <summary>The large text setting: a large letter A beside a small one.</summary>
    public Sprite LargeLetters { get; }

    public Sprite Menu { get; }
    public Sprite Spinner { get; }
}
