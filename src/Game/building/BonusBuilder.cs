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
/// bonus menu with its two boosters (its looks in content/ui/menus.json), and the scheduler that offers the menu and
/// the garage between levels.
/// Add its root after the HUD's.
/// </summary>
public sealed class BonusBuilder
{
    private static Func<UiData, UiLook> L(string name) => d => d.Menus.Look(name);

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

        var ui = _assets.Ui;
        var root = UiFactory.Canvas("BonusMenu", CanvasOrder.BonusMenu);
        Scheduler = (BonusScheduler)root.AddComponent(new BonusScheduler { garageEvery = _content.Garage?.Every ?? 0 });
        var menu = (BonusMenu)root.AddComponent(new BonusMenu());
        menu._closeLaunchesGame = true;

        var panel = UiFactory.Group(root, "Panel");
        menu._panel = panel;
        // The offers' tints keep their texts readable: a light mint when unlocked, a light grey when taken.
        ui.Value(d => UiPaint.Of(d.Menus.Look("offerSelected"), d.Style).Color, color => menu._selectedColor = color);
        ui.Value(d => UiPaint.Of(d.Menus.Look("offerDisabled"), d.Style).Color, color => menu._disabledColor = color);
        ui.Image(panel, "Dim", L("boostersDim"), raycast: true);
        var box = ui.Image(panel, "Box", L("boostersBox"), raycast: true).SceneObject;
        ui.Label(box, "Title", "BOOSTERS", L("boostersTitle"));
        ui.Label(box, "Subtitle", "Watch a video to unlock one booster for the next level", L("boostersSubtitle"));

        var offers = UiFactory.Group(box, "Offers");
        menu._bonusContainer = offers.Transform;
        Offer<FastBonus>(menu, offers, "Fast Fill", "FAST FILL", "Place one item and all of its kind fly into the tray", "fastFill", "booster-fast-fill");
        Offer<BigBoxBonus>(menu, offers, "Big Tray", "BIG TRAY", "One huge tray per section, and every section wins 3 stars", "bigTray", "booster-big-container");

        menu._cancelButton = ui.Button(box, "Cancel Button", "NO THANKS", L("boostersCancel"));
        menu._playButton = ui.Button(box, "Play Button", "PLAY", L("boostersPlay"));
        menu._cancelButton.AutoFocus = true;
        menu._playButton.AutoFocus = true;
        menu._playButton.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// A card that is the offer's button and image (tinted with its state): a coloured header with the title, the
    /// booster's picture, a short text on two lines, and a strip at the bottom that says what the card's state is.
    /// </summary>
    private void Offer<T>(BonusMenu menu, SceneObject offers, string name, string title, string text, string look, string picture)
        where T : Bonus, new()
    {
        var ui = _assets.Ui;
        var card = ui.Image(offers, name, L(look + "Card"), raycast: true);
        // The menu disables a card's button once an offer is unlocked; the card's own tint and strip show that, so
        // the button adds no grey of its own over them.
        var button = (UIButton)card.SceneObject.AddComponent(new UIButton { DisabledTint = Color.White });
        button.TargetGraphic = card;
        var offer = (T)card.SceneObject.AddComponent(new T());
        var header = ui.Image(card.SceneObject, "Header", L(look + "Header"));
        ui.Label(header.SceneObject, "Title", title, L("offerTitle"));
        ui.Image(card.SceneObject, "Picture", L("offerPicture"), AdCreatives.Find(picture).Picture);
        var description = ui.Label(card.SceneObject, "Text", text, L("offerText"));
        description.Wrap = true;

        var watch = Strip(card.SceneObject, "Watch", "WATCH AD", look + "Watch", _assets.Sprites.Play);
        var unlocked = Strip(card.SceneObject, "Unlocked", "UNLOCKED", "offerUnlocked", _assets.Sprites.Check);
        var taken = Strip(card.SceneObject, "Taken", "One booster per level", "offerTaken", null);
        var check = ui.Image(card.SceneObject, "Check", L("offerCheck"));
        ui.Image(check.SceneObject, "Mark", L("offerCheckMark"), _assets.Sprites.Check);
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

    /// <summary>The state strip along a card's bottom: a rounded band with an optional icon and a word or two (the label's look is the strip's with "Text").</summary>
    private SceneObject Strip(SceneObject card, string name, string text, string look, Sprite? icon)
    {
        var ui = _assets.Ui;
        var strip = ui.Image(card, name, L(look));
        if (icon is not null) ui.Image(strip.SceneObject, "Icon", L("stripIcon"), icon);
        ui.Label(strip.SceneObject, "Text", text, L(icon is null ? look + "Text" : "stripText"));
        return strip.SceneObject;
    }
}
