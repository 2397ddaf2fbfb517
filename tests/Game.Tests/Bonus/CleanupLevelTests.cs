/*
 * Exercises the sponge-wiping game in a bare test scene holding little more than a camera and the
 * spots. Build lays the spots out switched off and counts completions through OnComplete. The
 * tests with spots then keep one order: PopSpots shows the spots, StartLevel allows wiping, and
 * simulated presses or drags do the wiping. Simulated time is let pass in between, because a spot
 * loses its tag at once while its shrinking, and the completion that waits for it, take longer.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Tests.Support;
using Quorvan;

namespace Fridgeworks.Play.Tests.Bonus;

public class CleanupLevelTests
{
    private sealed class Fixture
    {
        public required CleanupLevel Cleanup { get; init; }
        public required SceneObject[] Spots { get; init; }
        /// <summary>
        /// Raised by the handler that Build attaches. Handler and test share this one object, so
        /// the count runs on across rounds and also shows a completion that is raised twice.
        /// </summary>
        public int Completed;
    }

    /// <summary>A camera looking straight down on spots lying 4 units apart along x.</summary>
    private static Fixture Build(TestScene t, int spots, float spotSize = 1.5f)
    {
        var rig = new SceneObject("Camera");
        rig.AddComponent(new PlayerCameraController());
        var cameraParent = rig.CreateChild("Rig", new Vector3(0, 12, 0));
        // The view points straight down, so the Y axis cannot also serve as the up direction. -Z
        // is used instead and ends up at the top of the screen.
        cameraParent.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);
        cameraParent.CreateChild("Cam").AddComponent(new Camera());
        ((PlayerCameraController)rig.Components[0]).cameraParent = cameraParent.Transform;
        t.Scene.AddRoot(rig);

        var root = new SceneObject("Cleanup");
        var cleanup = (CleanupLevel)root.AddComponent(new CleanupLevel());
        var holder = root.CreateChild("Spots");
        var list = new SceneObject[spots];
        for (int i = 0; i < spots; i++)
        {
            // Spot i lies at x = 4i - 2, so two spots sit at -2 and 2. At the default size of 1.5
            // that leaves a gap of 2.5 between them.
            var spot = holder.CreateChild($"Spot {i}", new Vector3(i * 4 - 2, 0, 0));
            var box = spot.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(spotSize, 0.2f, spotSize);
            spot.SetActive(false);
            list[i] = spot;
        }
        cleanup._spongeTemplate = new SceneObject("Sponge");
        t.Scene.AddRoot(root);
        t.Frames(1);
        var fixture = new Fixture { Cleanup = cleanup, Spots = list };
        cleanup.OnComplete += () => fixture.Completed++;
        return fixture;
    }

    /// <summary>On the desktop the sponge wipes right where the pointer is.</summary>
    private static Vector2 TouchFor(Scene scene, Vector3 world) => Pointer.Screen(scene, world);

    [Fact]
    public void On_a_phone_the_sponge_wipes_a_fifteenth_of_the_screen_above_the_finger_so_the_finger_does_not_hide_it()
    {
        using var t = new TestScene();
        t.Scene.Screen.IsMobile = true;
        // Smaller than the offset (about 0.75 units here), so a touch right on it aims past it.
        var f = Build(t, 1, spotSize: 0.6f);
        f.Cleanup.PopSpots();
        t.For(0.6f);
        f.Cleanup.StartLevel();
        var spot = Pointer.Screen(t.Scene, f.Spots[0].Transform.Position);

        Pointer.Down(t, spot);
        Assert.Equal(CleanupLevel.SpotTag, f.Spots[0].Tag);
        // The spot reaches only 0.3 units from its middle, so the first press wiped past it.
        // Screen y grows downwards: lowering the finger by Height / 15 cancels the offset and
        // brings the sponge onto the spot.
        Pointer.Move(t, spot, spot + new Vector2(0, t.Scene.Screen.Height / 15), 2);
        Assert.Equal(CleanupLevel.UntaggedTag, f.Spots[0].Tag);
    }

    [Fact]
    public void Each_touched_spot_shrinks_away_and_the_last_one_completes_the_game_once_after_its_shrink()
    {
        using var t = new TestScene();
        var f = Build(t, 2);
        f.Cleanup.PopSpots();
        t.For(0.6f);
        f.Cleanup.StartLevel();
        Assert.Equal(2, f.Cleanup.WipeableSpots.Count());

        Pointer.Down(t, TouchFor(t.Scene, f.Spots[0].Transform.Position));
        Assert.Equal("Untagged", f.Spots[0].Tag);
        t.For(0.6f);
        Assert.False(f.Spots[0].ActiveSelf);
        Assert.Equal(0, f.Completed);
        Assert.True(f.Cleanup.IsCleaning);

        // The pointer is still down from the first spot, so this is one continuous drag. The end
        // of the second shrink is expected between 0.4 and 0.6 seconds after it.
        Pointer.Move(t, TouchFor(t.Scene, f.Spots[0].Transform.Position), TouchFor(t.Scene, f.Spots[1].Transform.Position), 4);
        t.For(0.4f);
        Assert.Equal(0, f.Completed);
        t.For(0.2f);
        Assert.Equal(1, f.Completed);
        Assert.False(f.Cleanup.IsCleaning);
        t.For(1f);
        Assert.Equal(1, f.Completed);
        // The scale must be back at one after the shrink, or the next round would pop a spot of no
        // size.
        Assert.Equal(Vector3.One, f.Spots[1].Transform.LocalScale);
    }

    [Fact]
    public void The_sponge_hides_while_no_finger_touches_and_comes_back_at_the_next_hit_point()
    {
        using var t = new TestScene();
        var f = Build(t, 2);
        f.Cleanup.PopSpots();
        f.Cleanup.StartLevel();
        var at = TouchFor(t.Scene, f.Spots[1].Transform.Position);
        Pointer.Down(t, at);
        // The same object is checked again after the next press, so the sponge has to be reused,
        // not created anew per touch.
        var sponge = f.Cleanup._sponge!;
        Assert.True(sponge.ActiveSelf);
        Pointer.Up(t, at);
        t.Frames(1);
        Assert.False(sponge.ActiveSelf);

        Pointer.Down(t, TouchFor(t.Scene, f.Spots[0].Transform.Position));
        Assert.True(sponge.ActiveSelf);
        Assert.Equal(f.Spots[0].Transform.Position.X, sponge.Transform.Position.X, 2);
    }

    [Fact]
    public void A_game_without_spots_is_clean_as_soon_as_it_starts()
    {
        using var t = new TestScene();
        var f = Build(t, 0);
        f.Cleanup.StartLevel();
        // No time passes after StartLevel, so the completion has to be raised inside that call.
        Assert.Equal(1, f.Completed);
        Assert.False(f.Cleanup.IsCleaning);
    }

    [Fact]
    public void A_second_round_pops_the_same_spots_at_their_size_and_completes_again()
    {
        using var t = new TestScene();
        var f = Build(t, 1);
        for (int round = 1; round <= 2; round++)
        {
            f.Cleanup.PopSpots();
            t.For(0.6f);
            f.Cleanup.StartLevel();
            var at = TouchFor(t.Scene, f.Spots[0].Transform.Position);
            Pointer.Down(t, at);
            t.For(0.6f);
            // Lifting the pointer makes the next round's Down a fresh press.
            Pointer.Up(t, at);
            Assert.Equal(round, f.Completed);
            Assert.Equal(Vector3.One, f.Spots[0].Transform.LocalScale);
        }
    }
}
