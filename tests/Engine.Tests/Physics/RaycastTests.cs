/*
 * Checks what a ray hits and how far away, for layers, triggers, moved or switched-off objects,
 * collider shapes and camera pixels. Tests place unit boxes or other shapes on the ray's axis, so
 * the expected distance is the gap from the ray's origin to the near face. After a change to a
 * transform, layer or collider the ray is cast with no step in between, so queries must pick up
 * pending changes themselves.
 */
using System.Numerics;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at the origin, so a unit box centred at z = -5 is hit on its front face, 4.5 m away.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, -Vector3.UnitZ);

    /// <summary>Along −Z from the origin: a trigger (layer 3) at 2.5 m, a box (layer 1) at 4.5 m, a box (layer 2) at 9.5 m.</summary>
    private static PhysicsScene Corridor()
    {
        // Created from far to near, so a query that returned the first collider added, not the
        // nearest one, would fail.
        var s = new PhysicsScene();
        s.StaticBox("far", new Vector3(0, 0, -10), layer: 2);
        s.StaticBox("near", new Vector3(0, 0, -5), layer: 1);
        s.StaticBox("sensor", new Vector3(0, 0, -3), trigger: true, layer: 3);
        return s;
    }

    /// <summary>
    /// Bit n of the mask stands for layer n: 1 &lt;&lt; 2 lets the ray pass the sensor and the near
    /// box and reach "far" at 9.5 m. Mask 0 hits nothing, and a limit of 4 m ends short of the near
    /// face at 4.5 m. A null name means a miss, for which the distance is not checked.
    /// </summary>
    [Theory]
    [InlineData(~0, QueryTriggers.Collide, float.MaxValue, "sensor", 2.5f)]
    [InlineData(~0, QueryTriggers.Ignore, float.MaxValue, "near", 4.5f)]
    [InlineData(1 << 2, QueryTriggers.Collide, float.MaxValue, "far", 9.5f)]
    [InlineData((1 << 1) | (1 << 2), QueryTriggers.Collide, 100f, "near", 4.5f)]
    [InlineData(1 << 3, QueryTriggers.Ignore, float.MaxValue, null, 0f)]
    [InlineData(0, QueryTriggers.Collide, float.MaxValue, null, 0f)]
    [InlineData(~0, QueryTriggers.Ignore, 4f, null, 0f)]
    public void The_nearest_collider_on_a_masked_layer_is_hit(int mask, QueryTriggers triggers, float maxDistance, string? expected, float distance)
    {
        using var s = Corridor();
        bool hit = s.Physics.Raycast(Forward, maxDistance, mask, out var h, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -distance), h.Point);
        Assert.Equal(Vector3.UnitZ, h.Normal);
        // The corridor is built from colliders without a Rigidbody, so the hit has none to report.
        Assert.Null(h.Rigidbody);
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_missed_until_they_come_back()
    {
        using var s = Corridor();
        var near = s.Scene.FindObject("near")!;
        var far = s.Scene.FindObject("far")!;

        // With "near" inactive and triggers ignored, the ray runs on to "far"; disabling that
        // collider as well leaves nothing to hit.
        near.SetActive(false);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out var h, QueryTriggers.Ignore));
        Assert.Equal("far", h.Collider.Name);

        far.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out _, QueryTriggers.Ignore));

        near.SetActive(true);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out h, QueryTriggers.Ignore));
        Assert.Equal("near", h.Collider.Name);
        Assert.Equal(2, s.Physics.BodyCount); // sensor and near; far is disabled
    }

    [Fact]
    public void A_static_collider_follows_its_transform_and_its_parent()
    {
        using var s = new PhysicsScene();
        var cell = s.Scene.CreateObject("cell", new Vector3(0, 0, -5));
        var wall = s.Scene.CreateObject("wall", cell.Transform);
        wall.AddComponent(new BoxCollider());
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out var h));
        Assert.Equal(4.5f, h.Distance, 3);

        // The wall's world z is the sum of both positions: -5 + 2 = -3, so its face is 2.5 m away.
        // Moving the parent to -8 puts the wall at -6 and the face at 5.5 m.
        wall.Transform.LocalPosition = new Vector3(0, 0, 2);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out h));
        Assert.Equal(2.5f, h.Distance, 3);

        cell.Transform.Position = new Vector3(0, 0, -8);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out h));
        Assert.Equal(5.5f, h.Distance, 3);

        // The wall now spans x from 4.5 to 5.5, clear of the ray at x = 0.
        cell.Transform.Position = new Vector3(5, 0, -8);
        Assert.False(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out _));

        // A step in between must not lose track of later moves.
        cell.Transform.Position = new Vector3(0, 0, -8);
        s.Run(2);
        // The parent's scale stretches the child's offset as well as its size: -8 + 2 * 3 = -2,
        // with the face 1.5 m in front of that.
        cell.Transform.LocalScale = new Vector3(1, 1, 3);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out h));
        Assert.Equal(0.5f, h.Distance, 3); // the wall now sits at z = -2 and is 3 m deep
    }

    [Fact]
    public void A_layer_change_at_run_time_moves_the_collider_out_of_the_mask()
    {
        using var s = Corridor();
        // "near" joins "far" on layer 2. Layer 1 is then empty, and a mask for layer 2 must return
        // "near" because it is closer.
        s.Scene.FindObject("near")!.Layer = 2;
        Assert.False(s.Physics.Raycast(Forward, 100, LayerMask.FromLayers(1), out _, QueryTriggers.Ignore));
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.FromLayers(2), out var h, QueryTriggers.Ignore));
        Assert.Equal("near", h.Collider.Name);
    }

    /// <summary>
    /// The ray starts at z = 10 and looks along -Z, so the distance is 10 minus the shape's highest
    /// z on the axis. A box 2 m deep reaches z = 1 and gives 9.
    /// </summary>
    [Theory]
    [InlineData("box", 9f)]
    [InlineData("box scaled", 8.5f)]
    [InlineData("box centre", 8.5f)]
    [InlineData("box under turned parent", 9.5f)]
    [InlineData("sphere scaled", 8f)]
    [InlineData("capsule along z", 8f)]
    [InlineData("capsule along x", 9.5f)]
    [InlineData("hull", 9f)]
    [InlineData("hull scaled", 8f)]
    public void Shapes_take_their_settings_and_the_lossy_scale(string shape, float distance)
    {
        using var s = new PhysicsScene();
        var parent = s.Scene.CreateObject("parent");
        var obj = s.Scene.CreateObject("shape", parent.Transform);
        // The eight corners of a cube from -1 to 1 on each axis, 2 m wide in all.
        var cube = new[] { -1, 1 }.SelectMany(x => new[] { -1, 1 }.SelectMany(y => new[] { -1, 1 }.Select(z => new Vector3(x, y, z)))).ToArray();
        switch (shape)
        {
            case "box": obj.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 2) }); break;
            // The scale is set on the parent after the collider was added, so the shape must
            // follow later changes further up: 3 m deep reaches z = 1.5.
            case "box scaled": obj.AddComponent(new BoxCollider()); parent.Transform.LocalScale = new Vector3(1, 1, 3); break;
            case "box centre": obj.AddComponent(new BoxCollider { Center = new Vector3(0, 0, 1) }); break;
            case "box under turned parent":
                obj.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 4) });
                // A quarter turn about Y swings the 4 m side onto the x axis and leaves 1 m along
                // the ray, hence 9.5.
                parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                break;
            // A sphere cannot stretch unevenly, so the largest axis counts: radius 0.5 times 4
            // reaches z = 2, hence 8.
            case "sphere scaled": obj.AddComponent(new SphereCollider()); obj.Transform.LocalScale = new Vector3(1, 4, 2); break;
            // Height includes the round ends: 4 m along z reaches z = 2. Laid along x, the ray
            // meets the 0.5 m radius instead.
            case "capsule along z": obj.AddComponent(new CapsuleCollider { Height = 4, Direction = 2 }); break;
            case "capsule along x": obj.AddComponent(new CapsuleCollider { Height = 4, Direction = 0 }); break;
            case "hull": obj.AddComponent(new MeshCollider { Points = cube }); break;
            case "hull scaled": obj.AddComponent(new MeshCollider { Points = cube }); parent.Transform.LocalScale = new Vector3(2); break;
        }
        Assert.True(s.Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, 100, LayerMask.Everything, out var h));
        Assert.Equal(distance, h.Distance, 3);
    }

    [Fact]
    public void Changing_a_collider_setting_reshapes_it()
    {
        using var s = new PhysicsScene();
        var sphere = s.Scene.CreateObject("ball", new Vector3(0, 0, -5)).AddComponent<SphereCollider>();
        // The step comes before the edits, so they apply to a ball that has already been through a
        // frame.
        s.Run(1);
        sphere.Radius = 2;
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out var h));
        // Radius 2 around z = -5 puts the front at -3; moving the centre by 1 then brings it to
        // -2.
        Assert.Equal(3f, h.Distance, 3);
        sphere.Center = new Vector3(0, 0, 1);
        Assert.True(s.Physics.Raycast(Forward, 100, LayerMask.Everything, out h));
        Assert.Equal(2f, h.Distance, 3);
    }

    [Fact]
    public void The_camera_casts_through_a_screen_pixel()
    {
        using var s = new PhysicsScene();
        s.Scene.Screen.Width = 800;
        s.Scene.Screen.Height = 600;
        var cam = s.Scene.CreateObject("camera", new Vector3(0, 0, 10)).AddComponent<Camera>();
        var target = s.StaticBox("target", new Vector3(2, 0, 0));
        // Projecting the target gives the pixel to cast through, so this also checks that
        // projection and picking agree.
        var screen = cam.WorldToScreenPoint(target.Transform.Position);

        Assert.True(cam.Raycast(new Vector2(screen.X, screen.Y), 100, LayerMask.Everything, out var h));
        Assert.Equal("target", h.Collider.Name);
        // The middle of the 800 by 600 screen looks along x = 0, while the target spans x from 1.5
        // to 2.5.
        Assert.False(cam.Raycast(new Vector2(400, 300), 100, LayerMask.Everything, out _));
    }
}
