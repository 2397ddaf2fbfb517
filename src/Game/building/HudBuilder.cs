using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the heads-up display: the five panels, the money counter, level labels, progress dots and buttons, each
/// element placed and painted by its look in content/ui/hud.json.
/// </summary>
public sealed class HudBuilder
{
    private readonly GameAssets _assets;
    private readonly UiSkin _ui;

    public HudBuilder(GameAssets assets)
    {
        _assets = assets;
        _ui = assets.Ui;
    }

    private static Func<UiData, UiLook> L(string name) => d => d.Hud.Look(name);

    private float Number(string name) => _ui.Data.Hud.Number(name);

    /// <summary>The HUD canvas (with its <see cref="UIManager"/>) and the star pop-up shown in the world.</summary>
    public (SceneObject Hud, SceneObject StarPopUp) Build()
    {
        var hud = UiFactory.Canvas("UIManager", CanvasOrder.Hud);
        var ui = (UIManager)hud.AddComponent(new UIManager());

        // The in-game input panel comes first so every button drawn after it lies on top of it.
        ui.GamePanel = UiFactory.Group(hud, "Game Panel");
        var input = _ui.Image(ui.GamePanel, "Input Panel", L("inputPanel"), raycast: true);
        var controller = (EventController)input.SceneObject.AddComponent(new EventController());
        controller.defaultInputDelay = Number("inputDelay");
        ui.inGameInputController = controller;

        BuildTopBar(hud, ui);
        BuildHint(hud);
        BuildBoosterToast(hud);

        ui.TapToPlayPanel = UiFactory.Group(hud, "Tap To Play Panel");
        var titleCard = BuildTitleCard(ui.TapToPlayPanel);
        ui._playButton = _ui.Button(ui.TapToPlayPanel, "Play Button", "PLAY", L("playButton"));
        ui._playButton.AutoFocus = true;
        ui.TapToPlayPanel.AddComponent(new ShownWithPlayButton { playButton = ui._playButton, shown = titleCard });
        _ui.Image(ui._playButton.SceneObject, "Play Mark", L("playMark"), _assets.Sprites.Play);
        // Under the play button, so it is hidden whenever play is (while a bonus level or the bonus menu is up).
        var boosters = _ui.Button(ui._playButton.SceneObject, "Boosters Button", "BOOSTERS", L("boostersButton"));
        boosters.OnClick.AddListener(() => Quorvan.BonusMenu.Instance?.OpenMenu());

        ui.SectionCompletePanel = UiFactory.Group(hud, "Section Complete Panel");
        // Low enough to leave room for the star pop-up (drawn in the world, under the HUD) between it and the level box.
        var banner = _ui.Image(ui.SectionCompletePanel, "Banner", L("sectionBanner"));
        _ui.Image(banner.SceneObject, "Shine", L("sectionBannerShine"));
        _ui.Label(banner.SceneObject, "Text", "Section complete!", L("sectionText"));
        ui._nextButton = _ui.Button(ui.SectionCompletePanel, "Next Button", "NEXT", L("nextButton"));
        ui._nextButton.AutoFocus = true;

        ui.LevelCompletePanel = UiFactory.Group(hud, "Level Complete Panel");
        var done = _ui.Image(ui.LevelCompletePanel, "Banner", L("doneCard"));
        _ui.Ribbon(done.SceneObject, L("doneRibbon"));
        _ui.Label(done.SceneObject, "Text", "Fridge full! Well done!", L("doneText"));
        foreach (var side in new[] { "Left", "Right" })
            _ui.Image(done.SceneObject, "Star", L("doneStar" + side), _assets.Sprites.Star);

        ui.LevelFailedPanel = UiFactory.Group(hud, "Level Failed Panel");
        var failed = _ui.Image(ui.LevelFailedPanel, "Banner", L("failedCard"));
        _ui.Ribbon(failed.SceneObject, L("failedRibbon"));
        _ui.Label(failed.SceneObject, "Text", "No room left!", L("failedText"));
        _ui.Image(failed.SceneObject, "Face", L("failedFace"), _assets.Sprites.Emotes[EmoteType.Sad][0]);

        var pivot = hud.CreateChild("Score Center Pivot");
        ui.scoreCenterPivot = _ui.Rect(pivot, L("scoreCenter"));
        ui.earnedScore = _ui.Label(hud, "Earned Score", "", L("earnedScore"));
        ui.earnedScore.SceneObject.SetActive(false);
        ui.expanseScore = _ui.Label(hud, "Expanse Score", "", L("expanseScore"));
        ui.expanseScore.SceneObject.SetActive(false);

        ui.panelAnimationData = new TweenData { duration = Number("panelSeconds"), ease = Ease.OutBack };
        ui.spendSound = _assets.Sounds["coin"];
        ui.earnSound = _assets.Sounds["chime"];
        ui.spendSettings = new AudioClipSettings(Number("spendVolume"), 1f, false);
        ui.earnSettings = new AudioClipSettings(Number("earnVolume"), 1f, false);

        foreach (var panel in new[] { ui.GamePanel, ui.SectionCompletePanel, ui.LevelCompletePanel, ui.LevelFailedPanel })
            panel.SetActive(false);

        ui.fridgeCard = BuildEndCard(hud);

        var popUp = BuildStarPopUp();
        ui.popUpStarCanvas = popUp.GetComponent<PopUpCanvas>();
        ui.offsetForPopUp = new Vector3(0, Number("popUpRise"), Number("popUpAhead"));
        return (hud, popUp);
    }

