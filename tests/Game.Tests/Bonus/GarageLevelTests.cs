/*
 * Plays the garage level, where items are carried from a box to a storage spot, inside the full
 * game. Launched spawns the level and waits for its first section; Grab and CarryOutOfTheBox then
 * leave an item held with the pointer still down, so the test has to release it. While an item is
 * held, a ghost shows where it would be stored and whether that is allowed. The tests cover the
 * outcomes of a release (stored, returned to its start, or dropped back into the box) and the run
 * through the sections to the end.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using GarageItem = Quorvan.ExtraLevel.Item;
using GarageLevel = Quorvan.ExtraLevel.Level;

namespace Fridgeworks.Play.Tests.Bonus;

public class GarageLevelTests
{
    private static GarageLevel Launched(TestGame game)
    {
        game.Frames(3);
        var level = LevelManager.Instance.SpawnGarageLevel().GetComponent<GarageLevel>()!;
        level.LaunchLevel();
        // The first section does not exist directly after the launch. Once it does, 150 more
        // frames let the items settle in the box before one is pressed.
        game.Until(() => level.CurrentSection is not null, "the first section", 3);
        game.Frames(150);
        return level;
    }

    private static Vector2 ScreenOf(TestGame game, Vector3 world) => Pointer.Screen(game.Scene, world);

    /// <summary>Presses on an item of the box (the topmost under its middle) and returns the item grabbed.</summary>
    private static GarageItem Grab(TestGame game, GarageLevel level, out Vector2 at)
    {
        // Items lie on top of one another, so a press may pick up a different item than the one
        // aimed at, or none. The item really held is returned; after a miss the pointer is lifted
        // and the next item is tried.
        foreach (var item in level.Items.Where(i => !i.IsStored))
        {
            at = ScreenOf(game, item.Transform.Position + Vector3.UnitY * 0.15f);
            Pointer.Down(game, at);
            if (level.CurrentItem is { } grabbed) return grabbed;
            Pointer.Up(game, at);
            game.Frames(2);
        }
        throw new Xunit.Sdk.XunitException("no item could be grabbed");
    }

    /// <summary>Grabs an item and carries it onto the floor in front of the box; returns it, still held.</summary>
    private static GarageItem CarryOutOfTheBox(TestGame game, GarageLevel level, out Vector2 floor)
    {
        var item = Grab(game, level, out var at);
        // 4.5 units towards +Z from the middle of the box is far enough for the item to count as
        // out of it.
        floor = ScreenOf(game, level.CurrentSection!.ItemBox.Transform.Position + new Vector3(0, 0, 4.5f));
        Pointer.Move(game, at, floor, 10);
        game.Frames(4);
        return item;
    }

    /// <summary>
    /// Gives the middle of the spot's top face, half the collider's height above its position. dx
    /// moves the point sideways along X.
    /// </summary>
    private static Vector3 StorageTop(GarageLevel level, float dx = 0)
    {
        var spot = level.CurrentSection!.Container;
        var box = spot.GetComponent<BoxCollider>()!;
        return spot.Transform.Position + new Vector3(dx, box.Size.Y / 2, 0);
    }

    [Theory]
    [InlineData("storage", true)]
    [InlineData("floor", false)]
    [InlineData("blocked storage", false)]
    public void The_ghost_is_valid_only_over_the_storage_spot_while_it_overlaps_nothing(string where, bool valid)
    {
        using var game = new TestGame();
        var level = Launched(game);
        if (where == "blocked storage")
        {
            // The blocker is 0.6 high and its middle lies 0.3 above the top face, so it stands
            // exactly on the storage spot and is in the ghost's way.
            var blocker = game.Scene.CreateObject("Blocker", StorageTop(level) + new Vector3(0, 0.3f, 0));
            blocker.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.6f, 3f);
        }
        var item = Grab(game, level, out var at);
        Assert.False(level.CanStoreNow);

        var target = where == "floor" ? level.CurrentSection!.ItemBox.Transform.Position + new Vector3(0, 0, 4f) : StorageTop(level);
        var to = ScreenOf(game, target);
        Pointer.Move(game, at, to, 10);
        game.Frames(4);
        ((Fridgeworks.Engine.Input.InjectedInput)game.Scene.Input).PointerMove(0, to + new Vector2(0.5f, 0));
        // The pointer was nudged by half a pixel after the frames above, so validity is judged
        // from a fresh move with the ghost already at the target.
        game.Frames(2);

        Assert.Equal(valid, level.CanStoreNow);
        var ghost = level.Ghost!;
        var renderers = new List<MeshRenderer>();
        ghost.SceneObject.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.Same(valid ? level._fadeMat : level._fadeMatRed, r.Material));
        // On this layer the ghost is skipped by raycasts that leave the layer out, so it does not
        // get in the way of finding what lies under the pointer.
        Assert.Equal(Layers.IgnoreRaycast, ghost.SceneObject.Layer);

        // Read before the release, because the ghost is destroyed by it. A stored item must take
        // over exactly this position.
        var ghostAt = ghost.Transform.Position;
        Pointer.Up(game, to + new Vector2(0.5f, 0));
        game.Frames(2);
        Assert.Null(level.CurrentItem);
        Assert.False(ghost.IsAlive());
        Assert.Equal(valid, item.IsStored);
        if (valid) Assert.Equal(ghostAt, item.Transform.Position);
    }

    [Fact]
    public void An_item_released_out_of_the_box_and_not_stored_spawns_again_at_its_start()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var item = CarryOutOfTheBox(game, level, out var floor);
        Assert.True(item.OutOfBox);

        Pointer.Up(game, floor);
        game.Frames(1);

        Assert.False(item.IsStored);
        Assert.False(item.OutOfBox);
        Assert.False(item._rb.IsKinematic);
        // A range is used instead of equality because the item is no longer kinematic and may
        // already have moved under physics.
        Assert.InRange(Vector3.Distance(item._initPos, item.Transform.Position), 0f, 0.6f);
    }

    [Fact]
    public void An_item_released_inside_the_box_falls_back_under_physics()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var item = Grab(game, level, out var at);
        // This point is a little off the box's middle but still inside, so the item is let go
        // where it is and not sent back to its start.
        var inside = ScreenOf(game, level.CurrentSection!.ItemBox.Transform.Position + new Vector3(0.8f, 0.2f, 0.3f));
        Pointer.Move(game, at, inside, 6);
        Pointer.Up(game, inside);
        game.Frames(2);

        Assert.False(item.OutOfBox);
        Assert.False(item.IsStored);
        Assert.False(item._rb.IsKinematic);
        Assert.InRange(item.Transform.Position.X, level.CurrentSection.ItemBox.Transform.Position.X - 2.4f, level.CurrentSection.ItemBox.Transform.Position.X + 2.4f);
    }

    [Fact]
    public void A_tap_on_an_item_never_stores_it_where_it_lies()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var item = Grab(game, level, out var at);
        // Pressing and lifting at one point means the item was never carried to the storage spot,
        // so the release must not store it.
        Pointer.Up(game, at);
        game.Frames(2);
        Assert.False(item.IsStored);
        Assert.Null(level.CurrentItem);
    }

    [Fact]
    public void A_release_followed_by_a_press_on_the_very_next_frame_still_lets_the_item_go()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var item = CarryOutOfTheBox(game, level, out var floor);

        Pointer.Up(game, floor);
        Pointer.Down(game, floor);

        // The second press lands on the same point and may take hold of something else, so the
        // test asks only that it is not the item just released.
        Assert.NotSame(item, level.CurrentItem);
        Assert.False(item.OutOfBox);
        Assert.False(item._rb.IsKinematic);
    }

    [Fact]
    public void Storing_the_last_item_wins_the_section_once_and_the_last_section_hands_back_with_the_money_stored()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var ui = UIManager.Instance;
        int start = ui.PlayerTotalScore;
        var item = Grab(game, level, out var at);
        // The others are stored directly, which leaves the one in hand as the last. Its release
        // through the pointer is then what wins the section.
        foreach (var other in level.Items.Where(i => i != item)) other.Store();

        var to = ScreenOf(game, StorageTop(level, -2.5f));
        Pointer.Move(game, at, to, 10);
        game.Frames(4);
        Pointer.Up(game, to);
        game.Frames(2);
        Assert.True(level.HasWon);
        Assert.Equal(1, level.CurrentSectionId);
        // The id has already moved on to 1 while the win is still being shown. Calling both again
        // must not advance it a second time or pay twice.
        level.Win();
        level.CheckItemCount();
        Assert.Equal(1, level.CurrentSectionId);

        game.Frames(90);
        Assert.Equal(start + 100, ui.currentLevelScore);
        Assert.Equal(3, ui.popUpStarCanvas!.stars.Count(s => s.ActiveSelf));
        game.Until(() => level.CurrentSectionId == 1 && !level.HasWon, "the second section", 4);
        Assert.Same(level.Sections[1], level.CurrentSection);

        // Starts at 1 because the first section was won by hand above. Store is called directly
        // here, so CheckItemCount has to follow it for the win to be noticed. The wait also
        // accepts a removed level or an id back at 0, which is how the last section ends.
        for (int s = 1; s < level.Sections.Count; s++)
        {
            game.Frames(90);
            foreach (var i in level.Items) i.Store();
            level.CheckItemCount();
            game.Until(() => !level.HasWon || !level.IsAlive() || level.CurrentSectionId == 0, "the next step", 6);
        }
        game.Until(() => !level.IsAlive(), "the level to remove itself", 4);
        // Each section pays 100, and the sum must have reached the store, not just the score on
        // display.
        Assert.Equal(start + 100 * level.Sections.Count, game.Store.GetInt("Score"));
        Assert.Equal(0, level.CurrentSectionId);
        Assert.True(ui.PlayButton.SceneObject.ActiveSelf);
        Assert.InRange(Vector3.Distance(RoomDoorCamera(), PlayerCameraController.Instance.Cam.Transform.Position), 0f, 0.001f);
    }

    /// <summary>
    /// Taken from the kitchen's content and not written as a number, so the expected camera
    /// position follows changes to that view.
    /// </summary>
    private static Vector3 RoomDoorCamera() => Fridgeworks.Play.Building.ModelBuilder.V(TestGame.Content.Sets.Kitchen.View("door").Position);
}
