/*
 * Checks how rigid bodies and object transforms drive each other: dynamic bodies write their
 * motion to the transform, while a transform set by hand moves the body. Tests build a scene, step
 * it a fixed number of frames, change one thing and then read positions, velocities, sleep state
 * or a ray hit. Sixty frames make one second, which the expected distances rely on. Tolerances
 * allow for the small gap or overlap with which a solver lets bodies rest.
 */
using System.Numerics;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_floor_rests_and_falls_asleep_with_its_transform_following()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("box", new Vector3(0, 3, 0));
        var rb = box.GetComponent<Rigidbody>()!;

        // Twenty frames are a third of a second: enough to gain speed, too short to cover the 2.5
        // m down to the floor. The range shows that the transform is updated during the fall, not
        // just at the end.
        s.Run(20);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f);
        Assert.True(rb.Velocity.Y < -1);

        s.Run(280);
        // A 1 m box resting on a floor at y = 0 has its centre at 0.5.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
        // The dot product of two unit quaternions is 1 when the rotations match, so this demands a
        // box that is practically unturned.
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.Transform.Rotation) > 0.9999f);
        Assert.True(rb.IsSleeping);

        rb.WakeUp();
        Assert.False(rb.IsSleeping);
    }

    /// <summary>
    /// Each name must match a case in the switch below. An unmatched name would change nothing,
    /// leave the box asleep and fail the final check.
    /// </summary>
    public static TheoryData<string> QuietWorldChanges => new() { "new body", "support removed", "woken and pushed", "made dynamic", "support moved" };

    // Once every body sleeps the world skips its steps; each of these must still get the next step run.
    [Theory]
    [MemberData(nameof(QuietWorldChanges))]
    public void A_change_to_a_world_where_everything_sleeps_is_simulated(string change)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        // The shelf's top is at 2.5 + 0.5 = 3, so the box centred at 3.5 starts in contact with
        // it. The held box hangs free at x = 5, clear of the shelf, with nothing but its kinematic
        // state keeping it up.
        var shelf = s.StaticBox("shelf", new Vector3(0, 2.5f, 0), new Vector3(2, 1, 2));
        var box = s.DynamicBox("box", new Vector3(0, 3.5f, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        var held = s.DynamicBox("held", new Vector3(5, 3, 0));
        held.GetComponent<Rigidbody>()!.IsKinematic = true;
        s.Run(240);
        Assert.True(rb.IsSleeping);
        // A precondition for the cases: with a body still active the world would step anyway, and
        // the test would prove nothing.
        Assert.Equal(0, s.Physics.ActiveBodyCount);

        SceneObject watched = box;
        switch (change)
        {
            case "new body": watched = s.DynamicBox("late", new Vector3(-5, 3, 0)); break;
            case "support removed": shelf.SetActive(false); break;
            case "woken and pushed": rb.Velocity = new Vector3(0, 6, 0); break;
            case "made dynamic": watched = held; held.GetComponent<Rigidbody>()!.IsKinematic = false; break;
            case "support moved": shelf.Transform.Position = new Vector3(0, 1.5f, 0); break;
        }
        // Read after the switch, because "new body" and "made dynamic" watch another object. The
        // check accepts movement either way: the pushed box rises while the others fall.
        float before = watched.Transform.Position.Y;
        s.Run(30);
        Assert.NotEqual(before, watched.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Teleporting_a_dynamic_body_moves_the_body()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("box", new Vector3(0, 0.5f, 0));
        s.Run(120);
        // Written to the transform of a settled body. The next step must carry it into the body;
        // if the body's old pose were written back instead, x would return to 0.
        box.Transform.Position = new Vector3(4, 0.5f, 0);
        s.Run(1);
        Assert.Equal(4f, box.Transform.Position.X, 0.01f);
        // The ray confirms that the collider moved too: at x = 4 it must meet the box before the
        // floor.
        Assert.True(s.Physics.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 10, LayerMask.Everything, out var h));
        Assert.Equal("box", h.Collider.Name);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_its_parent_without_gravity()
    {
        using var s = new PhysicsScene();
        var rig = s.Scene.CreateObject("rig");
        var held = s.DynamicBox("held", new Vector3(0, 2, 0));
        held.Transform.SetParent(rig.Transform);
        var rb = held.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;

        s.Run(30);
        // Compared exactly, since half a second of gravity must not shift a kinematic body at all.
        Assert.Equal(new Vector3(0, 2, 0), held.Transform.Position);

        held.Transform.Position = new Vector3(1, 2, 0);
        // The parent's move adds to the child's: the box ends at (1, 2, -3). Its top is at 2.5,
        // which is 7.5 m below the ray's start at y = 10.
        rig.Transform.Position = new Vector3(0, 0, -3);
        s.Run(1);
        // A jump made through the transform must not be turned into a velocity.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(s.Physics.Raycast(new Vector3(1, 10, -3), -Vector3.UnitY, 20, LayerMask.Everything, out var h));
        Assert.Equal(rb, h.Rigidbody);
        Assert.Equal(7.5f, h.Distance, 3);
    }

    /// <summary>
    /// The collider sits two levels below the body, and the object moved is the one between them.
    /// Neither the body's transform nor the hand's own local position changes, so the collider's
    /// offset within the body has to be worked out again from the whole chain.
    /// </summary>
    [Fact]
    public void Moving_a_part_of_a_body_moves_its_collider_after_the_body_itself_moved()
    {
        using var s = new PhysicsScene();
        var cart = s.Scene.CreateObject("cart");
        cart.AddComponent(new Rigidbody { IsKinematic = true });
        var arm = s.Scene.CreateObject("arm", cart.Transform);
        var hand = s.Scene.CreateObject("hand", arm.Transform);
        hand.AddComponent<BoxCollider>();
        s.Run(1);

        cart.Transform.Position = new Vector3(0, 0, -2);
        s.Run(1);
        // The hand is now at (3, 0, -2): x from the arm and z from the cart's earlier move. Its
        // top at 0.5 gives a distance of 9.5, and no step runs before the ray.
        arm.Transform.LocalPosition = new Vector3(3, 0, 0);

        Assert.True(s.Physics.Raycast(new Vector3(3, 10, -2), -Vector3.UnitY, 20, LayerMask.Everything, out var h));
        Assert.Equal("hand", h.Collider.Name);
        Assert.Equal(9.5f, h.Distance, 3);
    }

    [Fact]
    public void Switching_kinematic_holds_the_body_and_switching_back_drops_it_from_rest()
    {
        using var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector3(0, 10, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        s.Run(30);
        Assert.True(rb.Velocity.Y < -3);

        // Switched while falling faster than 3 m/s, so there is real speed to discard.
        rb.IsKinematic = true;
        float heldAt = box.Transform.Position.Y;
        s.Run(30);
        Assert.Equal(heldAt, box.Transform.Position.Y);

        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Run(3);
        // Three frames of gravity from rest give a small speed. Had the speed from before the hold
        // survived, the value would be below -3 and out of range.
        Assert.InRange(rb.Velocity.Y, -0.6f, -0.01f);
        Assert.True(box.Transform.Position.Y < heldAt);
    }

    /// <summary>
    /// The counts 29, 30 and 31 bracket the frame on which the held body falls asleep; 120 covers a
    /// body that has slept for long.
    /// </summary>
    [Theory]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(120)]
    public void A_body_let_go_after_a_hold_falls_even_when_the_hold_put_it_to_sleep(int heldFrames)
    {
        // A still kinematic body is put to sleep after half a second (30 frames); the frame it happens on is the
        // awkward one, since the world's own sleep order comes after the wake the release asks for.
        using var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector3(0, 10, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        s.Run(heldFrames);

        rb.IsKinematic = false;
        s.Run(10);

        // Ten frames of free fall cover well over the 0.05 m asked for, so a body that stays
        // asleep is told apart from a falling one.
        Assert.True(box.Transform.Position.Y < 9.95f, $"still at {box.Transform.Position.Y}");
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void Settings_made_before_the_body_exists_are_applied_when_it_joins()
    {
        using var s = new PhysicsScene();
        var obj = s.Scene.CreateObject("thrown", new Vector3(0, 5, 0));
        // Velocity and gravity are set before the object has a collider and before a step has run,
        // so they must be kept and handed over later. Two metres per second for half a second
        // gives x = 1, and y stays at 5 without gravity.
        var rb = obj.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(2, 0, 0) }) as Rigidbody;
        obj.AddComponent<SphereCollider>();
        s.Run(30);
        Assert.Equal(1f, obj.Transform.Position.X, 0.02f);
        Assert.Equal(5f, obj.Transform.Position.Y, 0.001f);
        Assert.Equal(new Vector3(2, 0, 0), rb!.Velocity);
    }

    [Fact]
    public void Colliders_join_the_nearest_rigid_body_above_them_whatever_the_order_they_were_enabled_in()
    {
        using var s = new PhysicsScene();
        var item = s.Scene.CreateObject("item");
        var own = item.AddComponent<BoxCollider>();
        var part = s.Scene.CreateObject("part", item.Transform);
        var partCollider = part.AddComponent<SphereCollider>();
        var nested = s.Scene.CreateObject("nested", part.Transform);
        var nestedRb = nested.AddComponent<Rigidbody>();
        var nestedCollider = nested.AddComponent<BoxCollider>();
        // Joining colliders to bodies is settled by this call, so it comes before each look at
        // AttachedRigidbody or BodyCount.
        s.Physics.SyncTransforms();
        Assert.Null(own.AttachedRigidbody);
        Assert.Equal(3, s.Physics.BodyCount); // two static colliders and the nested body

        // Adding a body at the top takes in the item's box and the part's sphere, which replaces
        // two static bodies with one. The nested collider keeps its own nearer body, so the count
        // falls from 3 to 2.
        var rb = item.AddComponent<Rigidbody>();
        s.Physics.SyncTransforms();
        Assert.Equal(rb, own.AttachedRigidbody);
        Assert.Equal(rb, partCollider.AttachedRigidbody);
        Assert.Equal(nestedRb, nestedCollider.AttachedRigidbody);
        Assert.Equal(2, s.Physics.BodyCount);

        // Without the upper body both colliders turn static again, which brings the count back to
        // 3.
        rb.Enabled = false;
        s.Physics.SyncTransforms();
        Assert.Null(own.AttachedRigidbody);
        Assert.Null(partCollider.AttachedRigidbody);
        Assert.Equal(3, s.Physics.BodyCount);
    }

    [Fact]
    public void A_body_pivots_about_its_centre_of_mass_not_its_transform_origin()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The pivot sits at the bottom of the box, as it does for many item meshes.
        var item = s.Scene.CreateObject("item", new Vector3(0, 0.01f, 0));
        // The collider's centre is 0.5 m above the origin, so the body's centre of mass and the
        // transform position differ. At rest the transform must read about 0, not 0.5, and the top
        // of the box must be at 1.
        item.AddComponent(new BoxCollider { Center = new Vector3(0, 0.5f, 0) });
        item.AddComponent<Rigidbody>();
        s.Run(120);
        Assert.Equal(0f, item.Transform.Position.Y, 0.02f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, item.Transform.Rotation) > 0.9999f);
        Assert.True(s.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, LayerMask.Everything, out var h));
        Assert.Equal(1f, h.Point.Y, 0.02f);
    }

    [Fact]
    public void A_copy_made_by_instantiate_has_its_own_body_and_shapes()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var original = s.DynamicBox("crate", new Vector3(0, 3, 0));
        // The original falls for a while first, so the copy is made from an object whose body is
        // already in use.
        s.Run(10);
        int before = s.Physics.BodyCount;

        var copy = s.Scene.Instantiate(original, new Vector3(5, 3, 0), Quaternion.Identity);
        s.Run(1);
        var (rbA, rbB) = (original.GetComponent<Rigidbody>()!, copy.GetComponent<Rigidbody>()!);
        var (colA, colB) = (original.GetComponent<BoxCollider>()!, copy.GetComponent<BoxCollider>()!);
        // The copy adds one body and must share neither body nor shape with the original;
        // otherwise moving or switching off one would affect the other.
        Assert.Equal(before + 1, s.Physics.BodyCount);
        Assert.NotSame(rbA.Body, rbB.Body);
        Assert.NotSame(colA.Shape, colB.Shape);
        Assert.Equal(rbB, colB.AttachedRigidbody);

        original.SetActive(false);
        s.Run(200);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.02f);
        Assert.Equal(5f, copy.Transform.Position.X, 0.02f);
        // The original had dropped only a little from y = 3 when it was switched off, and an
        // inactive object must not go on falling.
        Assert.True(original.Transform.Position.Y > 2);
    }

    [Fact]
    public void A_reactivated_body_comes_back_where_its_transform_is_and_at_rest()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.DynamicBox("box", new Vector3(0, 5, 0), layer: 1);
        var rb = box.GetComponent<Rigidbody>()!;
        s.Run(20);
        box.SetActive(false);
        // The mask holds just layer 1, so the floor on layer 0 cannot be hit in place of the
        // missing box.
        Assert.False(s.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, LayerMask.FromLayers(1), out var h));
        // Moved while inactive. On return the body must start from this position, not from where
        // it left the world, so its top is at 4.5, and it must have lost the speed of its fall.
        box.Transform.Position = new Vector3(0, 4, 0);
        box.SetActive(true);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.True(s.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, LayerMask.Everything, out h));
        Assert.Equal("box", h.Collider.Name);
        Assert.Equal(4.5f, h.Point.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_with_frozen_rotation_landing_half_over_an_edge_stays_as_it_was_where_a_free_one_tips(bool frozen)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.StaticBox("step", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        // The box spans x from 0.8 to 1.8 while the step ends at 1. Its centre is thus 0.3 m past
        // the edge, and a free box must tip over.
        var box = s.DynamicBox("box", new Vector3(1.3f, 2f, 0));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.FreezeRotation = frozen;
        // A slow spin about Z is asked for in both cases; a frozen body must not turn by it, which
        // the exact comparison with Identity shows.
        rb.AngularVelocity = new Vector3(0, 0, 0.3f);
        s.Run(240);
        var up = Vector3.Transform(Vector3.UnitY, box.Transform.Rotation);
        if (frozen) Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
        else Assert.True(up.Y < 0.9f, $"did not tip: {up}");
    }
}
