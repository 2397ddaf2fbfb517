/*
 * Checks that sounds, pick colliders, compartment bounces, the kitchen door and the camera come
 * out at the right measure or return to their own resting state. Most tests build a bare
 * PuzzleScene, start one effect and let scene time run past its end. The camera test needs a whole
 * TestGame for its rig. The door and camera tests move the parent first, so that a mix-up of local
 * and world values cannot pass unnoticed.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Fixes;

public class PresentationFixTests
{
    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute dot product.
    /// For unit quaternions the limit tolerates about 1.6 degrees of difference, so a door 10
    /// degrees off is still told apart.
    /// </summary>
    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    [InlineData(2f, 0.5f)]
    public void A_one_shot_keeps_its_player_until_the_clip_has_played_out_at_its_pitch(float pitch, float playsFor)
    {
        using var puzzle = new PuzzleScene();
        // 22050 samples at 22050 per second last one second, so pitch 0.5 plays for two seconds
        // and pitch 2 for half a second.
        var clip = new AudioClip("beep", new float[22050], 22050);
        var player = puzzle.Pool.GetFromPool<AudioSourceController>();
        // Counted after the player has left the pool, so its return shows up as exactly one more.
        // The two checks below sit 0.1 seconds before and after the expected end.
        int idle = puzzle.Pool.IdleCount<AudioSourceController>();

        player.PlayOnce(clip, new AudioClipSettings(1f, pitch, false));
        puzzle.For(playsFor - 0.1f);
        Assert.Equal(idle, puzzle.Pool.IdleCount<AudioSourceController>());
        puzzle.For(0.2f);
        Assert.Equal(idle + 1, puzzle.Pool.IdleCount<AudioSourceController>());
    }

    /// <summary>
    /// The last number is the centre height for a sphere and the full height for a capsule. A
    /// sphere of 2 by 2 cells of 0.5 has radius 2 * 0.5 / 2 = 0.5 and its centre at (2 - 1) * 0.5 /
    /// 2 = 0.25. A capsule of 4 by 1 such cells has radius 0.25, half its short side, and height 4
    /// * 0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(ColliderType.sphere, 2, 2, 0.5f, 0.5f, 0.25f)]
    [InlineData(ColliderType.sphere, 1, 3, 0.5f, 0.25f, 0f)]
    [InlineData(ColliderType.sphere, 2, 2, 1f, 1f, 0.5f)]
    [InlineData(ColliderType.capsule, 1, 3, 0.5f, 0.25f, 1.5f)]
    [InlineData(ColliderType.capsule, 4, 1, 0.5f, 0.25f, 2f)]
    public void Round_pick_colliders_are_measured_in_cells_of_the_items_cell_size(ColliderType type, int rows, int columns, float cellSize, float radius, float heightOrCentre)
    {
        using var puzzle = new PuzzleScene();
        var item = puzzle.AddItem("round", rows, columns);
        item.cellSize = cellSize;
        item.typeOfCollider = type;
        // Cell size and collider type must be set before this call, since the collider checked
        // below has to reflect both.
        item.CreateGrid();

        if (type == ColliderType.sphere)
        {
            var sphere = Assert.IsType<SphereCollider>(item.cellularCollider);
            Assert.Equal(radius, sphere.Radius, 4);
            Assert.Equal(heightOrCentre, sphere.Center.Y, 4);
        }
        else
        {
            var capsule = Assert.IsType<CapsuleCollider>(item.cellularCollider);
            Assert.Equal(radius, capsule.Radius, 4);
            Assert.Equal(heightOrCentre, capsule.Height, 4);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(1.8f)]
    public void A_filled_compartment_bounces_back_to_its_own_height(float height)
    {
        using var puzzle = new PuzzleScene();
        var container = puzzle.AddContainer(1, 2);
        container.height = height;
        container.CreateGrid();
        puzzle.PlaceNew(container, "butter", 1, 2, 0, 0);
        puzzle.For(0.5f);
        // Half a second in, the weight must be away from its resting value. Without this check a
        // compartment that never bounced would pass the test.
        Assert.NotEqual(height, container.container!.GetBlendShapeWeight(2), 2);

        puzzle.For(2f);
        // Heights other than 1 show that the bounce ends at the compartment's own height and not
        // at a fixed weight.
        Assert.Equal(height, container.container!.GetBlendShapeWeight(2), 3);
    }

    [Fact]
    public void A_door_on_a_turned_wall_closes_to_its_own_local_angles()
    {
        using var puzzle = new PuzzleScene();
        var wall = puzzle.Scene.CreateObject("Wall");
        // With the wall turned by 90 degrees, the door's local 10 degrees are 100 in the world.
        // Closing to world angles written as local ones would therefore leave it visibly wrong.
        wall.Transform.Rotation = MathUtil.FromEuler(new Vector3(0, 90, 0));
        var door = puzzle.Scene.CreateObject("Door", wall.Transform).Transform;
        door.LocalRotation = MathUtil.FromEuler(new Vector3(0, 10, 0));
        var closed = door.LocalRotation;
        var person = (Person)puzzle.Scene.CreateObject("Shopper").AddComponent(new Person());
        var start = puzzle.Scene.CreateObject("Start").Transform;
        var end = puzzle.Scene.CreateObject("End", start.Parent).Transform;
        end.Position = new Vector3(3, 0, 0);
        var env = (EnvironmentController)puzzle.Scene.CreateObject("Environment").AddComponent(new EnvironmentController
        {
            doorTransform = door,
            doorOpenAngle = new Vector3(0, 92, 0),
            doorOpenDuration = 0.5f,
            doorCloseDelayForLevelStart = 1.6f,
            doorCloseDuration = 0.5f,
            doorToFridgeDuration = 3.4f,
            _currentKitchenPerson = person,
            doorToFridgePath = new global::Core.Path { points = new[] { start, end } },
            calmEmotes = new List<Fridgeworks.Engine.Rendering.Sprite> { new("calm", 4, 4, null) },
        });

        puzzle.Bus.TriggerAction(ActionIDHolder.OnTapToPlay, null);
        puzzle.For(env.doorOpenDuration + 0.1f);
        Assert.False(Same(closed, door.LocalRotation));
        // This waits 1.6 + 0.5 + 0.2 = 2.3 seconds, which covers the delay, the closing and a
        // small margin.
        puzzle.For(env.doorCloseDelayForLevelStart + env.doorCloseDuration + 0.2f);

        Assert.True(Same(closed, door.LocalRotation), $"closed at {door.LocalEulerAngles}, should be (0, 10, 0)");
    }

    [Fact]
    public void The_camera_goes_back_to_where_it_hangs_on_the_rig_wherever_the_rig_has_moved()
    {
        using var game = new TestGame();
        game.Frames(2);
        var rigged = PlayerCameraController.Instance;
        var cam = rigged.Cam.Transform;
        var (localPos, localRot) = (cam.LocalPosition, cam.LocalRotation);

        // Both the rig and the camera are moved. Restoring a remembered world position would miss
        // the rig's new place, so the check passes only when the local position and rotation come
        // back.
        rigged.cameraParent.Position += new Vector3(30, 2, -12);
        rigged.cameraParent.Rotation = MathUtil.FromEuler(new Vector3(0, 40, 0));
        cam.Position = new Vector3(-400, 10, 5);
        cam.Rotation = MathUtil.FromEuler(new Vector3(30, 170, 0));
        rigged.ResetCameraToStartPos();

        Assert.True(Vector3.Distance(localPos, cam.LocalPosition) < 1e-3f, $"camera at {cam.LocalPosition} on the rig, should be {localPos}");
        Assert.True(Same(localRot, cam.LocalRotation));
    }
}