    /// <summary>The card shown over everything while the window is in the background.</summary>
    public SceneObject BuildPausedCard()
    {
        var root = UiFactory.Canvas("Paused Card", CanvasOrder.PausedCard);
        var card = UiFactory.Group(root, "Card");
        _ui.Image(card, "Dim", L("pausedDim"));
        var box = _ui.Image(card, "Box", L("pausedBox")).SceneObject;
        _ui.Label(box, "Title", "Paused", L("pausedTitle"));
        _ui.Label(box, "Hint", "Click the game to go on", L("pausedHint"));
        card.SetActive(false);
        root.AddComponent(new PausedCard { card = card });
        return root;
    }

    private void BuildTopBar(SceneObject hud, UIManager ui)
    {
        var bar = UiFactory.Group(hud, "Top Bar");
        var money = _ui.Image(bar, "Money", L("money"));
        money.SceneObject.AddComponent(new CoversPlayArea());
        ui.totalScoreIcon = _ui.Image(money.SceneObject, "Coin", L("moneyCoin"), _assets.Sprites.Coin);
        ui.totalScore = _ui.Label(money.SceneObject, "Total Score", "", L("totalScore"));

        _ui.Image(bar, "Level Back", L("levelBack")).SceneObject.AddComponent(new CoversPlayArea());
        var level = _ui.Label(bar, "Level Text", "LEVEL 1", L("levelText"));
        ui.levelInfoTexts = new[] { level };
        ui._progressStageObject = BuildProgress(bar);
        BuildBonusProgress(bar, ui._progressStageObject.SceneObject);

        ui._settingsButton = _ui.Button(bar, "Settings Button", "", L("settingsButton"), _assets.Sprites.Gear);
        ui._settingsButton.SceneObject.AddComponent(new CoversPlayArea());

        var toggleImg = _ui.Image(bar, "Music Toggle", L("musicToggle"), raycast: true);
        toggleImg.SceneObject.AddComponent(new CoversPlayArea());
        var toggleFace = _ui.Image(toggleImg.SceneObject, "Face", L("musicFace"));
        _ui.Image(toggleFace.SceneObject, "Shine", L("musicShine"));
        _ui.Image(toggleImg.SceneObject, "Note", L("musicNote"), _assets.Sprites.MusicNote);
        var mute = _ui.Image(toggleImg.SceneObject, "Muted", L("musicMuted"));
        var toggle = (UIToggle)toggleImg.SceneObject.AddComponent(new UIToggle());
        toggle.TargetGraphic = toggleFace;
        toggle.Checkmark = mute.SceneObject;
        ui.musicToggle = toggle;

        ui._moneyMultiplierButton = _ui.Button(bar, "Multiplier Button", "X2", L("multiplierButton"), _assets.Sprites.Coin);
        ui._moneyMultiplierButton.SceneObject.AddComponent(new CoversPlayArea());
        ui._moneyText = ui._moneyMultiplierButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<UIText>();
        ui._moneyMultiplierButton.SceneObject.SetActive(false);
    }

    /// <summary>The game's name on a cream card with a blue edge, a star at each end and the one rule under it.</summary>
    private SceneObject BuildTitleCard(SceneObject panel)
    {
        var card = _ui.Image(panel, "Title Card", L("titleCard"));
        _ui.Ribbon(card.SceneObject, L("titleRibbon"));
        _ui.Label(card.SceneObject, "Title", "Fridgeworks", L("title"));
        _ui.Label(card.SceneObject, "Subtitle", "Pack the fridge, one kind per compartment!", L("subtitle"));
        foreach (var side in new[] { "Left", "Right" })
            _ui.Image(card.SceneObject, "Star", L("titleStar" + side), _assets.Sprites.Star);
        return card.SceneObject;
    }

    /// <summary>
    /// The hint strip: in the bottom corner, clear of the basket in the middle and above the banner strip. It sits
    /// on the HUD itself (not in the game panel), so that it can speak in the bonus rooms too.
    /// </summary>
    private void BuildHint(SceneObject hud)
    {
        var holder = UiFactory.Group(hud, "Hint Holder");
        var hint = _ui.Image(holder, "Hint", L("hint"));
        hint.SceneObject.AddComponent(new CoversPlayArea());
        var text = _ui.Label(hint.SceneObject, "Text", "", L("hintText"));
        var localized = (LocalizedLabel)text.SceneObject.AddComponent(new LocalizedLabel { label = text });
        hint.SceneObject.SetActive(false);
        holder.AddComponent(new PhaseHint { panel = hint.SceneObject, text = localized });
    }

