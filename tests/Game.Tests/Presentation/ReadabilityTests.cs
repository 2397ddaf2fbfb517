/*
 * Tests the accessibility settings through what reaches the screen: cell colours and marks, tray
 * tints and the text scale. The highlight test drives the game by keys, with LiftOne bringing it
 * to a held item and Lit finding the coloured cells. The settings test taps the panel's buttons,
 * checks the store, and starts a second game from stored values. The last test stores values
 * outside 0 and 1 and expects both settings to be off.
 */
using Controllers;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

public class ReadabilityTests
{
    /// <summary>
    /// The key is only injected here; the game reacts in the frames that follow. Escape is given
    /// more of them so that the item can be put back.
    /// </summary>
    private static void Tap(TestGame game, Key key, int frames = 3)
    {
        ((InjectedInput)game.Scene.Input).TapKey(key);
        game.Frames(frames);
    }

    /// <summary>The first section open, an item lifted by the keys over the first place where it fits.</summary>
    private static (Level Level, Item Item) LiftOne(TestGame game)
    {
        game.Frames(3);
        // The first Enter starts play and the second, below, lifts an item. The second would be
        // too early before the containers are set up, items are waiting and the play area is open.
        Tap(game, Key.Enter);
        var level = LevelManager.Instance.CurrentLevel!;
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count > 0 && PlayContext.IsOpen(game.Scene), "the first section", 20);
        game.For(2);
        Tap(game, Key.Enter);
        Assert.True(PlayerInputController.Instance.IsHeldWithKeys);
        return (level, PlayerController.Instance.CurrentHoldingItem!);
    }

    /// <summary>
    /// A cell counts as lit when the colour it shows differs from its own resting colour, so no
    /// knowledge of the highlight colours is needed.
    /// </summary>
    private static List<Cell> Lit(Level level) =>
        level.containers.SelectMany(c => c.cells).Where(c => c.ShownColor != c.color).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fit_highlight_carries_a_tick_and_a_cross_in_safe_colours_only_with_the_colour_safe_setting(bool safe)
    {
        using var game = new TestGame(records: s => s.SetInt(AccessibilitySettings.ColorSafeKey, safe ? 1 : 0));
        var (level, item) = LiftOne(game);
        var fits = Lit(level);
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(fits);
        Assert.All(fits, c =>
        {
            Assert.Equal(safe ? Cell.SafePlaceColor : c.highlightPlaceColor, c.ShownColor);
            Assert.Equal(safe, c.fitsMark!.ActiveSelf);
            Assert.False(c.notFitMark!.ActiveSelf);
        });

        // Where it would not fit, the same cells show the other colour and the cross instead.
        var cell = fits[0];
        // Calls the highlight directly with false, which saves moving the item to a place where it
        // does not fit.
        cell.DoHighlight(false);
        Assert.Equal(safe ? Cell.SafeCantPlaceColor : cell.highlightCantPlaceColor, cell.ShownColor);
        Assert.Equal(safe, cell.notFitMark!.ActiveSelf);
        Assert.False(cell.fitsMark!.ActiveSelf);

        Tap(game, Key.Escape, 30);
        Assert.All(level.containers.SelectMany(c => c.cells), c => Assert.False(c.fitsMark!.ActiveSelf || c.notFitMark!.ActiveSelf));
        Assert.False(item.IsLifted);
    }

    [Fact]
    public void The_settings_panel_switches_both_settings_they_are_stored_and_the_next_start_reads_them()
    {
        using var game = new TestGame();
        game.Frames(3);
        var settings = QVManager.instance!.settingManager!;
        settings.Show();
        game.Frames(2);
        var tray = game.Scene.FindObjectsOfType<TrayTint>().First();
        // Read before any tap, as the reference for the comparison at the end of this first game.
        var trayBefore = tray.body!.EffectiveColor;

        Pointer.Tap(game, settings.bColorSafe!);
        Pointer.Tap(game, settings.bLargeText!);
        Assert.Equal(1, game.Store.GetInt(AccessibilitySettings.ColorSafeKey));
        Assert.Equal(1, game.Store.GetInt(AccessibilitySettings.TextSizeKey));
        Assert.Equal(AccessibilitySettings.LargeTextScale, game.Scene.UI.TextScale);
        Assert.Equal(TrayTint.Safe(tray.color), tray.body.EffectiveColor);
        Assert.Equal(SettingManager.COLOR_ON, settings.bColorSafe!.TargetGraphic!.Color);

        // Only large text is switched off again. Colour-safe stays on, so the tray must still
        // differ from its first colour.
        Pointer.Tap(game, settings.bLargeText!);
        Assert.Equal(0, game.Store.GetInt(AccessibilitySettings.TextSizeKey));
        Assert.Equal(1f, game.Scene.UI.TextScale);
        Assert.Equal(SettingManager.COLOR_OFF, settings.bLargeText!.TargetGraphic!.Color);
        Assert.NotEqual(trayBefore, tray.body.EffectiveColor);

        // Stands for the next start: the stored values alone must bring both settings back,
        // without a visit to the panel.
        using var again = new TestGame(records: s =>
        {
            s.SetInt(AccessibilitySettings.ColorSafeKey, 1);
            s.SetInt(AccessibilitySettings.TextSizeKey, 1);
        });
        again.Frames(3);
        Assert.Equal(AccessibilitySettings.LargeTextScale, again.Scene.UI.TextScale);
        Assert.All(again.Scene.FindObjectsOfType<TrayTint>(), t => Assert.Equal(TrayTint.Safe(t.color), t.body!.EffectiveColor));
    }

    /// <summary>
    /// Just 1 switches a setting on. Values on either side of the valid pair, and the largest int,
    /// must leave the colours ordinary and the text scale at 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void A_stored_value_out_of_range_reads_as_off(int stored)
    {
        using var game = new TestGame(records: s =>
        {
            s.SetInt(AccessibilitySettings.ColorSafeKey, stored);
            s.SetInt(AccessibilitySettings.TextSizeKey, stored);
        });
        game.Frames(3);
        Assert.False(AccessibilitySettings.Current.ColorSafe);
        Assert.Equal(1f, game.Scene.UI.TextScale);
    }
}
