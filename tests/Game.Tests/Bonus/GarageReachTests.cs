/*
 * Plays the garage bonus level frame by frame in a full test game. Launched spawns and starts the
 * level and lets its first section settle; each test then moves or stores items directly, without
 * dragging, and reads the level's own answers. Covered are the return of an item that comes to
 * rest out of view, the visibility of a flat item on the box floor, and the storage hint going off
 * after a win.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;
using GarageLevel = Quorvan.ExtraLevel.Level;

namespace Fridgeworks.Play.Tests.Bonus;

public class GarageReachTests
{
    private static GarageLevel Launched(TestGame game)
    {
        game.Frames(3);
        var level = LevelManager.Instance.SpawnGarageLevel().GetComponent<GarageLevel>()!;
        level.LaunchLevel();
        game.Until(() => level.CurrentSection is not null, "the first section", 3);
        // The current section is set before its items have come to rest, so tests that move or
        // measure items need these extra frames.
        game.Frames(180);
        return level;
    }

    /// <summary>Places where an item can come to rest but the section's view cannot show it, relative to the box.</summary>
    public static IEnumerable<object[]> HidingPlaces() => new[]
    {
        new object[] { "far off to the side", new Vector3(-14f, 0.2f, 0) },
        new object[] { "behind the camera", new Vector3(4f, 0.2f, 16f) },
    };

    [Theory]
    [MemberData(nameof(HidingPlaces))]
    public void An_item_lying_where_the_view_cannot_show_it_drops_into_the_box_again(string where, Vector3 offset)
    {
        using var game = new TestGame();
        var level = Launched(game);
        var box = level.CurrentSection!.ItemBox.Transform.Position;
        var item = level.Items[0];
        // If some item were hidden already, its rescue could raise ItemsBroughtBack and blur the
        // result for the item under test.
        Assert.True(level.Items.All(level.IsInView), "every item is in view once the section has settled");

        item.Transform.Position = box + offset;
        item.Transform.Rotation = Quaternion.Identity;
        game.Frames(2);
        // Proves that the offset really hides the item; otherwise the checks below could pass with
        // no rescue at all.
        Assert.False(level.IsInView(item), $"an item {where} is out of view");
        game.For(GarageLevel.HiddenSeconds + 1.5f);

        Assert.True(level.IsInView(item), $"the item put {where} is back in view (at {item.Transform.Position})");
        // Being in view does not prove a return to the box. Both offsets start about 14 and 16.5
        // units away, so under 4 means the item was moved.
        Assert.True(Vector3.Distance(item.Transform.Position, box) < 4f, $"the item put {where} is back in the box (at {item.Transform.Position})");
        Assert.True(level.ItemsBroughtBack >= 1);
    }

    [Theory]
    [InlineData(-1.8f, -1.4f)]
    [InlineData(0f, 0f)]
    [InlineData(1.8f, 1.55f)]
    [InlineData(0f, 1.6f)]
    [InlineData(-1.8f, 1.6f)]
    public void A_flat_item_anywhere_on_the_floor_of_the_box_is_in_view(float x, float z)
    {
        using var game = new TestGame();
        var level = Launched(game);
        var box = level.CurrentSection!.ItemBox.Transform.Position;
        var flattest = level.Items.OrderBy(i => i.SceneObject.GetComponent<Fridgeworks.Engine.Physics.BoxCollider>()!.Size.Y).First();
        // The other items are switched off so that none can cover or push the flattest one.
        foreach (var other in level.Items.Where(i => i != flattest)) other.SceneObject.SetActive(false);

        flattest.Transform.Position = box + new Vector3(x, 0.16f, z);
        flattest.Transform.Rotation = Quaternion.Identity;
        game.Frames(2);

        Assert.True(level.IsInView(flattest), $"a {flattest.Name} lying at ({x}, {z}) in the box is hidden from the section's view");
    }

    [Fact]
    public void The_storage_spot_glows_while_its_section_is_played_and_not_after_it_is_won()
    {
        using var game = new TestGame();
        var level = Launched(game);
        var hint = level.CurrentSection!.Hint!;
        Assert.True(hint.ActiveInHierarchy);
        Assert.All(level.Sections.Where(s => s != level.CurrentSection), s => Assert.False(s.Hint!.ActiveSelf));

        foreach (var item in level.Items) item.Store();
        // Storing the items by code is followed by an explicit count, after which the win is
        // expected at once, with no frame run between.
        level.CheckItemCount();

        Assert.True(level.HasWon);
        Assert.False(hint.ActiveSelf);
    }
}
