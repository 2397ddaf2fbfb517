using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Play.Tests.Grid;

/// <summary>
/// A held item can be let go anywhere over its section's move area (a mouse let go past the window's edge included),
/// and it falls from there: the room's catch volume, which puts a fallen item back over the basket, must lie under
/// all of it, or the item falls out of the room and the section can never be finished.
/// </summary>
public class CatchVolumeTests
{
    [Fact]
    public void Every_section_s_move_area_of_every_fridge_and_bathroom_lies_over_its_room_s_catch_volume()
    {
        using var game = new TestGame();
        game.Frames(3);
        var levels = LevelManager.Instance;
        var kitchenCatch = CatchUnder(game.Scene.FindObjectsOfType<BasketCollider>().Single(c => !c.Transform.IsChildOf(BathroomRoot(levels))).SceneObject);
        var uncovered = new List<string>();

        for (int i = 0; i < levels.levelPool.Length; i++)
        {
            var level = levels.levelPool.GetLevel(i);
            var fridge = level.Fridge.fridge;
            var area = (BoxCollider)level.moveArea.SceneObject.GetComponent<BoxCollider>()!;
            for (int s = 0; s < fridge.moveAreaParents.Length; s++)
            {
                var centre = level.Transform.InverseTransformPoint(fridge.moveAreaParents[s].Position);
                Check($"{level.Name} section {s}", Footprint(centre, area.Size), kitchenCatch, uncovered);
            }
        }

        foreach (var room in levels._bathroomLevels)
        {
            var bathroom = room.GetComponent<DefaultLevel>()!;
            var catcher = CatchUnder(room.GetComponentInChildren<BasketCollider>(includeInactive: true)!.SceneObject, room.Transform);
            var area = (BoxCollider)bathroom._movableArea.GetComponent<BoxCollider>()!;
            var sections = new List<DefaultSection>();
            room.GetComponentsInChildren(sections, includeInactive: true);
            foreach (var section in sections)
            {
                var centre = room.Transform.InverseTransformPoint(section.Position + bathroom._moveAreaOffset);
                Check($"{room.Name} {section.SceneObject.Name}", Footprint(centre, area.Size), catcher, uncovered);
            }
        }

        Assert.True(uncovered.Count == 0, "Not over the catch volume:\n" + string.Join("\n", uncovered));
    }

    private static Transform BathroomRoot(LevelManager levels) => levels._bathroomLevels[0].Transform;

    private static (float MinX, float MaxX, float MinZ, float MaxZ) Footprint(Vector3 centre, Vector3 size) =>
        (centre.X - size.X / 2, centre.X + size.X / 2, centre.Z - size.Z / 2, centre.Z + size.Z / 2);

    /// <summary>The catch volume's footprint, in the frame of <paramref name="frame"/> (the world when null).</summary>
    private static (float MinX, float MaxX, float MinZ, float MaxZ) CatchUnder(SceneObject catcher, Transform? frame = null)
    {
        var box = catcher.GetComponent<BoxCollider>()!;
        var centre = catcher.Transform.TransformPoint(box.Center);
        if (frame is not null) centre = frame.InverseTransformPoint(centre);
        return Footprint(centre, box.Size);
    }

    private static void Check(string where, (float MinX, float MaxX, float MinZ, float MaxZ) area, (float MinX, float MaxX, float MinZ, float MaxZ) catcher, List<string> uncovered)
    {
        if (area.MinX >= catcher.MinX && area.MaxX <= catcher.MaxX && area.MinZ >= catcher.MinZ && area.MaxZ <= catcher.MaxZ) return;
        uncovered.Add($"{where}: move area x {area.MinX:0.##}..{area.MaxX:0.##}, z {area.MinZ:0.##}..{area.MaxZ:0.##}; catch volume x {catcher.MinX:0.##}..{catcher.MaxX:0.##}, z {catcher.MinZ:0.##}..{catcher.MaxZ:0.##}");
    }
}
