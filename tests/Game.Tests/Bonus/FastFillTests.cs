/*
 * Checks the booster that fills a compartment with items of one kind when one of them is placed.
 * The packing is tested first by itself through TryPack, then in a full game whose level is made
 * from the given compartments and items. Those tests start the section, switch the booster on
 * where it is wanted and place one item with FridgePlay.PlaceAt. They then compare the
 * compartment, the loose items and the placed items, which must agree with one another after a
 * fill as well as after a refusal.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;
using Quorvan;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Bonus;

public class FastFillTests
{
    /// <summary>
    /// In the first row, pieces of one row by two columns go into 2 rows by 4 columns: two fit side
    /// by side, so four pieces need 2 rows and measure 4 by 2. Three pieces still need 2 rows and
    /// report the same size. Five would need a third row, so packing fails, and the size reported
    /// is that of the two rows that fit.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2, 2, 4, true, 4, 2)]
    [InlineData(3, 1, 2, 2, 4, true, 4, 2)]
    [InlineData(5, 1, 2, 2, 4, false, 4, 2)]
    [InlineData(5, 2, 2, 4, 4, false, 4, 4)]
    [InlineData(4, 2, 2, 4, 4, true, 4, 4)]
    [InlineData(3, 2, 2, 4, 4, true, 4, 4)]
    [InlineData(1, 1, 1, 2, 2, true, 1, 1)]
    [InlineData(2, 1, 3, 3, 3, true, 3, 2)]
    public void The_packing_runs_row_by_row_from_the_corner(int count, int r, int k, int rows, int columns, bool packs, int width, int height)
    {
        var offsets = new List<Vector2Int>();
        Assert.Equal(packs, BonusFast.TryPack(count, r, k, rows, columns, offsets, out int w, out int h));
        Assert.Equal((width, height), (w, h));
        if (packs) Assert.Equal(count, offsets.Count);
    }

    private static TestGame Game(CompartmentData[] compartments, params string[] items) =>
        new(services: new ServicesOptions(), content: WithLevels(Fridge("Fast Fill Fridge", false, Section(compartments, items))));

    /// <summary>The current section's items of one kind.</summary>
    private static List<Item> Kind(Level level, string id) => level.unPlacedItems.Concat(level.PlacedItems).Where(i => i.id == id).Distinct().ToList();

    /// <summary>Every cell is held by at most one item, and every item holds exactly the cells its own cells rest on.</summary>
    private static void AssertGridExact(Level level)
    {
        // Goes from the grid to the items: a cell's holder must have a cell of its own resting
        // there, or a stale holder was left behind.
        foreach (var c in level.Containers)
            foreach (var cell in c.cells)
                if (cell.holdingItem is { } holder) Assert.Contains(holder.cells, own => own.containerCell == cell);
        // Goes the other way, from the items to the grid. Only active, placed items are checked,
        // since others need not hold the cells beneath them.
        foreach (var item in level.AllItemsList.Distinct())
            foreach (var own in item.cells)
                if (own.containerCell is { } under && item.IsActive && level.PlacedItems.Contains(item)) Assert.Same(item, under.holdingItem);
    }

    [Fact]
    public void Four_items_of_one_by_two_fill_a_two_by_four_compartment_at_once_including_one_pulled_out_of_another()
    {
        // The target has 2 x 4 = 8 cells and four butters of two cells fill it exactly, but only
        // if the one already placed in the second compartment is taken along.
        using var game = Game(new[] { Compartment(2, 4), Compartment(1, 2, ("butter", 0, 0)) }, "butter", "butter", "butter", "apple");
        var level = FridgePlay.StartFirstSection(game);
        var target = level.Containers[0];
        var other = level.Containers[1];
        var butters = Kind(level, "butter");
        Assert.Equal(4, butters.Count);
        var preplaced = butters.Single(b => other.items.Contains(b));
        BonusFast.UseBonus();

        // The item is let go at row 1, column 2, away from the corner where the packing begins, so
        // the fill must not depend on where the first item lands.
        FridgePlay.PlaceAt(butters.First(b => b != preplaced), target, 1, 2);

        Assert.All(target.cells, c => Assert.NotNull(c.holdingItem));
        Assert.Equal(4, target.cells.Select(c => c.holdingItem).Distinct().Count());
        Assert.Equal(4, target.items.Count);
        Assert.All(other.cells, c => Assert.Null(c.holdingItem));
        Assert.Empty(other.items);
        Assert.All(butters, b => Assert.DoesNotContain(b, level.unPlacedItems));
        // Single also rules out an item being listed twice, which could happen to the butter that
        // was placed before the fill.
        Assert.All(butters, b => Assert.Single(level.PlacedItems, b));
        Assert.Contains(level.unPlacedItems, i => i.id == "apple");
        AssertGridExact(level);

        // The grid is right straight after the release, but the items are given 150 frames to
        // reach their places before positions are compared.
        game.Frames(150);
        foreach (var b in butters)
        {
            Assert.Same(target.Transform, b.Transform.Parent);
            var under = b.cells[0].containerCell!;
            // An item sits right when its first cell lies on the container cell, so its own
            // position is that cell's position minus the first cell's local offset.
            Assert.InRange(Vector3.Distance(b.Transform.Position, under.WorldPosition - b.cells[0].localPosition), 0f, 0.01f);
        }
    }

    [Fact]
    public void Five_items_of_two_by_two_do_not_pack_into_four_by_four_and_the_placed_one_stays_where_it_went()
    {
        using var game = Game(new[] { Compartment(4, 4), Compartment(1, 1) }, "cheese", "cheese", "cheese", "cheese", "cheese", "apple");
        var level = FridgePlay.StartFirstSection(game);
        var target = level.Containers[0];
        BonusFast.UseBonus();
        var cheese = Kind(level, "cheese");

        // Five pieces of 2 x 2 need 20 cells and the compartment has 16, so nothing is filled and
        // the placed piece keeps its 4 cells at the far corner.
        FridgePlay.PlaceAt(cheese[2], target, 2, 2);

        Assert.Single(target.items);
        Assert.Same(cheese[2], FridgePlay.CellAt(target, 2, 2).holdingItem);
        Assert.Equal(4, target.cells.Count(c => c.holdingItem is not null));
        Assert.Equal(4, level.unPlacedItems.Count(i => i.id == "cheese"));
    }

    [Fact]
    public void Three_items_of_two_by_two_would_leave_a_hole_in_four_by_four_so_they_do_not_fill_it()
    {
        using var game = Game(new[] { Compartment(4, 4), Compartment(1, 1) }, "cheese", "cheese", "cheese", "apple");
        var level = FridgePlay.StartFirstSection(game);
        var target = level.Containers[0];
        BonusFast.UseBonus();
        var cheese = Kind(level, "cheese");

        // Three pieces cover 12 of the 16 cells. TryPack accepts this very case, so fitting is not
        // enough: a fill must also leave no cell empty.
        FridgePlay.PlaceAt(cheese[0], target, 0, 0);
        game.Frames(30);

        Assert.Equal(new[] { cheese[0] }, target.items);
        Assert.Equal(2, level.unPlacedItems.Count(i => i.id == "cheese"));
        Assert.False(target.IsFilled());
    }

    [Fact]
    public void With_the_booster_off_a_placement_places_only_its_item()
    {
        using var game = Game(new[] { Compartment(2, 4), Compartment(1, 1) }, "butter", "butter", "butter", "butter", "apple");
        var level = FridgePlay.StartFirstSection(game);
        var butters = Kind(level, "butter");

        // UseBonus is not called here. The four butters would fill the 2 x 4 compartment exactly,
        // so the booster being off is what keeps the other three loose.
        FridgePlay.PlaceAt(butters[0], level.Containers[0], 0, 0);

        Assert.Single(level.Containers[0].items);
        Assert.Equal(3, level.unPlacedItems.Count(i => i.id == "butter"));
    }

    /// <summary>
    /// Three butters take the slots at (0,0), (0,2) and (1,0), 6 of 8 cells. Carrots at (1,2) cover
    /// the other two, so the fill happens; at (0,2) or (1,0) they block a slot. An apple at (1,3)
    /// blocks none but covers one cell, leaving (1,2) empty, and at (0,3) it blocks the second
    /// slot.
    /// </summary>
    [Theory]
    [InlineData("carrots", 1, 2, true)]
    [InlineData("carrots", 0, 2, false)]
    [InlineData("carrots", 1, 0, false)]
    [InlineData("apple", 1, 3, false)]
    [InlineData("apple", 0, 3, false)]
    public void A_fill_happens_only_when_the_packing_fits_around_what_the_compartment_holds_and_leaves_no_cell_free(string other, int appleRow, int appleColumn, bool fills)
    {
        using var game = Game(new[] { Compartment(2, 4, (other, appleRow, appleColumn)), Compartment(1, 2) }, "butter", "butter", "butter", "orange");
        var level = FridgePlay.StartFirstSection(game);
        var target = level.Containers[0];
        // Holds whichever kind the row names, carrots included. It must stay in its cell whether
        // or not the fill happens.
        var apple = Kind(level, other).Single();
        BonusFast.UseBonus();
        var butters = Kind(level, "butter");

        FridgePlay.PlaceAt(butters[0], target, 0, 0);

        Assert.Equal(fills, butters.All(b => target.items.Contains(b)));
        Assert.Same(apple, FridgePlay.CellAt(target, appleRow, appleColumn).holdingItem);
        Assert.Equal(fills ? 0 : 2, level.unPlacedItems.Count(i => i.id == "butter"));
        AssertGridExact(level);
    }

    [Fact]
    public void The_section_can_finish_during_a_fill_and_pays_for_every_item_counted()
    {
        using var game = Game(new[] { Compartment(2, 4) }, "butter", "butter", "butter", "butter");
        var level = FridgePlay.StartFirstSection(game);
        // The watcher has to be in place before the item is let go, because the win is expected
        // without a further frame.
        var win = FridgePlay.WatchSectionWins();
        BonusFast.UseBonus();

        FridgePlay.PlaceAt(Kind(level, "butter")[3], level.Containers[0], 0, 0);

        Assert.NotNull(win());
        // Four butters pay 40 in total, so the three placed by the booster count as much as the
        // one placed by hand.
        Assert.Equal(40, win()!.money);
        Assert.Equal(3, win()!.star);
        Assert.False(level.GetComponentInChildren<BonusFast>()!.IsOn);
    }
}
