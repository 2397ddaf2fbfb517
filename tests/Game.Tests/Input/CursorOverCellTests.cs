/*
 * Plays levels in a TestGame at several window sizes and checks that what the pointer is over on
 * screen agrees with where items go in the world. The fridge, bathroom and drop-level tests bring
 * their level to a state with resting items and then hand over to CheckEveryPlace, which drags one
 * item across the compartments. The garage stores items without cells, so its test compares the
 * ghost with a physics raycast. Screen points come from the main camera at the moment of use, so a
 * test must wait for camera and items to settle before it aims. Levels and controllers are reached
 * through static instances, which are read only after the TestGame is created.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;
using Gesture = Fridgeworks.Play.Tests.Support.Pointer;

namespace Fridgeworks.Play.Tests.Input;

/// <summary>
/// In the views of every kind of level and at several window sizes, a pointer held over a place of a compartment,
/// anywhere within a quarter cell of its middle, lights exactly that place and the release puts the item there.
/// Everything goes through the injected pointer, the UI event system and the drag input, as a player's mouse does.
/// </summary>
public class CursorOverCellTests
{
    /// <summary>
    /// The sizes cover three shapes of window: 16:9 twice, 4:3 twice, and a wide one of about
    /// 2.37:1. A mapping that only works for one shape or one resolution fails on another.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 960, 720 },
        { 2560, 1080 },
        { 800, 600 },
    };

    // Where in a place the pointer goes, in cells from its middle: the middle and out to just under a quarter cell.
    private static readonly Vector2[] Offsets =
    {
        Vector2.Zero, new(0.24f, 0.24f), new(-0.24f, 0.24f), new(0.24f, -0.24f), new(-0.24f, -0.24f), new(0.24f, 0), new(0, -0.24f),
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void In_every_fridge_section_the_place_under_the_pointer_lights_and_takes_the_item(int width, int height)
    {
        using var game = new TestGame();
        // The size is set before the first frames run, so the level is set up and framed at the
        // size under test.
        Resize(game, width, height);
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        UIManager.Instance.TapToPlay();
        for (int section = 0; section < 4; section++)
        {
            // Aiming needs all of this at once: cells that exist, items that no longer roll, input
            // that is accepted and a camera that stands still. A screen point taken while the
            // camera moves would be out of date by the time of the press.
            game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count(Resting) >= 2 && InputOpen() && !CameraMoving(game), $"section {section} to be ready", 30);
            game.Frames(30);
            CheckEveryPlace(game, level.containers, level.unPlacedItems, $"{width}x{height} section {section}");
            // The last section has no successor to pass to, so the loop moves on only three times.
            if (section < 3) Assert.True(level.TryPassNextSection());
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void In_every_bathroom_section_the_place_under_the_pointer_lights_and_takes_the_item(int width, int height)
    {
        var store = KeyValueStore.InMemory();
        // The saved progress selects the level and is written before the game is built on this
        // store.
        store.SetInt("LevelIndex", 1);
        store.SetInt("NEW_LEVEL_INDEX", 1);
        using var game = new TestGame(store);
        Resize(game, width, height);
        game.Frames(3);
        UIManager.Instance.PlayButton.Click();
        var bathroom = LevelManager.Instance.CurrentDefaultLevel!;
        for (int section = 0; section < bathroom.SectionCount; section++)
        {
            // Asking for the section number as well keeps the test from accepting the old section,
            // which may still be ready just after the skip.
            game.Until(() => bathroom.IsSectionReady && bathroom.CurrentSectionId == section && bathroom.unPlacedItems.Count(Resting) >= 2 && !CameraMoving(game), $"bathroom section {section} to be ready", 30);
            game.Frames(30);
            CheckEveryPlace(game, bathroom.containers, bathroom.unPlacedItems, $"{width}x{height} bathroom section {section}");
            if (section < bathroom.SectionCount - 1) bathroom.SkipSection();
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void In_the_drop_level_the_sponge_wipes_the_spot_under_the_pointer_and_the_load_phase_places_under_it(int width, int height)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("LevelIndex", 3);
        using var game = new TestGame(store);
        Resize(game, width, height);
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        var special = level.GetComponentInChildren<SpecialLevel>()!;
        UIManager.Instance.PlayButton.Click();
        // All dropped items must be active, not just some, or the unloading could begin while
        // others are still to appear.
        game.Until(() => special.Phase == DropPhase.Unload && special.DroppedItems.Count > 0 && special.DroppedItems.All(i => i.SceneObject.ActiveSelf), "the items to drop", 15);
        game.Frames(90);

        // The bound makes a level that never leaves the unload phase end in the failed phase check
        // below, not in an endless loop.
        for (int guard = 0; guard < 60 && special.Phase == DropPhase.Unload; guard++)
        {
            // Successive drops are spread across the basket so that items do not pile up on one
            // point: guard % 5 - 2 runs from -2 to 2, which gives x offsets from -2.2 to 2.2.
            var basket = Screen(game, level.basket.Transform.Position + new Vector3((guard % 5 - 2) * 1.1f, 1.5f, 0));
            // Skips items already listed as unplaced, which have been unloaded, and those with no
            // point where a press reaches them, such as items lying under others.
            var next = special.DroppedItems.FirstOrDefault(i => !level.unPlacedItems.Contains(i) && Pointer.OnItem(game.Scene, i) is not null);
            if (next is null)
            {
                // When nothing can be reached, the items get ten frames to shift, at the cost of
                // one of the sixty attempts.
                game.Frames(10);
                continue;
            }
            Pointer.Drag(game, Pointer.OnItem(game.Scene, next)!.Value, basket, steps: 6, settle: 1);
            game.Frames(30);
        }
        Assert.Equal(DropPhase.Clean, special.Phase);
        // Spots count as wipeable one after another; the level is ready when their number equals
        // the children of the spots' container.
        game.Until(() => special.Cleanup.WipeableSpots.Count() == special.Cleanup.container.ChildCount, "the spots to show", 5);
        game.Frames(40);

        // Each spot is touched a little off its middle, and only the touched spot goes.
        var input = (InjectedInput)game.Scene.Input;
        int k = 0;
        // Works on a copy, because each wipe shortens the sequence being walked.
        foreach (var spot in special.Cleanup.WipeableSpots.ToList())
        {
            // The collider's size is local, so it is scaled to world units. An offset of 0.24 is
            // then about a quarter of the spot's width from its middle, inside the edge at 0.5.
            var size = spot.SceneObject.GetComponent<BoxCollider>()!.Size * spot.LossyScale;
            var offset = Offsets[k++ % Offsets.Length];
            var at = Screen(game, spot.Position + new Vector3(offset.X * size.X, 0, offset.Y * size.Z));
            int before = special.Cleanup.WipeableSpots.Count();
            input.PointerDown(0, at);
            game.Frames(2);
            // Checked before the pointer goes up: the press alone wipes the spot, and it shows by
            // the changed tag.
            Assert.True(spot.SceneObject.Tag == CleanupLevel.UntaggedTag, $"{width}x{height}: {spot.SceneObject.Name} not wiped at {at}");
            Assert.Equal(before - 1, special.Cleanup.WipeableSpots.Count());
            input.PointerUp(0, at);
            game.Frames(2);
        }
        game.Until(() => special.Phase == DropPhase.Load, "the load phase", 3);
        game.Until(() => level.unPlacedItems.Count(Resting) >= 2 && InputOpen(), "items to rest", 10);
        game.Frames(30);
        CheckEveryPlace(game, level.containers, level.unPlacedItems, $"{width}x{height} drop level");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void In_the_garage_the_ghost_stands_under_the_pointer_and_the_item_is_stored_there(int width, int height)
    {
        using var game = new TestGame();
        Resize(game, width, height);
        game.Frames(3);
        var garage = LevelManager.Instance.SpawnGarageLevel().GetComponent<Quorvan.ExtraLevel.Level>()!;
        garage.LaunchLevel();
        game.Until(() => garage.CurrentSection is not null, "the first section", 3);
        game.Frames(150);

        var spot = garage.CurrentSection!.Container;
        var top = spot.GetComponent<BoxCollider>()!;
        var camera = game.Scene.MainCamera!;
        var input = (InjectedInput)game.Scene.Input;
        // Offsets are shares of half the top's size, so 0.3 on a top 2 units wide aims 0.3 units
        // from the middle. The two aims lie on opposite sides, leaving room for the second item
        // beside the first.
        foreach (var offset in new[] { new Vector2(-0.3f, 0), new Vector2(0.3f, 0.2f) })
        {
            var item = garage.Items.First(i => !i.IsStored && Screen(game, i.Transform.Position).X > 0);
            var from = Screen(game, item.Transform.Position + Vector3.UnitY * 0.15f);
            Gesture.Down(game, from);
            Assert.NotNull(garage.CurrentItem);
            // Half the height is added so that the aim lies on the upper face, where the line of
            // sight meets the spot, and not at its centre.
            var aim = spot.Transform.Position + new Vector3(offset.X * top.Size.X / 2, top.Size.Y / 2, offset.Y * top.Size.Z / 2);
            var to = Screen(game, aim);
            Gesture.Move(game, from, to, 8);
            game.Frames(2);

            // The ghost sits where the pointer's line of sight meets the spot (raised a tenth off it).
            Assert.True(game.Scene.Physics.Raycast(camera.ScreenPointToRay(to), 100f, new LayerMask(garage._mask), out var hit));
            var ghost = garage.Ghost!.Transform.Position;
            // Only x and z are compared, since the ghost is held above the surface on purpose.
            Assert.True(Vector2.Distance(new Vector2(ghost.X, ghost.Z), new Vector2(hit.Point.X, hit.Point.Z)) < 0.05f,
                $"{width}x{height}: ghost at {ghost}, pointer over {hit.Point}");
            Assert.True(garage.CanStoreNow, $"{width}x{height}: cannot store at {hit.Point}");
            Gesture.Up(game, to);
            game.Frames(2);
            // The ghost's position was read before the release, so this asks for a stored item at
            // that very point. First throws if there is none, which also fails the test.
            Assert.True(garage.CurrentItem is null && Vector3.Distance(ghost, garage.Items.First(i => i.IsStored && Vector3.Distance(i.Transform.Position, ghost) < 1e-3f).Transform.Position) < 1e-3f);
        }
    }

    /// <summary>
    /// Lifts one of the waiting items and carries it over every place of every compartment where it would lie on
    /// free cells (the pointer within a quarter cell of the place's middle), checking the lit cells and the release.
    /// </summary>
    private static void CheckEveryPlace(TestGame game, IReadOnlyList<Container> containers, IReadOnlyList<Item> waiting, string view)
    {
        // An item hidden behind another cannot be pressed, so only resting items with a working
        // press point are candidates.
        var items = waiting.Where(Resting).Where(i => Pickable(game, i) is not null).ToList();
        Assert.True(items.Count > 0, $"{view}: no item can be pressed: " + string.Join("; ", waiting.Select(i => $"{i.id} at {i.Transform.Position} resting {Resting(i)} active {i.IsActive} screen {Screen(game, i.Transform.Position)}")));
        // The largest item is used because it covers several cells and so tests the whole
        // footprint. Among equals the first in the list wins, as the sort is stable.
        var item = items.OrderByDescending(i => i.rows * i.columns).First();
        int k = 0;
        // The bounds keep the whole item inside: one that is 2 columns wide in a box of 3 is tried
        // at columns 0 and 1 only.
        foreach (var container in containers)
            for (int row = 0; row + item.rows <= container.rows; row++)
                for (int column = 0; column + item.columns <= container.columns; column++)
                {
                    var place = PlaceCells(container, row, column, item);
                    // Cells held by the carried item itself count as free, since after the first
                    // release it lies in one of the compartments and is moved on from there.
                    if (place.Any(c => c.holdingItem is not null && c.holdingItem != item)) continue;
                    // The counter grows only for places really tried, so skipped places do not use
                    // up offsets and all seven come round in turn.
                    var offset = Offsets[k++ % Offsets.Length];
                    var origin = container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(row, column, container.rows, container.columns, item.rows, item.columns));
                    var pointer = Screen(game, origin + container.Transform.TransformDirection(new Vector3(offset.X, 0, offset.Y)));
                    string where = $"{view}: {item.id} ({item.rows}x{item.columns}) over {container.SceneObject.Name} row {row} column {column} + {offset}";
                    // A place the player cannot point at is a failure of the view, not a reason to
                    // skip it.
                    if (pointer.X < 0 || pointer.Y < 0 || pointer.X > game.Scene.Screen.Width || pointer.Y > game.Scene.Screen.Height)
                        throw new Xunit.Sdk.XunitException($"{where}: the place is off the screen at {pointer}");

                    // Looked up afresh for each place, because the previous release has moved the
                    // item.
                    var from = Pickable(game, item) ?? throw new Xunit.Sdk.XunitException($"{where}: the item cannot be pressed");
                    var input = (InjectedInput)game.Scene.Input;
                    input.PointerDown(0, from);
                    game.Frames(2);
                    Assert.True(PlayerController.Instance.CurrentHoldingItem == item, $"{where}: the press lifted {PlayerController.Instance.CurrentHoldingItem?.id ?? "nothing"}");
                    // Moves in fifths of the way with a frame after each, so the drag input sees a
                    // moving pointer and not one jump.
                    for (int i = 1; i <= 5; i++)
                    {
                        input.PointerMove(0, Vector2.Lerp(from, pointer, i / 5f));
                        game.Frames(1);
                    }

                    // Looks at the cells of every compartment, so a cell wrongly lit in a
                    // neighbouring one fails the check too.
                    var lit = containers.SelectMany(c => c.cells).Where(c => c.ShownColor != c.color).ToHashSet();
                    Assert.True(lit.SetEquals(place), $"{where}: lit {Describe(lit)}, expected {Describe(place)}");
                    Assert.All(place, c => Assert.Equal(c.highlightPlaceColor, c.ShownColor));

                    input.PointerUp(0, pointer);
                    game.Frames(2);
                    // The order counts here, unlike for the lit cells: each cell of the item must
                    // sit on its own counterpart. The links are set before the glide ends, so two
                    // frames are enough.
                    Assert.True(item.cells.Select(c => c.containerCell).SequenceEqual(place), $"{where}: dropped onto {Describe(item.cells.Select(c => c.containerCell!))}");
                    // Lets the glide finish before the item's next press point is worked out.
                    game.Frames(20);
                }
    }

    /// <summary>A screen point where a press lifts this item: the middle of its pick box, else the middle of its top.</summary>
    private static Vector2? Pickable(TestGame game, Item item)
    {
        var camera = game.Scene.MainCamera!;
        var box = (BoxCollider)item.cellularCollider!;
        var mask = new LayerMask(PlayerController.Instance.PlayerData.itemLayerMask);
        // Shares of the box's height above its centre: 0 is the middle and 0.45 lies just under
        // the top face at 0.5. The second point helps when something in front covers the middle.
        foreach (var up in new[] { 0f, 0.45f })
        {
            var s = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + new Vector3(0, up * box.Size.Y, 0)));
            var at = new Vector2(s.X, s.Y);
            // Uses the same layer mask as the player's own data, and accepts the point only if
            // this very item is picked there, not one in front of it.
            if (ItemPicker.Pick(game.Scene, at, mask.Value)?.item == item) return at;
        }
        return null;
    }

    /// <summary>
    /// Lists the cells row by row, the order of the item's own cells, which the check after the
    /// release relies on. In a box 4 columns wide, a 1 × 2 item at row 1, column 2 gives cells 6
    /// and 7. The caller must keep the item within the box.
    /// </summary>
    private static List<Cell> PlaceCells(Container container, int row, int column, Item item)
    {
        var cells = new List<Cell>();
        for (int r = 0; r < item.rows; r++)
            for (int c = 0; c < item.columns; c++)
                cells.Add(container.cells[(row + r) * container.columns + column + c]);
        return cells;
    }

    /// <summary>
    /// Accepts null cells, because an item that was not placed has cells without a link, and the
    /// failure message still has to be built.
    /// </summary>
    private static string Describe(IEnumerable<Cell?> cells) =>
        "[" + string.Join(", ", cells.Select(c => c is null ? "none" : $"{c.cellular.SceneObject.Name} {c.location.Y},{c.location.X}")) + "]";

    /// <summary>
    /// Only stores the new size; each test runs a few frames afterwards before it aims at anything.
    /// </summary>
    private static void Resize(TestGame game, int width, int height)
    {
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
    }

    private static Vector2 Screen(TestGame game, Vector3 world)
    {
        var s = game.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// A kinematic item is held in place and counts as resting whatever its velocity; a free one
    /// must have slowed to below 0.3.
    /// </summary>
    private static bool Resting(Item item) =>
        item.IsActive && item.SceneObject.ActiveInHierarchy && (item._rigidbody.IsKinematic || item._rigidbody.Velocity.Length() < 0.3f);

    private static bool InputOpen() => UIManager.Instance.inGameInputController.canInput;

    /// <summary>
    /// Either the camera's parent or the camera itself may be tweened, and both change where a
    /// world point appears on screen.
    /// </summary>
    private static bool CameraMoving(TestGame game)
    {
        var rig = PlayerCameraController.Instance;
        return game.Scene.Tweens.IsTweening(rig.cameraParent.InstanceId) || game.Scene.Tweens.IsTweening(rig.Cam.Transform.InstanceId);
    }
}
