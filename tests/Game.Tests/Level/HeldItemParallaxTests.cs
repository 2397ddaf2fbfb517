using System.Numerics;
using Fridgeworks.Game.Building;
using Fridgeworks.Game.Tests.Support;

namespace Fridgeworks.Game.Tests.Levels;

/// <summary>
/// A held item is drawn under the finger on the move area but drops straight down; the camera of every section
/// must look steeply enough that the cell the finger seems to point at is the cell the item drops onto: the item
/// stays within about half a cell of it (the far corners of the deepest sections come to 0.54).
/// </summary>
public class HeldItemParallaxTests
{
    public static TheoryData<string, int> Sections()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in GameHarness.Content.Levels)
            for (int i = 0; i < level.Sections.Count; i++) data.Add(level.Name, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sections))]
    public void The_finger_over_a_cell_holds_the_item_over_that_same_cell(string levelName, int section)
    {
        var data = GameHarness.Content.Levels.First(l => l.Name == levelName).Sections[section];
        float depth = data.Compartments.Max(c => c.Rows) + 0.35f;
        var (eye, _) = FridgeLayout.Camera(section, depth);
        float floor = FridgeLayout.FloorY[section] + ContainerBuilder.CellHeight;
        float hover = FridgeLayout.MoveAreaY(section);
        float openZ = FridgeLayout.OpenZ(depth);
        float width = data.Compartments.Sum(c => c.Columns + 0.35f) + FridgeLayout.CompartmentGap * (data.Compartments.Count - 1);

        // The compartments' outermost cell centres: the worst places for the slant of the view.
        foreach (float x in new[] { -width / 2 + 0.7f, 0f, width / 2 - 0.7f })
            foreach (float z in new[] { openZ - depth / 2 + 0.7f, openZ + depth / 2 - 0.7f })
            {
                var cell = new Vector3(x, floor, z);
                var ray = Vector3.Normalize(cell - eye);
                var held = eye + ray * ((hover - eye.Y) / ray.Y);
                Assert.True(MathF.Abs(held.X - cell.X) < 0.55f && MathF.Abs(held.Z - cell.Z) < 0.55f,
                    $"{levelName} section {section}: the finger over the cell at {cell} holds the item over {held}");
            }
    }
}
