using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using Managers;
using MonoObjects;

namespace Fridgeworks.Game.Building;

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
        var hint = UiFactory.Label(ui.GamePanel, "Hint", "Drag the groceries into the fridge", Bottom, new Vector2(700, 50), new Vector2(0, -28), 26, Color.White);
        controller.gameObjectsToToggle = new[] { hint.SceneObject };

        BuildTopBar(hud, ui);

        ui.TapToPlayPanel = UiFactory.Group(hud, "Tap To Play Panel");
        UiFactory.Label(ui.TapToPlayPanel, "Title", "Fridgeworks", Top, new Vector2(700, 110), new Vector2(0, 150), 84, Color.White);
        UiFactory.Label(ui.TapToPlayPanel, "Subtitle", "Pack the fridge, one kind per compartment!", Top, new Vector2(800, 44), new Vector2(0, 218), 28, Color.FromHex("#fff4c2"));
        ui._playButton = UiFactory.Button(ui.TapToPlayPanel, "Play Button", "PLAY", Bottom, new Vector2(300, 96), new Vector2(0, -110), UiFactory.ButtonGreen, 48);
        // Under the play button, so it is hidden whenever play is (while a bonus level or the bonus menu is up).
        var boosters = UiFactory.Button(ui._playButton.SceneObject, "Boosters Button", "BOOSTERS", Center, new Vector2(220, 60), new Vector2(0, -96), UiFactory.ButtonOrange, 30);
        boosters.OnClick.AddListener(() => Quorvan.BonusMenu.Instance?.OpenMenu());

        ui.SectionCompletePanel = UiFactory.Group(hud, "Section Complete Panel");
        var banner = UiFactory.Image(ui.SectionCompletePanel, "Banner", Top, new Vector2(560, 96), new Vector2(0, 160), UiFactory.PanelColor, 30);
        UiFactory.Label(banner.SceneObject, "Text", "Section complete!", Center, new Vector2(520, 80), Vector2.Zero, 44, Color.FromHex("#ffe27a"));
        ui._nextButton = UiFactory.Button(ui.SectionCompletePanel, "Next Button", "NEXT", Bottom, new Vector2(280, 92), new Vector2(0, -100), UiFactory.ButtonBlue, 44);

        ui.LevelCompletePanel = UiFactory.Group(hud, "Level Complete Panel");
        var done = UiFactory.Image(ui.LevelCompletePanel, "Banner", Center, new Vector2(620, 140), Vector2.Zero, UiFactory.PanelColor, 36);
        UiFactory.Label(done.SceneObject, "Text", "Fridge full! Well done!", Center, new Vector2(580, 100), Vector2.Zero, 46, Color.FromHex("#ffe27a"));

        ui.LevelFailedPanel = UiFactory.Group(hud, "Level Failed Panel");
        var failed = UiFactory.Image(ui.LevelFailedPanel, "Banner", Center, new Vector2(620, 140), Vector2.Zero, UiFactory.PanelColor, 36);
        UiFactory.Label(failed.SceneObject, "Text", "No room left!", Center, new Vector2(580, 100), Vector2.Zero, 46, Color.FromHex("#ff9a8a"));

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

        var popUp = BuildStarPopUp();
        ui.popUpStarCanvas = popUp.GetComponent<PopUpCanvas>();
        ui.offsetForPopUp = new Vector3(0, 2.4f, 9f);
        return (hud, popUp);
    }

    private void BuildTopBar(SceneObject hud, UIManager ui)
    {
        var bar = UiFactory.Group(hud, "Top Bar");
        var money = UiFactory.Image(bar, "Money", TopLeft, new Vector2(230, 62), new Vector2(24, 20), UiFactory.PanelColor, 31);
        money.SceneObject.GetComponent<UIRect>()!.Pivot = Vector2.Zero;
        ui.totalScoreIcon = UiFactory.Image(money.SceneObject, "Coin", new Vector2(0, 0.5f), new Vector2(54, 54), new Vector2(34, 0), Color.White, sprite: _assets.Sprites.Coin);
        ui.totalScore = UiFactory.Label(money.SceneObject, "Total Score", "1000", new Vector2(0, 0.5f), new Vector2(150, 50), new Vector2(140, 0), 38, Color.White);

        var level = UiFactory.Label(bar, "Level Text", "LEVEL 1", Top, new Vector2(320, 56), new Vector2(0, 44), 40, Color.White);
        ui.levelInfoTexts = new[] { level };
        ui._progressStageObject = BuildProgress(bar);

        ui._settingsButton = UiFactory.Button(bar, "Settings Button", "", TopRight, new Vector2(70, 70), new Vector2(-60, 52), UiFactory.ButtonBlue, icon: _assets.Sprites.Gear);

        var toggleImg = UiFactory.Image(bar, "Music Toggle", TopRight, new Vector2(70, 70), new Vector2(-142, 52), UiFactory.ButtonBlue, 35, raycast: true);
        UiFactory.Image(toggleImg.SceneObject, "Note", Center, new Vector2(46, 46), Vector2.Zero, Color.White, sprite: _assets.Sprites.MusicNote);
        var mute = UiFactory.Image(toggleImg.SceneObject, "Muted", Center, new Vector2(56, 8), Vector2.Zero, Color.FromHex("#ff5a4f"), 4);
        mute.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var toggle = (UIToggle)toggleImg.SceneObject.AddComponent(new UIToggle());
        toggle.TargetGraphic = toggleImg;
        toggle.Checkmark = mute.SceneObject;
        ui.musicToggle = toggle;

        ui._moneyMultiplierButton = UiFactory.Button(bar, "Multiplier Button", "X2", TopRight, new Vector2(150, 60), new Vector2(-100, 132), UiFactory.ButtonOrange, 34, _assets.Sprites.Coin);
        ui._moneyText = ui._moneyMultiplierButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UIText>();
        ui._moneyMultiplierButton.SceneObject.SetActive(false);
    }

    private ProgressStageObject BuildProgress(SceneObject bar)
    {
        var holder = bar.CreateChild("Progress");
        UiFactory.Rect(holder, Top, new Vector2(200, 26), new Vector2(0, 92));
        var progress = (ProgressStageObject)holder.AddComponent(new ProgressStageObject());
        for (int i = 0; i < 4; i++)
        {
            var pos = new Vector2(-66 + i * 44, 0);
            UiFactory.Image(holder, $"Dot {i}", Center, new Vector2(26, 26), pos, new Color(1, 1, 1, 0.35f), 13);
            var filled = UiFactory.Image(holder, $"Dot {i} Done", Center, new Vector2(26, 26), pos, Color.FromHex("#ffd23f"), 13);
            filled.SceneObject.SetActive(false);
            var stage = new StageComponents();
            stage.stageElementsToOpen.Add(filled.SceneObject);
            progress.stageComponents.Add(stage);
        }
        // The first stage of a new level clears the dots of the last one.
        var first = progress.stageComponents[0];
        for (int i = 1; i < 4; i++) first.stageElementsToClose.Add(holder.Transform.Find($"Dot {i} Done")!.SceneObject);
        return progress;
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
