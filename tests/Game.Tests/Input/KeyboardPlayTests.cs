/*
 * Plays the whole game through injected key taps and checks the keyboard cursor, the carrying of
 * items, the menus and the focus. Most tests start with StartWithEnter, which presses PLAY and
 * waits until the items lie still, then read KeyboardPlay: Cursor is the item the keys point at,
 * Spot the place a carried item hovers over. Singletons such as LevelManager and PlayerController
 * belong to the running game, so they are read only once a TestGame exists. The last test sends no
 * keys itself and lets the game play on its own.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;
using Quorvan.Kelvora;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Input;

public class KeyboardPlayTests
{
    /// <summary>
    /// Frames have to run after the tap for the game to see it. Callers pass a larger count where
    /// an item has to travel or settle before the next check.
    /// </summary>
    private static void Tap(TestGame game, Key key, int frames = 3)
    {
        ((InjectedInput)game.Scene.Input).TapKey(key);
        game.Frames(frames);
    }

    /// <summary>Taps <paramref name="key"/> until <paramref name="done"/> holds, at most 20 times.</summary>
    private static void TapUntil(TestGame game, Key key, Func<bool> done, string what)
    {
        // The condition is tested before the first tap, so nothing is pressed if it already holds.
        // The assert after the loop also covers the result of the twentieth tap.
        for (int i = 0; i < 20 && !done(); i++) Tap(game, key);
        Assert.True(done(), $"{key} never got to {what}");
    }

    private static KeyboardPlay Keys(TestGame game) => game.Scene.FindObjectOfType<KeyboardPlay>()!;

    /// <summary>The first fridge with its first section's items at rest in the basket, started with Enter (PLAY has the focus).</summary>
    private static Level StartWithEnter(TestGame game)
    {
        game.Frames(3);
        Assert.True(game.Scene.UI.Focus.Validate());
        Assert.Same(UIManager.Instance._playButton, game.Scene.UI.Focus.Focused);
        Tap(game, Key.Enter);
        Assert.False(UIManager.Instance.TapToPlayPanel.ActiveInHierarchy);
        var level = LevelManager.Instance.CurrentLevel!;
        // The count is checked as well because All is true for an empty list, which would end the
        // wait before any item had arrived.
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count > 0 && level.unPlacedItems.All(Resting) && PlayContext.IsOpen(game.Scene), "the first section's items to rest in the basket", 20);
        game.Frames(30);
        return level;
    }

    /// <summary>
    /// Low speed alone is not enough: a tween can move the transform while the body reports hardly
    /// any velocity.
    /// </summary>
    private static bool Resting(Item item) => item._rigidbody.Velocity.Length() < 0.2f && !item.Scene!.Tweens.IsTweening(item.Transform.InstanceId);

    [Fact]
    public void Enter_lifts_the_item_under_the_cursor_the_arrows_carry_it_a_cell_at_a_time_and_Enter_places_it_there()
    {
        using var game = new TestGame();
        var level = StartWithEnter(game);
        var keys = Keys(game);
        var placed = new List<Item>();
        int holds = 0, drops = 0;
        // OnRemoveItem tells that an item left the level's unplaced list, so what is collected
        // here are the items that were placed.
        level.OnRemoveItem += placed.Add;
        ActionManager.Instance.AddAction(ActionIDHolder.ItemHold, _ => holds++);
        ActionManager.Instance.AddAction(ActionIDHolder.ItemDrop, _ => drops++);

        Tap(game, Key.Left);
        var item = keys.Cursor!;
        Assert.Contains(item, level.unPlacedItems);
        Tap(game, Key.Enter);
        Assert.True(PlayerInputController.Instance.IsHeldWithKeys);
        Assert.Same(item, PlayerController.Instance.CurrentHoldingItem);
        Assert.Equal(1, holds);
        // Spot has a value only while the keys carry something, so reading Value also checks that
        // the lift gave a place.
        var start = keys.Spot!.Value;
        Assert.True(start.Fits(item));
        Assert.All(CellsUnder(start, item), c => Assert.Equal(c.highlightPlaceColor, c.ShownColor));

        // One cell along the compartment (or into the next one at its edge): the lit cells follow.
        Tap(game, Key.Right);
        var next = keys.Spot!.Value;
        // At the right edge there is no next column, so a change of container is accepted in place
        // of a step of one.
        Assert.True(next.Container != start.Container || next.Column == start.Column + 1, $"{start} then {next}");
        Assert.All(CellsUnder(next, item), c => Assert.Equal(c.highlightPlaceColor, c.ShownColor));
        Tap(game, Key.Left);
        // Aim is copied from the start so that the comparison rests on the rest of the spot, such
        // as its container, row and column.
        Assert.Equal(start, keys.Spot!.Value with { Aim = start.Aim });

        Tap(game, Key.Enter, 40);
        Assert.False(PlayerInputController.Instance.IsHeldWithKeys);
        Assert.Equal(new[] { item }, placed);
        Assert.Equal(1, drops);
        Assert.Same(start.Container, item.container);
        Assert.All(CellsUnder(start, item), c => Assert.Same(item, c.holdingItem));
        // The cursor must move on from a placed item, or the next Enter would lift the same one
        // again.
        Assert.NotSame(item, keys.Cursor);
    }

    /// <summary>
    /// Cells are stored row by row, so an item of 2 rows and 1 column at row 0, column 1 of a
    /// two-column container covers indices 1 and 3. The spot must be in a container: over the
    /// basket Container is null and enumerating throws.
    /// </summary>
    private static IEnumerable<Cell> CellsUnder(CarrySpot spot, Item item)
    {
        var c = spot.Container!;
        for (int r = spot.Row; r < spot.Row + item.rows; r++)
            for (int col = spot.Column; col < spot.Column + item.columns; col++)
                yield return c.cells[r * c.columns + col];
    }

    [Fact]
    public void Escape_puts_a_held_item_back_where_it_came_from_and_with_nothing_held_still_opens_the_menu()
    {
        using var game = new TestGame();
        var level = StartWithEnter(game);
        var keys = Keys(game);

        var fromBasket = keys.Cursor!;
        Tap(game, Key.Enter);
        // Moves the item away from its first spot, so that Escape has to bring it back from
        // somewhere else.
        Tap(game, Key.Tab);
        Tap(game, Key.Escape, 60);
        Assert.False(PlayerInputController.Instance.IsHeldWithKeys);
        Assert.Same(level.basket.Transform, fromBasket.Transform.Parent);
        Assert.Contains(fromBasket, level.unPlacedItems);
        var menus = game.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
        // With an item in hand Escape is spent on putting it back, so the same tap must not open
        // the menu too.
        Assert.False(menus.MenusShown);

        // A placed item lifted by the keys and put back takes its own cells again.
        var item = keys.Cursor!;
        Tap(game, Key.Enter);
        var home = keys.Spot!.Value;
        Tap(game, Key.Enter, 40);
        Assert.Same(home.Container, item.container);
        // Placing moved the cursor to another item, so it has to be walked back before the placed
        // one can be lifted.
        TapUntil(game, Key.Up, () => keys.Cursor == item, "the placed item");
        Tap(game, Key.Enter);
        // Lifting a placed item starts the carry at the cells it came from, which home recorded
        // before the placing.
        Assert.Equal(home, keys.Spot!.Value with { Aim = home.Aim });
        Tap(game, Key.Down);
        Tap(game, Key.Escape, 40);
        Assert.All(CellsUnder(home, item), c => Assert.Same(item, c.holdingItem));
        // Back in its cells the item still counts as placed, unlike the basket item above, which
        // stayed unplaced.
        Assert.DoesNotContain(item, level.unPlacedItems);
        Assert.False(menus.MenusShown);

        Tap(game, Key.Escape);
        Assert.True(menus.MenusShown);
        // Opening the menu must hand the focus to a button marked AutoFocus, otherwise Enter would
        // have nothing there to press.
        Assert.True(game.Scene.UI.Focus.Focused is UIButton { AutoFocus: true });
        Tap(game, Key.Escape);
        Assert.False(menus.MenusShown);
    }

    [Fact]
    public void Tab_takes_the_held_item_to_the_next_compartment_and_on_to_the_basket()
    {
        using var game = new TestGame();
        var level = StartWithEnter(game);
        var keys = Keys(game);
        var item = keys.Cursor!;
        Tap(game, Key.Enter);
        var seen = new List<Container?> { keys.Spot!.Value.Container };
        // One Tab per compartment gives one entry more than there are compartments. With three,
        // the list reads first, second, third, then null for the basket, which also shows that the
        // carry starts in the first compartment.
        for (int i = 0; i < level.containers.Count; i++)
        {
            Tap(game, Key.Tab);
            seen.Add(keys.Spot!.Value.Container);
        }
        Assert.Equal(level.containers.Cast<Container?>().Append(null), seen);
        Assert.True(keys.Spot!.Value.IsBasket);
        Tap(game, Key.Enter, 60);
        Assert.False(PlayerInputController.Instance.IsHeldWithKeys);
        Assert.Same(level.basket.Transform, item.Transform.Parent);
        Assert.Contains(item, level.unPlacedItems);
    }

    [Fact]
    public void A_press_of_the_pointer_lets_go_of_the_item_the_keys_hold_and_hides_the_cursor()
    {
        using var game = new TestGame();
        var level = StartWithEnter(game);
        var keys = Keys(game);
        var item = keys.Cursor!;
        Tap(game, Key.Enter);
        Assert.True(keys.KeysInUse);
        var input = (InjectedInput)game.Scene.Input;
        // Near the left edge at half height, meant to be clear of the items: the press should only
        // let go of the held one, not lift another.
        var nowhere = new Vector2(40, game.Scene.Screen.Height / 2f);
        input.PointerDown(0, nowhere);
        game.Frames(2);
        input.PointerUp(0, nowhere);
        game.Frames(40);
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
        Assert.False(item.IsLifted);
        // Either outcome is fine, placed in a compartment or back among the unplaced items, as
        // long as the item is not lost between them.
        Assert.True(item.container is not null || level.unPlacedItems.Contains(item));
        Assert.False(keys.KeysInUse);
        Assert.Null(keys.Cursor);
    }

    [Fact]
    public void A_press_that_lets_go_of_the_keys_last_item_and_so_wins_the_section_lifts_nothing_after_the_win()
    {
        // One apple per section, so placing the first apple wins its section while the level still
        // has another to go to.
        var twoSections = Fridge("Two Step Fridge", false, Section(new[] { Compartment(1, 2) }, "apple"), Section(new[] { Compartment(1, 2) }, "apple"));
        using var game = new TestGame(content: TestContent.WithLevels(twoSections));
        var level = StartWithEnter(game);
        var keys = Keys(game);
        var apple = keys.Cursor!;
        // Watching has to begin before the press, because the win comes during it.
        var wins = FridgePlay.WatchSectionWins();
        Tap(game, Key.Enter);
        Assert.True(PlayerInputController.Instance.IsHeldWithKeys);
        // If the apple did not fit here, letting go would not place it and no section would be
        // won.
        Assert.True(keys.Spot!.Value.Fits(apple));

        // The pointer lands on the apple the keys hold: the press lets it go, which places it and wins the section.
        var on = Pointer.OnItem(game.Scene, apple) ?? throw new Xunit.Sdk.XunitException("the held apple cannot be pressed");
        // The pointer goes on moving after the press, so an apple wrongly lifted again would be
        // carried along and show up in the checks below.
        Pointer.Drag(game, on, on + new Vector2(60, 40));
        game.Frames(10);

        Assert.NotNull(wins());
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
        Assert.False(apple.IsLifted);
        Assert.True(apple.IsPlaced);
        Assert.Same(level.containers[0], apple.container);
    }

    [Fact]
    public void The_settings_panel_keeps_the_focus_among_its_own_buttons_and_Enter_presses_them()
    {
        using var game = new TestGame();
        game.Frames(3);
        var settings = QVManager.instance!.settingManager!;
        var focus = game.Scene.UI.Focus;
        Tap(game, Key.Tab);
        TapUntil(game, Key.Tab, () => focus.Focused == UIManager.Instance._settingsButton, "the settings button");
        Tap(game, Key.Enter);
        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.Same(settings.bClose, focus.Focused);

        // A Tab that let the focus out of the panel would put an outside component in this set,
        // and the IsChildOf check would name it.
        var visited = new HashSet<Fridgeworks.Engine.Component>();
        for (int i = 0; i < 12; i++)
        {
            Tap(game, Key.Tab);
            visited.Add(focus.Focused!);
        }
        Assert.All(visited, c => Assert.True(c.Transform.IsChildOf(settings.Transform), c.SceneObject.Name));
        Assert.Contains(settings.bSoundMusic, visited);

        // The starting state is remembered rather than assumed, since the check is only that Space
        // flips it.
        bool music = UIManager.Instance.MusicOn;
        TapUntil(game, Key.Tab, () => focus.Focused == settings.bSoundMusic, "the music button");
        Tap(game, Key.Space);
        Assert.NotEqual(music, UIManager.Instance.MusicOn);
        TapUntil(game, Key.Tab, () => focus.Focused == settings.bClose, "the close button");
        Tap(game, Key.Enter);
        Assert.False(settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_kind_of_level_is_played_to_the_end_with_keys_alone()
    {
        // The game plays itself with keys here, and the seed is fixed so that the run can be
        // repeated.
        using var game = new TestGame(keyInput: true, seed: 3);
        int pointerEvents = 0, keyEvents = 0;
        var input = (InjectedInput)game.Scene.Input;
        input.Injected += e =>
        {
            // Button events are counted with the pointer ones, so a click without movement would
            // also break the claim of keys alone.
            if (e.IsPointer || e.Kind is InputEventKind.ButtonDown or InputEventKind.ButtonUp) pointerEvents++;
            if (e.Kind == InputEventKind.KeyDown) keyEvents++;
        };
        game.Until(() => game.Stats.LevelsCompleted >= 6, "six levels of every kind played with keys", 15 * 60);
        game.Game.Finish();

        var s = game.Stats;
        string summary = $"levels {s.LevelsCompleted}, section levels {s.SectionLevelsCompleted}, drop {s.DropLevelsCompleted}, garage {s.GarageLevelsCompleted}, lost {s.ItemsLost}, failure {s.InvariantFailure}";
        Assert.True(s.InvariantFailure is null, summary);
        // Six levels must include at least one of each kind. The wait ends on reaching six, so a
        // higher number fails too.
        Assert.True(s.LevelsCompleted == 6 && s.SectionLevelsCompleted >= 1 && s.DropLevelsCompleted >= 1 && s.GarageLevelsCompleted >= 1, summary);
        Assert.Equal(0, s.ItemsLost);
        Assert.Equal(0, pointerEvents);
        // Having no pointer events would also be true if the levels ended without any input, so a
        // good number of key presses is required as well.
        Assert.True(keyEvents > 100, $"{keyEvents} keys");
    }
}