    /// <summary>
    /// The toast that shows a booster acting: in the bottom corner opposite the hint strip, above the banner, so
    /// it neither covers the compartments nor the basket.
    /// </summary>
    private void BuildBoosterToast(SceneObject hud)
    {
        var holder = UiFactory.Group(hud, "Booster Toast");
        var toast = _ui.Image(holder, "Toast", L("toast"));
        toast.SceneObject.AddComponent(new CoversPlayArea());
        var text = _ui.Label(toast.SceneObject, "Text", "", L("toastText"));
        var localized = (LocalizedLabel)text.SceneObject.AddComponent(new LocalizedLabel { label = text });
        holder.AddComponent(new BoosterToast { toast = toast.SceneObject, text = localized });
    }

    /// <summary>
    /// The four section dots of a fridge: the section being played has a white ring, finished ones are filled. Stage
    /// k (section k starts) rings dot k and fills dot k − 1; stage 0 also clears the dots of the last fridge.
    /// </summary>
    private ProgressStageObject BuildProgress(SceneObject bar)
    {
        var holder = bar.CreateChild("Progress");
        _ui.Rect(holder, L("progress"));
        var progress = (ProgressStageObject)holder.AddComponent(new ProgressStageObject());
        var dots = new (SceneObject Slot, SceneObject Done, SceneObject Current)[4];
        for (int i = 0; i < 4; i++) dots[i] = DotSlot(holder, $"Dot {i}", L($"dot{i + 1}"));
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
    private (SceneObject Slot, SceneObject Done, SceneObject Current) DotSlot(SceneObject parent, string name, Func<UiData, UiLook> slotLook)
    {
        var slot = parent.CreateChild(name);
        _ui.Rect(slot, slotLook);
        _ui.Image(slot, "Empty", L("dotEmpty"));
        var done = _ui.Image(slot, "Done", L("dotDone"));
        var current = _ui.Image(slot, "Current", L("dotCurrent"));
        done.SceneObject.SetActive(false);
        current.SceneObject.SetActive(false);
        return (slot, done.SceneObject, current.SceneObject);
    }

    /// <summary>The bonus rooms' own row of dots (up to six sections, spread by <see cref="BonusProgress"/>) and the "BONUS" badge beside the level box.</summary>
    private void BuildBonusProgress(SceneObject bar, SceneObject fridgeDots)
    {
        var row = bar.CreateChild("Bonus Progress");
        _ui.Rect(row, L("bonusProgress"));
        var slots = new SceneObject[6];
        for (int i = 0; i < slots.Length; i++) slots[i] = DotSlot(row, $"Dot {i}", L("bonusDot")).Slot;
        row.SetActive(false);
        var badge = _ui.Image(bar, "Bonus Badge", L("bonusBadge"));
        badge.SceneObject.AddComponent(new CoversPlayArea());
        _ui.Label(badge.SceneObject, "Text", "BONUS", L("bonusBadgeText"));
        badge.SceneObject.SetActive(false);
        bar.AddComponent(new BonusProgress { fridgeDots = fridgeDots, bonusRow = row, badge = badge.SceneObject, slots = slots });
    }

    /// <summary>The end-of-fridge card: a ribbon, three stars, the stars won, the money earned and the next button.</summary>
    private FridgeEndCard BuildEndCard(SceneObject hudRoot)
    {
        var root = UiFactory.Canvas("Fridge End Card", CanvasOrder.FridgeEndCard);
        root.Transform.SetParent(hudRoot.Transform, false);
        var card = UiFactory.Group(root, "Card");
        _ui.Image(card, "Dim", L("endDim"), raycast: true);
        var box = _ui.Image(card, "Box", L("endBox"), raycast: true);
        var boxObj = box.SceneObject;
        _ui.Ribbon(boxObj, L("endRibbon"));
        _ui.Label(boxObj, "Title", "Fridge full! Well done!", L("endTitle"));
        var stars = new UIImage[3];
        for (int i = 0; i < 3; i++) stars[i] = _ui.Image(boxObj, $"Star {i}", L($"endStar{i + 1}"), _assets.Sprites.StarEmpty);
        var starsText = _ui.Label(boxObj, "Stars Text", "", L("endStarsText"));
        var money = _ui.Image(boxObj, "Money", L("endMoney"));
        _ui.Image(money.SceneObject, "Coin", L("endCoin"), _assets.Sprites.Coin);
        var moneyText = _ui.Label(money.SceneObject, "Text", "", L("endMoneyText"));
        var next = _ui.Button(boxObj, "Next Button", "NEXT", L("endNext"));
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
        canvas.WorldSize = UiPaint.Of(_ui.Data.Hud.Look("popUp"), _ui.Data.Style).Size;
        canvas.WorldUnitsPerCanvasUnit = Number("popUpUnitsPerCanvasUnit");
        var popUp = (PopUpCanvas)root.AddComponent(new PopUpCanvas());
        var stars = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var back = _ui.Image(root, $"Star Slot {i}", L($"popUpStar{i + 1}"), _assets.Sprites.StarEmpty);
            stars[i] = _ui.Image(back.SceneObject, "Star", L("popUpStar"), _assets.Sprites.Star).SceneObject;
        }
        popUp.stars = stars;
        root.SetActive(false);
        return root;
    }
}
