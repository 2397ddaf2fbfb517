/*
 * Checks which trigger notifications objects receive, and in what order. A PhysicsRecorder on an
 * object logs lines such as "enter ball", naming the other side; the tests step the scene and
 * compare these logs. An overlap begins with one enter, continues with a stay per step and ends
 * with one exit. At least one side of a reporting pair has a Rigidbody, since two static colliders
 * report nothing to each other.
 */
using System.Numerics;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_static_trigger_reports_enter_stay_exit_to_both_sides()
    {
        using var s = new PhysicsScene();
        // The zone spans y from -0.5 to 0.5, so the 0.2 m ball overlaps it while its centre is
        // between 0.7 and -0.7. There is no floor, so the ball falls right through.
        var zone = s.StaticBox("zone", Vector3.Zero, new Vector3(3, 1, 3), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var ball = s.Scene.CreateObject("ball", new Vector3(0, 3, 0));
        ball.AddComponent(new SphereCollider { Radius = 0.2f });
        ball.AddComponent(new Rigidbody { ContinuousCollision = true });
        var ballLog = ball.AddComponent<PhysicsRecorder>();

        s.Run(120);

        Assert.Equal(new[] { "enter ball", "stay ball", "exit ball" }, zoneLog.Distinct());
        Assert.Equal(new[] { "enter zone", "stay zone", "exit zone" }, ballLog.Distinct());
        // Both sides must hear of the same steps, so the logs are equally long although they name
        // different objects.
        Assert.Equal(zoneLog.Events.Count, ballLog.Events.Count);
        Assert.True(zoneLog.Events.Count(e => e == "stay ball") >= 3);
        Assert.True(ball.Transform.Position.Y < -1); // nothing held it up
    }

    [Fact]
    public void A_kinematic_trigger_swept_over_a_static_box_reports_to_both_and_static_pairs_report_nothing()
    {
        using var s = new PhysicsScene();
        var crate = s.StaticBox("crate", Vector3.Zero);
        var crateLog = crate.AddComponent<PhysicsRecorder>();
        // The fixed zone surrounds the crate from the start. Both are static, so neither log may
        // mention the other.
        var fixedZone = s.StaticBox("fixed zone", Vector3.Zero, new Vector3(2), trigger: true);
        var fixedLog = fixedZone.AddComponent<PhysicsRecorder>();
        var sensor = s.StaticBox("sensor", new Vector3(-3, 0, 0), trigger: true);
        sensor.AddComponent(new Rigidbody { IsKinematic = true });
        var sensorLog = sensor.AddComponent<PhysicsRecorder>();

        for (int i = 0; i <= 24; i++)
        {
            // Moves from x = -3 to 3 in 25 frames of 0.25 m each. The sensor overlaps the crate
            // while its x is within 1 m of zero, so several frames fall inside and a stay is sure
            // to be logged.
            sensor.Transform.Position = new Vector3(-3 + i * 0.25f, 0, 0);
            s.Run(1);
        }

        // Filtered by name, because the sensor also passes through the fixed zone, whose own log
        // shows the meeting.
        Assert.Equal(new[] { "enter crate", "stay crate", "exit crate" }, sensorLog.Distinct("crate"));
        Assert.Equal(new[] { "enter sensor", "stay sensor", "exit sensor" }, crateLog.Distinct());
        Assert.Equal(new[] { "enter sensor", "stay sensor", "exit sensor" }, fixedLog.Distinct());
        Assert.DoesNotContain(sensorLog.Events, e => e.StartsWith("begin", StringComparison.Ordinal));
        // The crate has not been pushed: a trigger reports an overlap but does not block.
        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }

    [Fact]
    public void Trigger_notifications_reach_the_rigid_body_object_of_a_child_trigger()
    {
        using var s = new PhysicsScene();
        s.StaticBox("shelf", Vector3.Zero);
        var cart = s.Scene.CreateObject("cart", new Vector3(0, 5, 0));
        cart.AddComponent(new Rigidbody { IsKinematic = true });
        var cartLog = cart.AddComponent<PhysicsRecorder>();
        var probe = s.Scene.CreateObject("probe", cart.Transform);
        probe.AddComponent(new SphereCollider { IsTrigger = true });
        var probeLog = probe.AddComponent<PhysicsRecorder>();

        // The first step runs with the cart 5 m away, so the logs stay empty until it moves onto
        // the shelf. The two later steps then give one enter and one stay, both to the probe with
        // the trigger and to the cart with the body.
        s.Run(1);
        cart.Transform.Position = Vector3.Zero;
        s.Run(2);

        Assert.Equal(new[] { "enter shelf", "stay shelf" }, cartLog.Events);
        Assert.Equal(new[] { "enter shelf", "stay shelf" }, probeLog.Events);
    }

    [Theory]
    [InlineData("deactivate", 2)]
    [InlineData("disable collider", 2)]
    [InlineData("destroy", 3)] // destruction happens at the end of the frame, after that frame's step
    public void A_trigger_that_leaves_while_overlapping_reports_exit_to_the_other_side(string how, int stays)
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector3.Zero, new Vector3(2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var item = s.StaticBox("item", Vector3.Zero, new Vector3(0.5f));
        item.AddComponent(new Rigidbody { IsKinematic = true });
        var itemLog = item.AddComponent<PhysicsRecorder>();
        // Three steps of overlap: one enter and two stays.
        s.Run(3);

        switch (how)
        {
            case "deactivate": zone.SetActive(false); break;
            case "disable collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy": s.Scene.Destroy(zone); break;
        }
        // The extra steps show that the exit comes once and is not repeated.
        s.Run(3);

        Assert.Equal(new[] { "enter zone" }.Concat(Enumerable.Repeat("stay zone", stays)).Append("exit zone"), itemLog.Events);
        // The zone is the one that leaves, so its own log ends with a stay and holds no exit.
        Assert.Equal(new[] { "enter item" }.Concat(Enumerable.Repeat("stay item", stays)), zoneLog.Events);
    }

    [Fact]
    public void A_body_that_leaves_while_inside_a_trigger_reports_exit_to_the_trigger_and_comes_back_with_enter()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector3.Zero, new Vector3(2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var item = s.StaticBox("item", Vector3.Zero, new Vector3(0.5f));
        item.AddComponent(new Rigidbody { IsKinematic = true });
        s.Run(1);
        // Two steps pass while the item is inactive, yet one exit is expected. Coming back at the
        // same place counts as a new overlap and begins with enter, not stay.
        item.SetActive(false);
        s.Run(2);
        item.SetActive(true);
        s.Run(1);

        Assert.Equal(new[] { "enter item", "exit item", "enter item" }, zoneLog.Events);
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_trigger()
    {
        using var s = new PhysicsScene();
        // The zone is on layer 4 and the item on layer 5, so this pair is silent even though the
        // two overlap fully.
        s.Physics.IgnoreLayerCollision(4, 5);
        var zone = s.StaticBox("zone", Vector3.Zero, new Vector3(2), trigger: true, layer: 4);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var item = s.StaticBox("item", Vector3.Zero, layer: 5);
        item.AddComponent(new Rigidbody { IsKinematic = true });
        s.Run(2);
        Assert.Empty(zoneLog.Events);

        // Layer 6 is not ignored. The item has not moved, so the layer change alone must make the
        // next step report the overlap.
        item.Layer = 6;
        s.Run(1);
        Assert.Equal(new[] { "enter item" }, zoneLog.Events);
    }
}
