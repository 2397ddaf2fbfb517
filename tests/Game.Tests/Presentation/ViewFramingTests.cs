/*
 * Checks that the play area stays visible beside the heads-up display. The first test computes a
 * lens with ViewFraming.Fit for the framed views of the level templates and applies it to a probe
 * camera, without playing. The other three play a fridge, a drop level and the garage, resize the
 * window, let the camera settle and test its real lens. All of them turn the content into world
 * points and pass these to AssertClear, which projects each point and compares it with the panels.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;
using GarageLevel = Quorvan.ExtraLevel.Level;

namespace Fridgeworks.Play.Tests.Presentation;

/// <summary>
/// Every section's view, fridge and bathroom, shows all its compartments with their tallest items, the basket and
/// what lies in it inside the part of the screen the heads-up display leaves free, in wide, usual, square-ish and
/// small windows, and again after the window is resized in the middle of play. So does every garage section's view,
/// with its box of tools, the storage spot and the tools stored on it.
/// </summary>
public class ViewFramingTests
{
    /// <summary>
    /// The shapes run from 4:3 (800 x 600) to about 2.39:1 (3440 x 1440), so both narrow and very
    /// wide windows limit the fit.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1280, 800 },
        { 960, 720 },
        { 1024, 768 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 800, 600 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_section_view_fits_its_content_into_the_free_part_of_the_screen(int width, int height)
    {
        using var game = new TestGame();
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
        // The size is set first and frames run afterwards, so that the panels are laid out for
        // this window before their rectangles are read.
        game.Frames(2);
        var covers = CoversPlayArea.All(game.Scene);
        Assert.NotEmpty(covers);
        // A camera of the test's own can be posed for each view without disturbing the game's main
        // camera.
        var camera = ProbeCamera(game);

        var pool = LevelManager.Instance.levelPool;
        var templates = Enumerable.Range(0, pool.Length).Select(i => pool.GetLevel(i).SceneObject).Concat(LevelManager.Instance._bathroomLevels)
            .Append(LevelManager.Instance._garageLevel!).ToList();
        int views = 0;
        foreach (var template in templates)
        {
            // Inactive children are searched too, because a template's sections need not be active
            // before it is played.
            var found = new List<FramedView>();
            template.GetComponentsInChildren(found, includeInactive: true);
            Assert.True(found.Count > 0, $"{template.Name} has no framed views");
            foreach (var view in found)
            {
                // Fit gets the same window size and panels that the check below uses, so a failure
                // points to the lens and not to differing inputs.
                var lens = ViewFraming.Fit(view.CameraPosition, view.CameraRotation, camera.FieldOfView, width, height, view.WorldContent.ToList(), covers, view.maxZoom);
                Pose(camera, view.CameraPosition, view.CameraRotation, lens);
                foreach (var box in view.WorldContent)
                    AssertClear(camera, Samples(box), covers, width, height, $"{width}x{height} {template.Name} {view.SceneObject.Name}");
                views++;
            }
        }
        // Guards against a search that finds too little and so passes: every content level plus at
        // least three bonus templates, with two views each on average.
        Assert.True(templates.Count >= TestGame.Content.Levels.Count + 3 && views >= templates.Count * 2, $"{templates.Count} templates, {views} views");
    }

    [Fact]
    public void In_play_the_open_section_and_the_basket_stay_clear_of_the_hud_and_follow_a_resize()
    {
        using var game = new TestGame();
        Resize(game, 960, 720);
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        UIManager.Instance.TapToPlay();
        // Items still falling would be measured in mid-air. An item counts as resting when it is
        // kinematic or slower than 0.3.
        game.Until(() => level.IsContainersSetup && level.unPlacedItems.Count > 0 && level.unPlacedItems.All(i => i.IsActive && (i._rigidbody.IsKinematic || i._rigidbody.Velocity.Length() < 0.3f)), "the first section's items to rest in the basket", 30);
        foreach (var (w, h) in new[] { (960, 720), (2560, 1080), (1280, 720) })
        {
            Resize(game, w, h);
            // The camera needs time to reach its new framing. The comparison of its lens with the
            // framer's target below confirms that it has arrived.
            game.Frames(90);
            var camera = game.Scene.MainCamera!;
            var framer = PlayerCameraController.Instance.Framer!;
            Assert.Equal(framer.Target, new Lens(camera.Zoom, camera.LensShift));
            var covers = CoversPlayArea.All(game.Scene);
            // Collects the four corners of each cell, half a unit from its centre. Bit 0 of i
            // picks the side in x and bit 1 the side in z, so i = 2 gives (-0.5, 0.5).
            var points = new List<Vector3>();
            foreach (var c in level.containers)
                foreach (var cell in c.cells)
                    for (int i = 0; i < 4; i++)
                        points.Add(cell.WorldPosition + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0, (i & 2) == 0 ? -0.5f : 0.5f));
            // Items that are hidden or no longer active are left out, as they have no place on
            // screen to keep clear.
            foreach (var item in level.allItems.Where(i => i.SceneObject.ActiveInHierarchy && i.IsActive))
                points.AddRange(Corners((BoxCollider)item.cellularCollider!));
            AssertClear(camera, points, covers, w, h, $"{w}x{h} in play");
        }
    }

    [Fact]
    public void In_the_drop_level_the_box_and_the_items_dropped_into_it_stay_clear_of_the_hud_and_follow_a_resize()
    {
        var store = Fridgeworks.Engine.Storage.KeyValueStore.InMemory();
        // Must be stored before the game is built, so that it opens on the level that has the drop
        // box.
        store.SetInt("LevelIndex", 3);
        using var game = new TestGame(store);
        Resize(game, 960, 720);
        game.Frames(3);
        var level = LevelManager.Instance.CurrentLevel!;
        var special = level.GetComponentInChildren<SpecialLevel>()!;
        UIManager.Instance.TapToPlay();
        // Waits for the unloading phase with its items dropped and nearly still; their corners are
        // only meaningful once they lie in the box.
        game.Until(() => special.Phase == DropPhase.Unload && special.DroppedItems.Count > 0 && special.DroppedItems.All(i => i.SceneObject.ActiveSelf && i._rigidbody.Velocity.Length() < 0.3f), "the dropped items to rest in the box", 20);
        foreach (var (w, h) in new[] { (960, 720), (1680, 720), (2560, 1080), (1280, 720) })
        {
            Resize(game, w, h);
            game.Frames(90);
            var camera = game.Scene.MainCamera!;
            Assert.Equal(PlayerCameraController.Instance.Framer!.Target, new Lens(camera.Zoom, camera.LensShift));
            var points = SolidCorners(special.Box).ToList();
            // Each collider gives eight corners, so 16 means at least two solid parts. With fewer,
            // the check could pass on an almost empty list.
            Assert.True(points.Count >= 16 && special.DroppedItems.Count > 0, $"{points.Count} corners of the box, {special.DroppedItems.Count} items");
            foreach (var item in special.DroppedItems.Where(i => i.SceneObject.ActiveInHierarchy))
                points.AddRange(Corners((BoxCollider)item.cellularCollider!));
            AssertClear(camera, points, CoversPlayArea.All(game.Scene), w, h, $"{w}x{h} drop level");
        }
    }

    [Fact]
    public void In_the_garage_the_box_its_tools_the_storage_and_what_is_stored_stay_clear_of_the_hud_and_follow_a_resize()
    {
        using var game = new TestGame();
        Resize(game, 960, 720);
        game.Frames(3);
        var garage = LevelManager.Instance.SpawnGarageLevel().GetComponent<GarageLevel>()!;
        garage.LaunchLevel();
        foreach (var section in garage.Sections)
        {
            // The parent of the item box holds the whole section, so its colliders cover the box,
            // the storage and the tools.
            var sectionObj = section.ItemBox.Transform.Parent!.SceneObject;
            // The sections are played in order. Each pass of the loop relies on the one before
            // having finished its section.
            game.Until(() => garage.CurrentSection == section && !garage.HasWon, sectionObj.Name, 6);
            game.Frames(150);
            // At least two tools must really be stored near the edges; otherwise the views would
            // be checked without the hardest content.
            Assert.True(StoreAtTheEdges(game, garage) >= 2, $"{sectionObj.Name}: tools stored at the storage's edges");
            game.Frames(60);
            foreach (var (w, h) in new[] { (960, 720), (1680, 720), (2560, 1080), (1280, 720) })
            {
                Resize(game, w, h);
                game.Frames(90);
                var camera = game.Scene.MainCamera!;
                // Confirms that the framer has moved on to this section's view, and that the lens
                // below does not belong to the previous one.
                Assert.Same(section.CamPos.GetComponent<FramedView>(), PlayerCameraController.Instance.Framer!.View);
                Assert.Equal(PlayerCameraController.Instance.Framer!.Target, new Lens(camera.Zoom, camera.LensShift));
                // The box's walls and floor, the storage's parts and every tool, stored or not.
                AssertClear(camera, SolidCorners(sectionObj), CoversPlayArea.All(game.Scene), w, h, $"{w}x{h} garage {sectionObj.Name}");
            }
            // Stores the remaining tools directly and has the level count them, which finishes the
            // section without further dragging.
            foreach (var item in garage.Items) item.Store();
            garage.CheckItemCount();
            // The stars that reward the section keep their place on screen, clear of the HUD, whatever the framing.
            var popUp = UIManager.Instance.popUpStarCanvas!;
            game.Until(() => popUp.SceneObject.ActiveSelf, "the star pop-up", 3);
            // 1280 x 720 is the last size set by the loop above; the two must be changed together.
            AssertClear(game.Scene.MainCamera!, CanvasPoints(popUp.SceneObject.GetComponent<Canvas>()!), CoversPlayArea.All(game.Scene), 1280, 720, $"stars of {sectionObj.Name}");
        }
    }

    /// <summary>Points across a world-space canvas's rectangle.</summary>
    private static IEnumerable<Vector3> CanvasPoints(Canvas canvas)
    {
        var t = canvas.Transform;
        // Half the width and height in world units. One scale serves both directions, so the
        // canvas must be scaled evenly.
        var half = canvas.WorldSize * canvas.WorldUnitsPerCanvasUnit / 2 * t.LocalScale.X;
        // Nine columns run from -1 to 1 in steps of a quarter and three rows from -1 to 1, which
        // gives 27 points with the corners among them.
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 2; j++)
                yield return t.Position + t.Right * (half.X * (i / 4f - 1)) + t.Up * (half.Y * (j - 1));
    }

    /// <summary>
    /// Carries tools through the pointer to the storage spot's corners and the middles of its edges, where a stored
    /// tool reaches furthest out; returns how many were stored (a place the ghost shows red lets the tool fall back).
    /// </summary>
    private static int StoreAtTheEdges(TestGame game, GarageLevel garage)
    {
        var spot = garage.CurrentSection!.Container;
        var top = spot.GetComponent<BoxCollider>()!;
        int stored = 0;
        // Fractions of the storage collider's width and depth, measured from its centre, so 0.5
        // would be the very edge.
        foreach (var (x, z) in new[] { (-0.4f, 0.3f), (0.4f, 0.3f), (0.4f, -0.3f), (-0.4f, -0.3f), (-0.3f, 0f), (0.3f, 0f), (0f, -0.2f) })
        {
            // Chosen anew for each place, because a stored tool drops out and one that fell back
            // may be tried again.
            var item = garage.Items.FirstOrDefault(i => !i.IsStored && i.SceneObject.ActiveInHierarchy && garage.IsInView(i));
            if (item is null) break;
            // Aims a little above the tool's origin, in its own space, so that the pointer meets
            // its body.
            var from = Pointer.Screen(game.Scene, item.Transform.TransformPoint(new Vector3(0, 0.15f, 0)));
            Pointer.Down(game, from);
            // The press picked nothing up, so the pointer is released before the next place is
            // tried; it would otherwise stay down.
            if (garage.CurrentItem is null)
            {
                Pointer.Up(game, from);
                continue;
            }
            // The target lies on the top face of the storage's collider, half its height above the
            // centre.
            var to = Pointer.Screen(game.Scene, spot.Transform.Position + new Vector3(x * top.Size.X, top.Size.Y / 2, z * top.Size.Z));
            Pointer.Move(game, from, to, 8);
            game.Frames(3);
            // Read while the tool is still held over the place, since the release ends the drag.
            if (garage.CanStoreNow) stored++;
            Pointer.Up(game, to);
            game.Frames(20);
        }
        return stored;
    }

    /// <summary>
    /// Gives eight corners for each active box collider under the root. Triggers are skipped
    /// because they mark zones and are not visible bodies.
    /// </summary>
    private static IEnumerable<Vector3> SolidCorners(SceneObject root)
    {
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders, includeInactive: false);
        return colliders.Where(c => !c.IsTrigger).SelectMany(Corners);
    }

    private static void Resize(TestGame game, int width, int height)
    {
        game.Scene.Screen.Width = width;
        game.Scene.Screen.Height = height;
    }

    private static Camera ProbeCamera(TestGame game)
    {
        var obj = new SceneObject("Framing Probe");
        // Takes the main camera's field of view, so the probe's projection differs only by the
        // pose and lens set later.
        var camera = (Camera)obj.AddComponent(new Camera { FieldOfView = game.Scene.MainCamera!.FieldOfView });
        game.Scene.AddRoot(obj);
        return camera;
    }

    private static void Pose(Camera camera, Vector3 position, Quaternion rotation, Lens lens)
    {
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.Zoom = lens.Zoom;
        camera.LensShift = lens.Shift;
    }

    /// <summary>Points through the whole box, its corners included: enough to catch any part of it under a panel.</summary>
    private static IEnumerable<Vector3> Samples(ViewBox box)
    {
        // Five steps along each axis give 125 points. Dividing by n - 1 puts index 0 on Min and
        // index 4 exactly on Max.
        const int n = 5;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                for (int k = 0; k < n; k++)
                    yield return box.Min + (box.Max - box.Min) * new Vector3(i, j, k) / (n - 1);
    }

    private static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i choose the side on each axis: i = 5 gives (0.5, -0.5, 0.5) times
            // the size. The corner is built in local space and then transformed, so a turned or
            // scaled collider gives its true corners.
            var local = box.Center + box.Size * new Vector3((i & 1) - 0.5f, (i & 2) / 2 - 0.5f, (i & 4) / 4 - 0.5f);
            yield return box.Transform.TransformPoint(local);
        }
    }

    /// <summary>
    /// A point passes when it lies in front of the camera, within the window and not inside any
    /// panel. Both checks are needed, since a point off the screen would also be clear of the
    /// panels.
    /// </summary>
    private static void AssertClear(Camera camera, IEnumerable<Vector3> points, List<UIRectangle> covers, int width, int height, string where)
    {
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            var at = new Vector2(s.X, s.Y);
            // A Z of zero or less means the point is beside or behind the camera, where its X and
            // Y say nothing. The window's edges count as inside.
            Assert.True(s.Z > 0 && at.X >= 0 && at.Y >= 0 && at.X <= width && at.Y <= height, $"{where}: {p} is off the screen at {at}");
            foreach (var r in covers)
                Assert.False(at.X > r.X + 0.5f && at.X < r.Right - 0.5f && at.Y > r.Y + 0.5f && at.Y < r.Bottom - 0.5f,
                    $"{where}: {p} lies under the panel at {r} (on screen at {at})");
        }
    }
}
