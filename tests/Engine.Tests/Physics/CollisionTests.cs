/*
 * Lets boxes fall in a small physics scene and checks which objects hear about a contact, and
 * when. Each test sets up bodies and PhysicsRecorder components, runs a number of steps, then
 * compares the recorded "begin" and "end" lines and the resting heights. The recorders must be
 * attached before the run, since they note events as they arrive. Later changes to a body or to
 * the layer rules must end a contact that is already resting.
 */
using System.Numerics;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_compound_body_landing_reports_one_begin_per_body_pair_to_its_rigid_body_object()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var bench = s.Scene.CreateObject("bench", new Vector3(0, 2, 0));
        var rb = bench.AddComponent<Rigidbody>();
        var benchLog = bench.AddComponent<PhysicsRecorder>();
        var legLogs = new List<PhysicsRecorder>();
        // The legs carry the colliders but no rigid body of their own, so both belong to the
        // bench's body. Two legs touching the floor must still count as one contact.
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            var leg = s.Scene.CreateObject("leg", bench.Transform);
            leg.Transform.LocalPosition = new Vector3(x, 0, 0);
            leg.AddComponent<BoxCollider>();
            legLogs.Add(leg.AddComponent<PhysicsRecorder>());
        }

        s.Run(120);
        Assert.Equal(new[] { "begin floor" }, benchLog.Events);
        Assert.Equal(new[] { "begin bench" }, floorLog.Events);
        Assert.All(legLogs, log => Assert.Empty(log.Events));

        var landed = benchLog.Collisions[0];
        Assert.Equal(floor.GetComponent<BoxCollider>(), landed.Collider);
        // The floor has a collider but no rigid body, so the other side's body is null.
        Assert.Null(landed.Rigidbody);
        // The normal points towards the object that receives the report: up for the bench, and
        // down for the floor below.
        Assert.Equal(Vector3.UnitY, landed.Normal);
        Assert.Equal(0f, landed.Point.Y, 0.05f);
        var hit = floorLog.Collisions[0];
        Assert.Equal(rb, hit.Rigidbody);
        // The event names the bench, the object with the body, while the collider is the leg that
        // touched.
        Assert.Equal("leg", hit.Collider.Name);
        Assert.Equal(-Vector3.UnitY, hit.Normal);

        // Kinematic against static makes no contact, so holding it ends the touch.
        rb.IsKinematic = true;
        s.Run(2);
        Assert.Equal(new[] { "begin floor", "end floor" }, benchLog.Events);
        Assert.Equal(new[] { "begin bench", "end bench" }, floorLog.Events);
    }

    [Fact]
    public void Dynamic_and_kinematic_bodies_touch_and_kinematic_against_static_does_not()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var platform = s.StaticBox("platform", new Vector3(0, 0.25f, 0), new Vector3(4, 0.5f, 4)); // sunk into the floor
        // Adding a kinematic body turns the static box into a moving kind that dynamic bodies can
        // touch. The floor is missing from its log below because kinematic against static makes no
        // contact.
        platform.AddComponent(new Rigidbody { IsKinematic = true });
        var platformLog = platform.AddComponent<PhysicsRecorder>();
        var box = s.DynamicBox("box", new Vector3(0, 2, 0));
        var boxLog = box.AddComponent<PhysicsRecorder>();

        s.Run(120);

        Assert.Equal(new[] { "begin box" }, platformLog.Events);
        Assert.Equal(new[] { "begin platform" }, boxLog.Events);
        // The platform's top is at 0.25 + 0.25 = 0.5 and the box's centre sits 0.5 above it.
        Assert.Equal(1f, box.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -20f)]
    public void Boxes_on_ignored_layer_pairs_pass_through(bool ignore, float expectedY)
    {
        using var s = new PhysicsScene();
        s.Physics.IgnoreLayerCollision(8, 9, ignore);
        // Read back with the layers swapped, since the rule holds for the pair in either order.
        Assert.Equal(ignore, s.Physics.GetIgnoreLayerCollision(9, 8));
        s.Floor(layer: 8);
        var box = s.DynamicBox("box", new Vector3(0, 2, 0), layer: 9);
        var log = box.AddComponent<PhysicsRecorder>();

        s.Run(130);

        if (ignore)
        {
            // Here expectedY is a bound the falling box must have passed, not a resting height as
            // in the other case.
            Assert.True(box.Transform.Position.Y < expectedY);
            Assert.Empty(log.Events);
        }
        else
        {
            Assert.Equal(expectedY, box.Transform.Position.Y, 0.02f);
        }
    }

    [Theory]
    [InlineData("layer change")]
    [InlineData("ignore after landing")]
    public void A_resting_box_falls_through_once_its_layers_stop_colliding(string how)
    {
        using var s = new PhysicsScene();
        s.Floor(layer: 8);
        var box = s.DynamicBox("box", new Vector3(0, 1, 0), layer: 9);
        var log = box.AddComponent<PhysicsRecorder>();
        s.Run(150);
        // The box must be asleep first: a sleeping body is not moved by the simulation, so the
        // change below also has to wake it.
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);

        if (how == "layer change")
        {
            // The new pair is ignored before the box moves to layer 10, so there is no moment at
            // which it could land again.
            s.Physics.IgnoreLayerCollision(8, 10);
            box.Layer = 10;
        }
        else
        {
            s.Physics.IgnoreLayerCollision(8, 9);
        }
        s.Run(60);

        Assert.True(box.Transform.Position.Y < -2);
        Assert.Equal(new[] { "begin floor", "end floor" }, log.Events);
    }

    [Fact]
    public void Disabled_bodies_make_no_contacts_and_the_other_side_hears_the_end()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var box = s.DynamicBox("box", new Vector3(0, 1, 0));
        var boxLog = box.AddComponent<PhysicsRecorder>();
        s.Run(60);

        box.GetComponent<Rigidbody>()!.Enabled = false;
        s.Run(30);

        // The floor hears the end, but the box's own log stops at "begin floor", as its body was
        // the one switched off.
        Assert.Equal(new[] { "begin box", "end box" }, floorLog.Events);
        Assert.Equal(new[] { "begin floor" }, boxLog.Events);
        // Without its rigid body the collider is static and stays where it was.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }
}
