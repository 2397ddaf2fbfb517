/*
 * Checks when a compartment counts as filled and what its celebration does to the items, the
 * particle burst and the compartment's body. Placing the last matching item sets the celebration
 * off, and it then plays out over the following frames, so tests place items first, note the
 * resting heights, and sample the scene on each frame to catch peaks and start times. The last
 * test covers the cells' visibility instead, which follows hold and drop messages on the scene's
 * bus.
 */
using System.Globalization;
using System.Numerics;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;
using ActionIDHolder = Core.ActionIDHolder;

namespace Fridgeworks.Play.Tests.Grid;

public class ContainerTests
{
    /// <summary>Items as "id RxC row col", placed in this order.</summary>
    [Theory]
    [InlineData(2, 2, true, "milk 1x1 0 0", "milk 1x1 0 1", "milk 1x1 1 0", "milk 1x1 1 1")]
    [InlineData(2, 2, false, "milk 1x1 0 0", "milk 1x1 0 1", "milk 1x1 1 0", "juice 1x1 1 1")]
    [InlineData(2, 2, false, "juice 1x1 0 0", "milk 1x1 0 1", "milk 1x1 1 0", "milk 1x1 1 1")]
    [InlineData(2, 2, false, "milk 1x1 0 0", "milk 1x1 0 1", "milk 1x1 1 0")]
    [InlineData(2, 2, true, "cheese 2x2 0 0")]
    [InlineData(2, 2, true, "butter 1x2 1 0", "butter 1x2 0 0")]
    [InlineData(2, 2, false, "butter 1x2 1 0", "carrots 1x2 0 0")]
    [InlineData(3, 4, false, "milk 1x1 0 0", "milk 1x1 0 1", "milk 1x1 0 2", "milk 1x1 0 3", "milk 1x1 1 0", "milk 1x1 1 1",
        "juice 1x1 1 2", "juice 1x1 1 3", "juice 1x1 2 0", "juice 1x1 2 1", "juice 1x1 2 2", "juice 1x1 2 3")]
    public void A_compartment_celebrates_only_when_every_cell_is_covered_by_one_kind(int rows, int columns, bool filled, params string[] items)
    {
        using var p = new PuzzleScene();
        using var log = new LogCapture();
        var box = p.AddContainer(rows, columns);
        var placed = new List<Item>();
        foreach (var entry in items)
        {
            // Splitting on both space and 'x' turns "butter 1x2 1 0" into butter, 1, 2, 1, 0: id,
            // rows, columns, row, column. An id must therefore contain neither character.
            var f = entry.Split(' ', 'x');
            placed.Add(p.PlaceNew(box, f[0], int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture)));
        }
        Assert.Equal(placed, box.items);
        Assert.Equal(filled, box.IsFilled());
        // Counted after the direct IsFilled call, so placing and asking together may log the
        // message only once.
        Assert.Equal(filled ? 1 : 0, log.Count("Container is Filled"));

