using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Game.Content;
using Managers;
using Quorvan;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The bonus side of the scene: the section-level and grab-and-store templates handed to the level flow, the
/// bonus menu with its two boosters, and the scheduler that offers the menu and the garage between levels.
/// Add its root after the HUD's.
/// </summary>
public sealed class BonusBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1);

    private readonly GameAssets _assets;
    private readonly GameContent _content;

    public BonusBuilder(GameAssets assets, GameContent content)
    {
        _assets = assets;
        _content = content;
    }

    public SceneObject Build(LevelManager levels)
    {
        var bathrooms = new BathroomLevelBuilder(_assets, _content.BathroomItems);
        levels._bathroomLevels = _content.Bathrooms.Select(bathrooms.Build).ToArray();
        if (_content.Garage is { } garage) levels._garageLevel = new GarageLevelBuilder(_assets).Build(garage);

        var root = UiFactory.Canvas("BonusMenu", 40);
        root.AddComponent(new BonusScheduler());
        var menu = (BonusMenu)root.AddComponent(new BonusMenu());
        menu._closeLaunchesGame = true;

        var panel = UiFactory.Group(root, "Panel");
        menu._panel = panel;
        var dim = UiFactory.Image(panel, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        var box = UiFactory.Image(panel, "Box", Center, new Vector2(780, 480), Vector2.Zero, UiFactory.PanelColor, 36, raycast: true).SceneObject;
        UiFactory.Label(box, "Title", "BOOSTERS", Top, new Vector2(600, 70), new Vector2(0, 52), 52, Color.FromHex("#ffe27a"));
        UiFactory.Label(box, "Subtitle", "Watch a video to unlock one booster for the next level", Top, new Vector2(700, 40), new Vector2(0, 104), 24, Color.White);

        var offers = UiFactory.Group(box, "Offers");
        menu._bonusContainer = offers.Transform;
        Offer<FastBonus>(offers, "Fast Fill", "FAST FILL", "Place one item and all of its kind fly into the tray", new Vector2(-180, 10), UiFactory.ButtonOrange);
        Offer<BigBoxBonus>(offers, "Big Tray", "BIG TRAY", "One huge tray per section, and every section wins 3 stars", new Vector2(180, 10), UiFactory.ButtonBlue);

        menu._cancelButton = UiFactory.Button(box, "Cancel Button", "NO THANKS", Bottom, new Vector2(280, 76), new Vector2(0, -58), UiFactory.ButtonBlue, 34);
        menu._playButton = UiFactory.Button(box, "Play Button", "PLAY", Bottom, new Vector2(280, 76), new Vector2(0, -58), UiFactory.ButtonGreen, 40);
        menu._playButton.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A card that is the offer's button and image (tinted with its state), with a coloured header and a short text.</summary>
    private static void Offer<T>(SceneObject offers, string name, string title, string text, Vector2 offset, Color color) where T : Bonus, new()
    {
        var card = UiFactory.Image(offers, name, Center, new Vector2(320, 230), offset, Color.White, 26, raycast: true);
        card.OutlineWidth = 4;
        card.OutlineColor = new Color(0, 0, 0, 0.25f);
        var button = (UIButton)card.SceneObject.AddComponent(new UIButton());
        button.TargetGraphic = card;
        card.SceneObject.AddComponent(new T());
        var header = UiFactory.Image(card.SceneObject, "Header", Top, new Vector2(300, 64), new Vector2(0, 42), color, 20);
        UiFactory.Label(header.SceneObject, "Title", title, Center, new Vector2(280, 56), Vector2.Zero, 36, Color.White);
        UiFactory.Label(card.SceneObject, "Text", text, Center, new Vector2(280, 80), new Vector2(0, 12), 22, UiFactory.TextDark, outline: false);
        UiFactory.Label(card.SceneObject, "Watch", "WATCH AD", Bottom, new Vector2(200, 40), new Vector2(0, -30), 24, color, outline: false);
    }
}
