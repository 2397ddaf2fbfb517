using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the heads-up display: the five panels, the money counter, level labels, progress dots and buttons.</summary>
public sealed class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    private static readonly Vector2 Center = new(0.5f, 0.5f), Bottom = new(0.5f, 1);

    private readonly GameAssets _assets;

    public HudBuilder(GameAssets assets) => _assets = assets;

    /// <summary>The HUD canvas (with its <see cref="UIManager"/>) and the star pop-up shown in the world.</summary>
    public (SceneObject Hud, SceneObject StarPopUp) Build()
    {
        var hud = UiFactory.Canvas("UIManager", 10);
        var ui = (UIManager)hud.AddComponent(new UIManager());

        // The in-game input panel comes first so every button drawn after it lies on top of it.
        ui.GamePanel = UiFactory.Group(hud, "Game Panel");
        var input = UiFactory.Image(ui.GamePanel, "Input Panel", Center, Vector2.Zero, Vector2.Zero, Color.Clear, raycast: true);
        input.SceneObject.GetComponent<UIRect>()!.Stretch();
        var controller = (EventController)input.SceneObject.AddComponent(new EventController());
        controller.defaultInputDelay = 0.15f;
        ui.inGameInputController = controller;

        BuildTopBar(hud, ui);
        BuildHint(hud);
        BuildBoosterToast(hud);

        ui.TapToPlayPanel = UiFactory.Group(hud, "Tap To Play Panel");
        var titleCard = BuildTitleCard(ui.TapToPlayPanel);
        ui._playButton = UiFactory.Button(ui.TapToPlayPanel, "Play Button", "PLAY", Bottom, new Vector2(380, 118), new Vector2(0, -118), UiFactory.ButtonGreen, 62);
        ui._playButton.AutoFocus = true;
        ui.TapToPlayPanel.AddComponent(new ShownWithPlayButton { playButton = ui._playButton, shown = titleCard });
        UiFactory.Image(ui._playButton.SceneObject, "Play Mark", new Vector2(0, 0.5f), new Vector2(46, 46), new Vector2(34, -5), Color.White, sprite: _assets.Sprites.Play);
        // Under the play button, so it is hidden whenever play is (while a bonus level or the bonus menu is up).
        var boosters = UiFactory.Button(ui._playButton.SceneObject, "Boosters Button", "BOOSTERS", Center, new Vector2(240, 64), new Vector2(0, -112), UiFactory.ButtonOrange, 30);
        boosters.OnClick.AddListener(() => Quorvan.BonusMenu.Instance?.OpenMenu());

        ui.SectionCompletePanel = UiFactory.Group(hud, "Section Complete Panel");
        // Low enough to leave room for the star pop-up (drawn in the world, under the HUD) between it and the level box.
        var banner = UiFactory.Image(ui.SectionCompletePanel, "Banner", Top, new Vector2(600, 100), new Vector2(0, 300), UiFactory.ButtonGreen, 50);
        banner.OutlineWidth = 6;
        banner.OutlineColor = Color.White;
        UiFactory.Image(banner.SceneObject, "Shine", Center, new Vector2(520, 30), new Vector2(0, -24), new Color(1, 1, 1, 0.2f), 15);
        UiFactory.Label(banner.SceneObject, "Text", "Section complete!", Center, new Vector2(540, 84), Vector2.Zero, 48, Color.White);
        ui._nextButton = UiFactory.Button(ui.SectionCompletePanel, "Next Button", "NEXT", Bottom, new Vector2(300, 100), new Vector2(0, -112), UiFactory.ButtonBlue, 48);
        ui._nextButton.AutoFocus = true;

        ui.LevelCompletePanel = UiFactory.Group(hud, "Level Complete Panel");
        var done = UiFactory.Card(ui.LevelCompletePanel, "Banner", Center, new Vector2(680, 170), Vector2.Zero, UiFactory.ButtonGreen, 40);
        Ribbon(done.SceneObject, new Vector2(620, 110), UiFactory.ButtonGreen);
        UiFactory.Label(done.SceneObject, "Text", "Fridge full! Well done!", Center, new Vector2(580, 100), Vector2.Zero, 54, Color.White);
        foreach (float side in new[] { -1f, 1f })
        {
            var star = UiFactory.Image(done.SceneObject, "Star", Center, new Vector2(96, 96), new Vector2(side * 330, -80), Color.White, sprite: _assets.Sprites.Star);
            star.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, side * 14);
        }

        ui.LevelFailedPanel = UiFactory.Group(hud, "Level Failed Panel");
        var failed = UiFactory.Card(ui.LevelFailedPanel, "Banner", Center, new Vector2(680, 170), Vector2.Zero, UiFactory.Coral, 40);
        Ribbon(failed.SceneObject, new Vector2(620, 110), UiFactory.Coral);
        UiFactory.Label(failed.SceneObject, "Text", "No room left!", Center, new Vector2(580, 100), Vector2.Zero, 58, Color.White);
        UiFactory.Image(failed.SceneObject, "Face", Center, new Vector2(110, 110), new Vector2(320, -76), Color.White, sprite: _assets.Sprites.Emotes[EmoteType.Sad][0]);

        var pivot = hud.CreateChild("Score Center Pivot");
        ui.scoreCenterPivot = UiFactory.Rect(pivot, Center, new Vector2(10, 10), new Vector2(0, -80));
        ui.earnedScore = UiFactory.Label(hud, "Earned Score", "", TopLeft, new Vector2(260, 70), new Vector2(150, 40), 56, Color.FromHex("#7dff8e"));
        ui.earnedScore.SceneObject.SetActive(false);
        ui.expanseScore = UiFactory.Label(hud, "Expanse Score", "", TopLeft, new Vector2(260, 70), new Vector2(150, 40), 56, Color.FromHex("#ff7a6e"));
        ui.expanseScore.SceneObject.SetActive(false);

        ui.panelAnimationData = new TweenData { duration = 0.35f, ease = Ease.OutBack };
        ui.spendSound = _assets.Sounds["coin"];
        ui.earnSound = _assets.Sounds["chime"];
        ui.spendSettings = new AudioClipSettings(0.6f, 1f, false);
        ui.earnSettings = new AudioClipSettings(0.7f, 1f, false);

        foreach (var panel in new[] { ui.GamePanel, ui.SectionCompletePanel, ui.LevelCompletePanel, ui.LevelFailedPanel })
            panel.SetActive(false);

        ui.fridgeCard = BuildEndCard(hud);

        var popUp = BuildStarPopUp();
        ui.popUpStarCanvas = popUp.GetComponent<PopUpCanvas>();
        ui.offsetForPopUp = new Vector3(0, 1.6f, 9f);
        return (hud, popUp);
    }

    /// <summary>The card shown over everything while the window is in the background.</summary>
    public static SceneObject BuildPausedCard()
    {
        var root = UiFactory.Canvas("Paused Card", 220);
        var card = UiFactory.Group(root, "Card");
        UiFactory.Image(card, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.6f)).SceneObject.GetComponent<UIRect>()!.Stretch();
        var box = UiFactory.Card(card, "Box", Center, new Vector2(520, 190), Vector2.Zero, UiFactory.ButtonBlue, 36).SceneObject;
        UiFactory.Label(box, "Title", "Paused", Center, new Vector2(460, 80), new Vector2(0, -28), 60, Color.White);
        UiFactory.Label(box, "Hint", "Click the game to go on", Center, new Vector2(460, 40), new Vector2(0, 46), 28, UiFactory.TextDark, outline: false);
        card.SetActive(false);
        root.AddComponent(new PausedCard { card = card });
        return root;
    }

    private void BuildTopBar(SceneObject hud, UIManager ui)
    {
        var bar = UiFactory.Group(hud, "Top Bar");
        var money = UiFactory.Panel(bar, "Money", TopLeft, new Vector2(230, 62), new Vector2(24, 20), 31);
        money.SceneObject.AddComponent(new CoversPlayArea());
        money.SceneObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        ui.totalScoreIcon = UiFactory.Image(money.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(34, 0), Color.White, sprite: _assets.Sprites.Coin);
        ui.totalScore = UiFactory.Label(money.SceneObject, "Total Score", "1000", new Vector2(0, 0.5f), new Vector2(150, 50), new Vector2(140, 0), 38, Color.White);

        UiFactory.Panel(bar, "Level Back", Top, new Vector2(250, 98), new Vector2(0, 32), 30).SceneObject.AddComponent(new CoversPlayArea());
        var level = UiFactory.Label(bar, "Level Text", "LEVEL 1", Top, new Vector2(320, 56), new Vector2(0, 44), 40, Color.White);
        ui.levelInfoTexts = new[] { level };
        ui._progressStageObject = BuildProgress(bar);
        BuildBonusProgress(bar, ui._progressStageObject.SceneObject);

        ui._settingsButton = UiFactory.Button(bar, "Settings Button", "", TopRight, new Vector2(70, 70), new Vector2(-60, 52), UiFactory.ButtonBlue, icon: _assets.Sprites.Gear);
        ui._settingsButton.SceneObject.AddComponent(new CoversPlayArea());

        var toggleImg = UiFactory.Image(bar, "Music Toggle", TopRight, new Vector2(70, 70), new Vector2(-142, 52), UiFactory.ButtonBlue * 0.72f, 30, raycast: true);
        toggleImg.SceneObject.AddComponent(new CoversPlayArea());
        toggleImg.OutlineWidth = 3;
        toggleImg.OutlineColor = new Color(0, 0, 0, 0.3f);
        var toggleFace = UiFactory.Image(toggleImg.SceneObject, "Face", Center, new Vector2(70, 64), new Vector2(0, -3), UiFactory.ButtonBlue, 28);
        UiFactory.Image(toggleFace.SceneObject, "Shine", Center, new Vector2(44, 18), new Vector2(0, -16), new Color(1, 1, 1, 0.22f), 9);
        UiFactory.Image(toggleImg.SceneObject, "Note", Center, new Vector2(44, 44), new Vector2(0, -3), Color.White, sprite: _assets.Sprites.MusicNote);
        var mute = UiFactory.Image(toggleImg.SceneObject, "Muted", Center, new Vector2(58, 9), new Vector2(0, -3), Color.FromHex("#ff5a4f"), 4.5f);
        mute.OutlineWidth = 2;
        mute.OutlineColor = Color.White;
        mute.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var toggle = (UIToggle)toggleImg.SceneObject.AddComponent(new UIToggle());
        toggle.TargetGraphic = toggleFace;
        toggle.Checkmark = mute.SceneObject;
        ui.musicToggle = toggle;

        ui._moneyMultiplierButton = UiFactory.Button(bar, "Multiplier Button", "X2", TopRight, new Vector2(150, 60), new Vector2(-100, 132), UiFactory.ButtonOrange, 34, _assets.Sprites.Coin);
        ui._moneyMultiplierButton.SceneObject.AddComponent(new CoversPlayArea());
        ui._moneyText = ui._moneyMultiplierButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UIText>();
        ui._moneyMultiplierButton.SceneObject.SetActive(false);
    }

    /// <summary>The game's name on a cream card with a blue edge, a star at each end and the one rule under it.</summary>
    private SceneObject BuildTitleCard(SceneObject panel)
    {
        var card = UiFactory.Card(panel, "Title Card", Top, new Vector2(660, 190), new Vector2(0, 176), UiFactory.ButtonBlue, 44);
        Ribbon(card.SceneObject, new Vector2(600, 104), UiFactory.ButtonBlue, new Vector2(0, -20));
        UiFactory.Label(card.SceneObject, "Title", "Fridgeworks", Center, new Vector2(580, 100), new Vector2(0, -22), 84, Color.White);
        UiFactory.Label(card.SceneObject, "Subtitle", "Pack the fridge, one kind per compartment!", Center, new Vector2(620, 40), new Vector2(0, 58), 27, UiFactory.TextDark, outline: false);
        foreach (float side in new[] { -1f, 1f })
        {
            var star = UiFactory.Image(card.SceneObject, "Star", Center, new Vector2(90, 90), new Vector2(side * 330, -92), Color.White, sprite: _assets.Sprites.Star);
            star.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, side * 14);
        }
        return card.SceneObject;
    }

    /// <summary>A coloured band with a shine across its top, for a card's headline.</summary>
    private static void Ribbon(SceneObject card, Vector2 size, Color color, Vector2? offset = null)
    {
        var ribbon = UiFactory.Image(card, "Ribbon", Center, size, offset ?? Vector2.Zero, color, size.Y * 0.35f);
        UiFactory.Image(ribbon.SceneObject, "Shine", Center, new Vector2(size.X - 60, size.Y * 0.27f), new Vector2(0, -size.Y * 0.29f), new Color(1, 1, 1, 0.2f), size.Y * 0.13f);
    }

    /// <summary>
    /// The hint strip: in the bottom corner, clear of the basket in the middle and above the banner strip. It sits
    /// on the HUD itself (not in the game panel), so that it can speak in the bonus rooms too.
    /// </summary>
    private static void BuildHint(SceneObject hud)
    {
        var holder = UiFactory.Group(hud, "Hint Holder");
        var hint = UiFactory.Panel(holder, "Hint", new Vector2(0, 1), new Vector2(470, 46), new Vector2(24, -74), 23);
        hint.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(0, 1);
        hint.SceneObject.AddComponent(new CoversPlayArea());
        var text = UiFactory.Label(hint.SceneObject, "Text", "", Center, new Vector2(446, 40), Vector2.Zero, 24, Color.White);
        var localized = (LocalizedLabel)text.SceneObject.AddComponent(new LocalizedLabel { label = text });
        hint.SceneObject.SetActive(false);
        holder.AddComponent(new PhaseHint { panel = hint.SceneObject, text = localized });
    }

    /// <summary>
    /// The toast that shows a booster acting: in the bottom corner opposite the hint strip, above the banner, so
    /// it neither covers the compartments nor the basket.
    /// </summary>
    private static void BuildBoosterToast(SceneObject hud)
    {
        var holder = UiFactory.Group(hud, "Booster Toast");
        var toast = UiFactory.Image(holder, "Toast", new Vector2(1, 1), new Vector2(470, 52), new Vector2(-24, -72), UiFactory.ButtonGreen, 26);
        toast.OutlineWidth = 4;
        toast.OutlineColor = Color.White;
        toast.SceneObject.AddComponent(new CoversPlayArea());
        var text = UiFactory.Label(toast.SceneObject, "Text", "", Center, new Vector2(440, 42), Vector2.Zero, 24, Color.White);
        var localized = (LocalizedLabel)text.SceneObject.AddComponent(new LocalizedLabel { label = text });
        holder.AddComponent(new BoosterToast { toast = toast.SceneObject, text = localized });
    }

    /// <summary>
    /// The four section dots of a fridge: the section being played has a white ring, finished ones are filled. Stage
    /// k (section k starts) rings dot k and fills dot k − 1; stage 0 also clears the dots of the last fridge.
    /// </summary>
    private static ProgressStageObject BuildProgress(SceneObject bar)
    {
        var holder = bar.CreateChild("Progress");
        UiFactory.Rect(holder, Top, new Vector2(200, 26), new Vector2(0, 92));
        var progress = (ProgressStageObject)holder.AddComponent(new ProgressStageObject());
        var dots = new (SceneObject Done, SceneObject Current)[4];
        for (int i = 0; i < 4; i++) dots[i] = DotSlot(holder, $"Dot {i}", new Vector2(-66 + i * 44, 0));
        for (int i = 0; i < 4; i++)
        {
            var stage = new StageComponents();
            stage.stageElementsToOpen.Add(dots[i].Current);
            if (i > 0)
            {
                stage.stageElementsToClose.Add(dots[i - 1].Current);
                stage.stageElementsToOpen.Add(dots[i - 1].Done);
            }
            else
            {
                for (int j = 0; j < 4; j++) stage.stageElementsToClose.Add(dots[j].Done);
                for (int j = 1; j < 4; j++) stage.stageElementsToClose.Add(dots[j].Current);
            }
            progress.stageComponents.Add(stage);
        }
        return progress;
    }

    /// <summary>A dot: an empty ring, with a filled "Done" and a ringed "Current" look over it (both hidden).</summary>
    private static (SceneObject Done, SceneObject Current) DotSlot(SceneObject parent, string name, Vector2 position)
    {
        var slot = parent.CreateChild(name);
        UiFactory.Rect(slot, Center, new Vector2(30, 30), position);
        var empty = UiFactory.Image(slot, "Empty", Center, new Vector2(22, 22), Vector2.Zero, new Color(1, 1, 1, 0.22f), 11);
        empty.OutlineWidth = 2;
        empty.OutlineColor = new Color(1, 1, 1, 0.55f);
        var done = UiFactory.Image(slot, "Done", Center, new Vector2(24, 24), Vector2.Zero, UiFactory.Sunny, 12);
        done.OutlineWidth = 2;
        done.OutlineColor = Color.FromHex("#e08a00");
        var current = UiFactory.Image(slot, "Current", Center, new Vector2(30, 30), Vector2.Zero, UiFactory.Sunny * 0.9f, 15);
        current.OutlineWidth = 4;
        current.OutlineColor = Color.White;
        done.SceneObject.SetActive(false);
        current.SceneObject.SetActive(false);
        return (done.SceneObject, current.SceneObject);
    }

    /// <summary>The bonus rooms' own row of dots (up to six sections) and the "BONUS" badge beside the level box.</summary>
    private static void BuildBonusProgress(SceneObject bar, SceneObject fridgeDots)
    {
        var row = bar.CreateChild("Bonus Progress");
        UiFactory.Rect(row, Top, new Vector2(260, 26), new Vector2(0, 92));
        var slots = new SceneObject[6];
        for (int i = 0; i < slots.Length; i++)
        {
            DotSlot(row, $"Dot {i}", Vector2.Zero);
            slots[i] = row.Transform.Find($"Dot {i}")!.SceneObject;
        }
        row.SetActive(false);
        var badge = UiFactory.Image(bar, "Bonus Badge", Top, new Vector2(118, 34), new Vector2(-150, 16), UiFactory.Coral, 17);
        badge.OutlineWidth = 3;
        badge.OutlineColor = Color.White;
        badge.SceneObject.AddComponent(new CoversPlayArea());
        badge.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, -8);
        UiFactory.Label(badge.SceneObject, "Text", "BONUS", Center, new Vector2(104, 30), Vector2.Zero, 22, Color.White);
        badge.SceneObject.SetActive(false);
        bar.AddComponent(new BonusProgress { fridgeDots = fridgeDots, bonusRow = row, badge = badge.SceneObject, slots = slots });
    }

    /// <summary>The end-of-fridge card: a ribbon, three stars, the stars won, the money earned and the next button.</summary>
    private FridgeEndCard BuildEndCard(SceneObject hudRoot)
    {
        var root = UiFactory.Canvas("Fridge End Card", 120);
        root.Transform.SetParent(hudRoot.Transform, false);
        var card = UiFactory.Group(root, "Card");
        UiFactory.Image(card, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.55f), raycast: true).SceneObject.GetComponent<UIRect>()!.Stretch();
        var box = UiFactory.Card(card, "Box", Center, new Vector2(620, 470), Vector2.Zero, UiFactory.ButtonGreen, 40);
        box.RaycastTarget = true;
        var boxObj = box.SceneObject;
        Ribbon(boxObj, new Vector2(560, 96), UiFactory.ButtonGreen, new Vector2(0, -166));
        UiFactory.Label(boxObj, "Title", "Fridge full! Well done!", Center, new Vector2(520, 80), new Vector2(0, -168), 44, Color.White);
        var stars = new UIImage[3];
        for (int i = 0; i < 3; i++)
        {
            stars[i] = UiFactory.Image(boxObj, $"Star {i}", Center, new Vector2(i == 1 ? 104 : 88, i == 1 ? 104 : 88), new Vector2(-118 + i * 118, i == 1 ? -62 : -50),
                Color.White, sprite: _assets.Sprites.StarEmpty);
        }
        var starsText = UiFactory.Label(boxObj, "Stars Text", "", Center, new Vector2(520, 38), new Vector2(0, 12), 26, UiFactory.TextDark, outline: false);
        var money = UiFactory.Panel(boxObj, "Money", Center, new Vector2(250, 64), new Vector2(0, 72), 32);
        UiFactory.Image(money.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(34, 0), Color.White, sprite: _assets.Sprites.Coin);
        var moneyText = UiFactory.Label(money.SceneObject, "Text", "", Center, new Vector2(170, 54), new Vector2(24, 0), 38, Color.FromHex("#7dff8e"));
        var next = UiFactory.Button(boxObj, "Next Button", "NEXT", Bottom, new Vector2(260, 84), new Vector2(0, -26), UiFactory.ButtonBlue, 40);
        next.AutoFocus = true;
        var component = new FridgeEndCard
        {
            card = card,
            box = boxObj,
            stars = stars,
            starOn = _assets.Sprites.Star,
            starOff = _assets.Sprites.StarEmpty,
            starsText = (LocalizedLabel)starsText.SceneObject.AddComponent(new LocalizedLabel { label = starsText }),
            moneyText = (LocalizedLabel)moneyText.SceneObject.AddComponent(new LocalizedLabel { label = moneyText }),
            nextButton = next,
        };
        root.AddComponent(component);
        return component;
    }

    private SceneObject BuildStarPopUp()
    {
        var root = new SceneObject("Star Pop Up");
        var canvas = (Canvas)root.AddComponent(new Canvas());
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(360, 130);
        canvas.WorldUnitsPerCanvasUnit = 0.012f;
        var popUp = (PopUpCanvas)root.AddComponent(new PopUpCanvas());
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var back = UiFactory.Image(root, $"Star Slot {i}", Center, new Vector2(110, 110), new Vector2(-120 + i * 120, i == 1 ? -12 : 6), Color.White, sprite: _assets.Sprites.StarEmpty);
            stars[i] = UiFactory.Image(back.SceneObject, "Star", Center, new Vector2(110, 110), Vector2.Zero, Color.White, sprite: _assets.Sprites.Star).SceneObject;
        }
        popUp.stars = stars;
        root.SetActive(false);
        return root;
    }
}