        var rest = placed.Select(i => i.Transform.Position.Y).ToArray();
        var highest = rest.ToArray();
        bool burst = false;
        p.Frames(90, () =>
        {
            // A hop is over within moments, so the peak has to be gathered frame by frame; the
            // final position would not show it.
            for (int i = 0; i < placed.Count; i++) highest[i] = MathF.Max(highest[i], placed[i].Transform.Position.Y);
            burst |= p.Scene.FindObjectOfType<ContainerParticle>() is not null;
        });
        Assert.Equal(filled, burst);
        // Works in both directions: in a filled compartment each item must rise by more than 0.5,
        // and in any other none may.
        for (int i = 0; i < placed.Count; i++) Assert.Equal(filled, highest[i] > rest[i] + 0.5f);
    }

    [Fact]
    public void The_celebration_hops_items_from_the_last_cell_back_then_bursts_and_bounces_to_the_compartments_size()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(3, 4, new Vector3(2, 0, -1));
        // Each baguette covers a whole row of four, so three of them fill all 12 cells and the hop
        // order can be read by row.
        var rows = Enumerable.Range(0, 3).Select(r => p.PlaceNew(box, "baguette", 1, 4, r, 0)).ToArray();
        // Time zero for the hops and the burst: the third baguette has just filled the
        // compartment.
        double filledAt = p.Scene.Time.TimeAsDouble;
        var rest = rows[0].Transform.Position.Y;
        var hopAt = new double?[3];
        double? burstAt = null;
        ContainerParticle? particle = null;
        bool played = false;
        float highestBody = 0;
        p.Frames(60, () =>
        {
            double t = p.Scene.Time.TimeAsDouble - filledAt;
            for (int r = 0; r < 3; r++)
                if (hopAt[r] is null && rows[r].Transform.Position.Y > rest + 1e-3f) hopAt[r] = t;
            // The first particle found is kept, because it is switched off later and still has to
            // be inspected then.
            particle ??= p.Scene.FindObjectOfType<ContainerParticle>();
            if (particle is not null) burstAt ??= t;
            played |= particle?.particleSystem.IsPlaying == true;
            highestBody = MathF.Max(highestBody, box.container!.GetBlendShapeWeight(2));
        });

        // The row covering the last cell hops first, one item every 0.1 s after a 0.15 s pause.
        Assert.True(hopAt[2] < hopAt[1] && hopAt[1] < hopAt[0], string.Join(", ", hopAt));
        // The first row hops last, at about 0.15 + 3 × 0.1 = 0.45 s.
        Assert.InRange(hopAt[0]!.Value, 0.44, 0.5);
        // The burst belongs to that last hop; 0.02 s is just over one frame at 60 a second.
        Assert.InRange(burstAt!.Value, hopAt[0]!.Value - 0.02, hopAt[0]!.Value + 0.02);
        // Twelve cells give 0.7 × 12 + 100 = 108.4, so the rate grows with the cell count. The
        // emitting shape below takes columns as X and rows as Y.
        Assert.Equal(0.7f * 12 + 100, particle!.particleSystem.RateMultiplier, 4);
        Assert.Equal(new Vector3(4, 3, 0), particle.particleSystem.ShapeScale);
        Assert.Equal(box.Transform.Position + Vector3.UnitY, particle.Transform.Position);
        Assert.True(played);
        Assert.True(highestBody >= 2.24f, $"the body rose to {highestBody}");

        p.For(2.5f);
        // By now the effect must have put itself away and the body's weight must have settled back
        // to 1.
        Assert.False(particle.SceneObject.ActiveSelf);
        Assert.Equal(1f, box.container!.GetBlendShapeWeight(2), 3);
    }

    [Fact]
    public void An_item_lifted_out_before_its_hop_stays_in_the_hand()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 2);
        var stays = p.PlaceNew(box, "milk", 1, 1, 0, 0);
        var lifted = p.PlaceNew(box, "milk", 1, 1, 0, 1);
        // The second milk has just filled the compartment and no frame has run, so its hop is
        // still pending. It covers the last cell and would go first.
        lifted.Hold(p.Player);
        var hand = lifted.Transform.Position + new Vector3(0, 2, 0);
        lifted.Transform.Position = hand;

        float highest = stays.Transform.Position.Y;
        p.Frames(60, () =>
        {
            highest = MathF.Max(highest, stays.Transform.Position.Y);
            Assert.Equal(hand, lifted.Transform.Position);
        });
        // The remaining item still hops, and by now it is back at rest, so its present height
        // serves as the baseline.
        Assert.True(highest > stays.Transform.Position.Y + 0.5f);
    }

    [Fact]
    public void Cells_show_while_an_item_is_held_and_a_deactivated_compartment_stops_listening()
    {
        using var p = new PuzzleScene();
        var box = p.AddContainer(1, 2);
        Assert.All(box.cells, c => Assert.False(c.meshRenderer!.Enabled));
        p.Bus.TriggerAction(ActionIDHolder.ItemHold, null);
        Assert.All(box.cells, c => Assert.True(c.meshRenderer!.Enabled));
        p.Bus.TriggerAction(ActionIDHolder.ItemDrop, null);
        Assert.All(box.cells, c => Assert.False(c.meshRenderer!.Enabled));

        // Deactivating ends the listening for good as far as this test goes: activating again does
        // not restore it, so the next hold message leaves the cells hidden.
        box.DeActivate();
        box.Activate();
        p.Bus.TriggerAction(ActionIDHolder.ItemHold, null);
        Assert.All(box.cells, c => Assert.False(c.meshRenderer!.Enabled));
    }
}
