using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Mediation;
using Managers;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The bonus side of the scene: the section-level and grab-and-store templates handed to the level flow, the
/// bonus menu with its two boosters, and the scheduler that offers the menu and the garage between levels.
/// Add its root after the HUD's.
/// </summary>
public sealed class BonusBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1), TopRight = new(1, 0);

    private readonly GameAssets _assets;
    private readonly GameContent _content;

    public BonusBuilder(GameAssets assets, GameContent content)
    {
        _assets = assets;
        _content = content;
    }

    /// <summary>The scheduler the last <see cref="Build"/> made.</summary>
    public BonusScheduler? Scheduler { get; private set; }

    /// <summary>The section-level and grab-and-store templates, handed to the level flow (at start, and again when the content is reloaded).</summary>
    public static void BuildTemplates(GameAssets assets, GameContent content, LevelManager levels)
    {
        var bathrooms = new BathroomLevelBuilder(assets, content.BathroomItems, content.Sets);
        levels._bathroomLevels = content.Bathrooms.Select(bathrooms.Build).ToArray();
        levels._garageLevel = content.Garage is { } garage ? new GarageLevelBuilder(assets, content.Sets.Garage).Build(garage) : null;
    }

    public SceneObject Build(LevelManager levels)
    {
        BuildTemplates(_assets, _content, levels);

        var root = UiFactory.Canvas("BonusMenu", 40);
        Scheduler = (BonusScheduler)root.AddComponent(new BonusScheduler { garageEvery = _content.Garage?.Every ?? 0 });
        var menu = (BonusMenu)root.AddComponent(new BonusMenu());
        menu._closeLaunchesGame = true;

        var panel = UiFactory.Group(root, "Panel");
        menu._panel = panel;
        // The offers' tints keep their texts readable: a light mint when unlocked, a light grey when taken.
        menu._selectedColor = Color.FromHex("#e3f8e7");
        menu._disabledColor = Color.FromHex("#d5dae2");
        var dim = UiFactory.Image(panel, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.6f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        var boxImage = UiFactory.Image(panel, "Box", Center, new Vector2(860, 580), new Vector2(0, -6), UiFactory.PanelSolid, 36, raycast: true);
        boxImage.OutlineWidth = 3;
        boxImage.OutlineColor = UiFactory.PanelEdge;
        var box = boxImage.SceneObject;
        UiFactory.Label(box, "Title", "BOOSTERS", Top, new Vector2(600, 64), new Vector2(0, 48), 50, Color.FromHex("#ffe27a"));
        UiFactory.Label(box, "Subtitle", "Watch a video to unlock one booster for the next level", Top, new Vector2(800, 36), new Vector2(0, 98), 24, Color.White, bold: false);

        var offers = UiFactory.Group(box, "Offers");
        menu._bonusContainer = offers.Transform;
        Offer<FastBonus>(menu, offers, "Fast Fill", "FAST FILL", "Place one item and all of its kind fly into the tray", new Vector2(-200, 10), UiFactory.ButtonOrange, "booster-fast-fill");
        Offer<BigBoxBonus>(menu, offers, "Big Tray", "BIG TRAY", "One huge tray per section, and every section wins 3 stars", new Vector2(200, 10), UiFactory.ButtonBlue, "booster-big-container");

        menu._cancelButton = UiFactory.Button(box, "Cancel Button", "NO THANKS", Bottom, new Vector2(300, 76), new Vector2(0, -42), UiFactory.ButtonBlue, 34);
        menu._playButton = UiFactory.Button(box, "Play Button", "PLAY", Bottom, new Vector2(300, 76), new Vector2(0, -42), UiFactory.ButtonGreen, 40);
        menu._cancelButton.AutoFocus = true;
        menu._playButton.AutoFocus = true;
        menu._playButton.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// A card that is the offer's button and image (tinted with its state): a coloured header with the title, the
    /// booster's picture, a short text on two lines, and a strip at the bottom that says what the card's state is.
    /// </summary>
    private void Offer<T>(BonusMenu menu, SceneObject offers, string name, string title, string text, Vector2 offset, Color color, string picture)
        where T : Bonus, new()
    {
        var card = UiFactory.Image(offers, name, Center, new Vector2(370, 318), offset, Color.White, 26, raycast: true);
        card.OutlineWidth = 4;
        card.OutlineColor = new Color(0, 0, 0, 0.25f);
        // The menu disables a card's button once an offer is unlocked; the card's own tint and strip show that, so
        // the button adds no grey of its own over them.
        var button = (UIButton)card.SceneObject.AddComponent(new UIButton { DisabledTint = Color.White });
        button.TargetGraphic = card;
        var offer = (T)card.SceneObject.AddComponent(new T());
        var header = UiFactory.Image(card.SceneObject, "Header", Top, new Vector2(346, 60), new Vector2(0, 12), color, 20);
        UiFactory.Label(header.SceneObject, "Title", title, Center, new Vector2(320, 50), Vector2.Zero, 34, Color.White);
        UiFactory.Image(card.SceneObject, "Picture", Top, new Vector2(84, 84), new Vector2(0, 84), Color.White, sprite: AdCreatives.Find(picture).Picture);
        var description = UiFactory.Label(card.SceneObject, "Text", text, Top, new Vector2(330, 64), new Vector2(0, 174), 21, UiFactory.TextDark, outline: false);
        description.Wrap = true;

        var watch = Strip(card.SceneObject, "Watch", "WATCH AD", color, _assets.Sprites.Play);
        var unlocked = Strip(card.SceneObject, "Unlocked", "UNLOCKED", UiFactory.ButtonGreen, ServiceIcons.Check);
        var taken = Strip(card.SceneObject, "Taken", "One booster per level", Color.FromHex("#8b95a5"), null, 20);
        var check = UiFactory.Image(card.SceneObject, "Check", TopRight, new Vector2(56, 56), new Vector2(18, -18), UiFactory.ButtonGreen, 28);
        check.OutlineWidth = 4;
        check.OutlineColor = Color.White;
        UiFactory.Image(check.SceneObject, "Mark", Center, new Vector2(38, 38), Vector2.Zero, Color.White, sprite: ServiceIcons.Check);
        unlocked.SetActive(false);
        taken.SetActive(false);
        check.SceneObject.SetActive(false);
        card.SceneObject.AddComponent(new BonusOfferView
        {
            offer = offer,
            menu = menu,
            watch = watch,
            unlocked = unlocked,
            taken = taken,
            check = check.SceneObject,
            card = card,
        });
    }

    /// <summary>The state strip along a card's bottom: a rounded band with an optional icon and a word or two.</summary>
    private static SceneObject Strip(SceneObject card, string name, string text, Color color, Sprite? icon, float fontSize = 26)
    {
        var strip = UiFactory.Image(card, name, Bottom, new Vector2(250, 48), new Vector2(0, -14), color, 24);
        float shift = icon is null ? 0 : 18;
        if (icon is not null) UiFactory.Image(strip.SceneObject, "Icon", new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(28, 0), Color.White, sprite: icon);
        UiFactory.Label(strip.SceneObject, "Text", text, Center, new Vector2(206 - shift, 42), new Vector2(shift, 0), fontSize, Color.White);
        return strip.SceneObject;
    }
}
