/*
 * Plays a drop level inside the full game, from the falling items to the return of ordinary
 * placing. DropGame seeds the store so that the drop level comes up, and Started presses play and
 * waits until the items lie in the box. From there a section goes through the phases Unload, Clean
 * and Load, and Permissions shows what the two player controllers allow in each. Items are moved
 * by simulated pointer input, so the tests depend on projected screen positions and on frames left
 * for things to settle.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Play.Tests.Bonus;

public class DropLevelTests
{
    /// <summary>The pool's fourth fridge is a drop level.</summary>
    private static TestGame DropGame(int newLevelIndex = 0)
    {
        // The indices are written before the game is created, so it starts with them. LevelIndex
        // counts from zero, so 3 selects the fourth fridge; a newLevelIndex of 1 makes a section
        // level play first.
        var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", 3);
        store.SetInt("NEW_LEVEL_INDEX", newLevelIndex);
        var game = new TestGame(store);
        game.Frames(3);
        return game;
    }

    private static SpecialLevel Started(TestGame game)
    {
        var special = LevelManager.Instance.CurrentLevel!.GetComponentInChildren<SpecialLevel>()!;
        UIManager.Instance.PlayButton.Click();
        // The count is checked first because All is true for an empty list, which would end the
        // wait before anything has dropped. The 60 frames after it let the items come to rest, so
        // that later presses hit them.
        game.Until(() => special.Phase == DropPhase.Unload && special.DroppedItems.Count > 0 && special.DroppedItems.All(i => i.SceneObject.ActiveSelf), "the items to drop", 15);
        game.Frames(60);
        return special;
    }

    /// <summary>
    /// Read as one tuple so that a phase can be compared in a single assert: only dragging is
    /// allowed in Unload, nothing in Clean, and everything in Load and in ordinary play.
    /// </summary>
    private static (bool ShowItemHold, bool CanDrop, bool CanDragItem, bool CanMovePlacedItem) Permissions() =>
        (PlayerController.Instance.ShowItemHold, PlayerController.Instance.CanDrop,
         PlayerInputController.Instance.CanDragItem, PlayerInputController.Instance.CanMovePlacedItem);

    /// <summary>
    /// The rows show one column for up to 7 items, two for 8 and 12, and four for 16. Columns lie 2
    /// apart and rows 0.5 apart, starting at z = -1. With 16 items, index 5 is row 1, column 1,
    /// which gives x = -4 + 2 = -2 and z = -1 + 0.5 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f }, new[] { -1f })]
    [InlineData(3, new[] { 0f, 0f, 0f }, new[] { -1f, -0.5f, 0f })]
    [InlineData(7, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f }, new[] { -1f, -0.5f, 0f, 0.5f, 1f, 1.5f, 2f })]
    [InlineData(8, new[] { -2f, 0f, -2f, 0f, -2f, 0f, -2f, 0f }, new[] { -1f, -1f, -0.5f, -0.5f, 0f, 0f, 0.5f, 0.5f })]
    [InlineData(12, new[] { -2f, 0f, -2f, 0f, -2f, 0f, -2f, 0f, -2f, 0f, -2f, 0f }, new[] { -1f, -1f, -0.5f, -0.5f, 0f, 0f, 0.5f, 0.5f, 1f, 1f, 1.5f, 1.5f })]
    [InlineData(16, new[] { -4f, -2f, 0f, 2f, -4f, -2f, 0f, 2f, -4f, -2f, 0f, 2f, -4f, -2f, 0f, 2f }, new[] { -1f, -1f, -1f, -1f, -0.5f, -0.5f, -0.5f, -0.5f, 0f, 0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f })]
    public void Dropped_items_start_in_rows_above_the_step_point(int count, float[] x, float[] z)
    {
        var offsets = SpecialLevel.DropOffsets(count);
        Assert.Equal(x, offsets.Select(o => o.X));
        Assert.Equal(z, offsets.Select(o => o.Z));
        Assert.All(offsets, o => Assert.Equal(5f, o.Y));
    }

    [Fact]
    public void A_drop_section_is_unloaded_then_cleaned_then_loaded_by_the_ordinary_rules()
    {
        using var game = DropGame();
        var special = Started(game);
        var level = LevelManager.Instance.CurrentLevel!;
        Assert.Equal((false, false, true, false), Permissions());
        Assert.True(special.Box.ActiveSelf);
        // Counts the ItemHold actions. It has to stay at zero while unloading and rise once
        // ordinary placing is back, so the same counter serves both ends of the test.
        int holds = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.ItemHold, _ => holds++);

        // The first item is carried over a compartment: it is not placed there, it only counts as unloaded.
        var dropped = special.DroppedItems.ToList();
        var from = Pointer.Screen(game.Scene, dropped[0].Transform.Position + Vector3.UnitY * 0.3f);
        Pointer.Down(game, from);
        var first = PlayerController.Instance.CurrentHoldingItem;
        Assert.NotNull(first);
        // A free slot that would fit the item is chosen on purpose, so a refused placement is due
        // to the phase and not to lack of room.
        var slot = GridPlay.FindSlot(first!, level.Containers)!.Value;
        var to = Pointer.Screen(game.Scene, slot);
        Pointer.Move(game, from, to);
        Pointer.Up(game, to);
        game.Frames(10);
        Assert.Equal(0, holds);
        Assert.All(first!.cells, c => Assert.Null(c.containerCell));
        Assert.Contains(first, level.unPlacedItems);
        // One item out is not enough: the phase changes only when the rest have left the box too.
        Assert.Equal(DropPhase.Unload, special.Phase);

        // The others go to the basket; each release counts once.
        var basket = Pointer.Screen(game.Scene, level.basket.Transform.Position + Vector3.UnitY * 1.5f);
        // The guard ends the loop after 40 tries, so an item that cannot be moved fails the assert
        // below instead of hanging the test. The 45 frames per round give the released item time
        // to land and be counted.
        for (int guard = 0; guard < 40 && special.Phase == DropPhase.Unload; guard++)
        {
            var next = dropped.FirstOrDefault(i => !level.unPlacedItems.Contains(i));
            if (next is null) break;
            Pointer.Drag(game, Pointer.Screen(game.Scene, next.Transform.Position + Vector3.UnitY * 0.3f), basket);
            game.Frames(45);
        }
        // On failure the message lists the items not yet counted as unloaded, with their positions
        // and the box's.
        Assert.True(special.Phase == DropPhase.Clean, string.Join("; ", dropped.Where(i => !level.unPlacedItems.Contains(i)).Select(i => $"{i.id} {i.Transform.Position} act {i.SceneObject.ActiveInHierarchy} col {i.IsActive} box {special.Box.Transform.Position}")));
        Assert.Equal((false, false, false, false), Permissions());
        Assert.True(special.Cleanup.IsCleaning);

        // No item can be lifted while cleaning.
        var any = dropped[1];
        Pointer.Down(game, Pointer.Screen(game.Scene, any.Transform.Position + Vector3.UnitY * 0.3f));
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
        Pointer.Up(game, Vector2.Zero);

        game.Frames(90);
        // The spots are copied to a list first, because wiping changes them while the loop runs.
        foreach (var spot in special.Cleanup.WipeableSpots.ToList())
        {
            // Right on the spot: the sponge wipes where the pointer is.
            var at = Pointer.Screen(game.Scene, spot.Position);
            Pointer.Down(game, at);
            game.Frames(3);
            Pointer.Up(game, at);
        }
        // The last spot still has to finish shrinking after the pointer is lifted, hence the wait.
        game.Until(() => special.Phase == DropPhase.Load, "the load phase", 3);
        Assert.Equal((true, true, true, true), Permissions());
        Assert.False(special.Box.ActiveSelf);

        game.Frames(60);
        // Any of the loose items will do: GridPlay returns the one it carried, and the asserts
        // below look at that one.
        var carried = GridPlay.Place(game, level.unPlacedItems[0], level.Containers, level.unPlacedItems.ToList());
        Assert.NotNull(carried);
        Assert.True(holds > 0);
        Assert.All(carried!.cells, c => Assert.NotNull(c.containerCell));
        Assert.Contains(carried, level.PlacedItems);
    }

    /// <summary>
    /// A side of -1 lies one window size before the left or top edge, and 1 lies one window size
    /// past the right or bottom edge. For 1280 by 720, sides 1 and -1 give the point (2560, -720).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -1, -1)]
    [InlineData(1280, 720, 1, -1)]
    [InlineData(1280, 720, -1, 1)]
    [InlineData(1280, 720, 1, 1)]
    [InlineData(800, 600, -1, -1)]
    [InlineData(800, 600, 1, -1)]
    [InlineData(2560, 1080, -1, -1)]
    public void An_item_carried_out_of_the_box_past_the_window_s_corner_and_let_go_there_is_caught_and_put_back(int width, int height, int sideX, int sideY)
    {
        using var game = DropGame();
        // The size is set before the level starts, so the projected positions and the corner are
        // measured against the same window.
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
        var special = Started(game);
        var level = LevelManager.Instance.CurrentLevel!;

        // A mouse dragged out of the window keeps reporting where it is, and is let go out there: the item is
        // carried as far as the move area reaches and, in this phase, falls from where it is let go.
        var from = Pointer.Screen(game.Scene, special.DroppedItems[0].Transform.Position + Vector3.UnitY * 0.3f);
        var far = new Vector2(sideX < 0 ? -width : 2 * width, sideY < 0 ? -height : 2 * height);
        Pointer.Down(game, from);
        var item = PlayerController.Instance.CurrentHoldingItem ?? throw new Xunit.Sdk.XunitException("nothing lifted out of the box");
        Pointer.Move(game, from, far, 40);
        Pointer.Up(game, far);
        // Six seconds leave time for the fall and for the item to be put back, so the height is
        // judged at the end and not on the way down.
        game.For(6);

        var at = item.Transform.Position;
        Assert.True(at.Y > -1, $"{item.Name} fell out of the room at {at}");
        Assert.Null(PlayerController.Instance.CurrentHoldingItem);
    }

    [Fact]
    public void An_item_that_ends_up_out_of_the_box_by_itself_counts_as_unloaded()
    {
        using var game = DropGame();
        var special = Started(game);
        var level = LevelManager.Instance.CurrentLevel!;
        var item = special.DroppedItems[0];
        Assert.DoesNotContain(item, level.unPlacedItems);

        // A kinematic body is not moved by gravity, so the item stays where it is put. No pointer
        // is involved, so it must be counted by its position alone and not by a release.
        item._rigidbody.IsKinematic = true;
        item.Transform.Position = level.basket.Transform.Position + Vector3.UnitY;
        game.Frames(2);

        Assert.Contains(item, level.unPlacedItems);
        Assert.Equal(DropPhase.Unload, special.Phase);
    }

    [Fact]
    public void Removing_a_drop_level_mid_way_gives_the_input_its_ordinary_permissions_back()
    {
        using var game = DropGame();
        Started(game);
        Assert.Equal((false, false, true, false), Permissions());

        // Continue leaves the level in the middle of Unload, when three of the four permissions
        // are withdrawn. Without a reset on removal, the next level would start with dragging
        // only.
        UIManager.Instance.Continue();
        game.Frames(2);

        Assert.Equal((true, true, true, true), Permissions());
    }

    [Fact]
    public void A_prepared_drop_level_that_a_section_level_jumps_ahead_of_leaves_the_input_alone()
    {
        using var game = DropGame(newLevelIndex: 1);
        UIManager.Instance.PlayButton.Click();
        Assert.NotNull(LevelManager.Instance.CurrentDefaultLevel);
        game.Frames(120);

        Assert.Equal((true, true, true, true), Permissions());
        // The drop level already exists beneath the section level being played, but its phase must
        // stay None until its own start; otherwise it would take permissions away from the other
        // level.
        var special = LevelManager.Instance.CurrentLevel!.GetComponentInChildren<SpecialLevel>()!;
        Assert.Equal(DropPhase.None, special.Phase);
    }
}
