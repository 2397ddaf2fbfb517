/*
 * Checks the booster that replaces a section's compartments with one big compartment. The play
 * tests build a one-section fridge, switch the booster on before or during the section, place the
 * remaining items and read the win result. They rely on frames being run after a change, so the
 * level can act on it before its state is read. The last test leaves play aside and packs the
 * loose items of each section of the real content into the computed grid.
 */
using Fridgeworks.Engine;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;
using MonoObjects;
using Quorvan;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Bonus;

public class BigContainerTests
{
    /// <summary>
    /// Five different kinds, so once they share one compartment it is a mixed one.
    /// </summary>
    private static readonly string[] Mixed = { "apple", "milk", "butter", "orange", "cheese" };

    /// <summary>
    /// Three compartments, with juice already placed in the first. Juice is not among the loose
    /// items, so a normal start has one placed item and five unplaced.
    /// </summary>
    private static TestGame Game() => new(services: new ServicesOptions(), content: WithLevels(Fridge("Big Tray Fridge", false,
        Section(new[] { Compartment(2, 2, ("juice", 0, 0)), Compartment(1, 3), Compartment(2, 2) }, Mixed))));

    /// <summary>Places every unplaced item of the section, biggest first, on the first free cells of the level's compartments.</summary>
    private static void PlaceAll(TestGame game, Level level)
    {
        // Bigger items go first because FirstFree takes the first fit and does not undo a choice,
        // so small items placed early could block them. ToList takes a snapshot, since placing an
        // item removes it from unPlacedItems during the loop.
        foreach (var item in level.unPlacedItems.OrderByDescending(i => i.Rows * i.Columns).ToList())
        {
            var (container, row, column) = FirstFree(level, item);
            FridgePlay.PlaceAt(item, container, row, column);
            game.Frames(2);
        }
    }

    private static (Container, int, int) FirstFree(Level level, Item item)
    {
        // The loop bounds keep the whole item inside: a two-row item in a two-row compartment is
        // tried at row 0 alone. A spot counts once each covered cell holds nothing.
        foreach (var c in level.Containers)
            for (int r = 0; r + item.Rows <= c.Rows; r++)
                for (int col = 0; col + item.Columns <= c.Columns; col++)
                    if (Enumerable.Range(0, item.Rows).All(i => Enumerable.Range(0, item.Columns).All(j => FridgePlay.CellAt(c, r + i, col + j).holdingItem is null)))
                        return (c, r, col);
        // Failing here names the item that found no room, instead of leaving a later star check to
        // fail.
        throw new Xunit.Sdk.XunitException($"no room for the {item.id}");
    }

    [Fact]
    public void Switched_on_before_the_section_one_big_compartment_replaces_the_others_and_a_mixed_section_wins_three_stars()
    {
        using var game = Game();
        game.Frames(3);
        // Called before the section starts, so the section is built with the big compartment from
        // the beginning and the juice is not created.
        BonusBigContainer.UseBonus();
        var level = FridgePlay.StartFirstSection(game);
        // Watching starts before any item is placed, because the last placement is what completes
        // the section.
        var win = FridgePlay.WatchSectionWins();
        game.Frames(2);

        var big = Assert.Single(level.Containers);
        Assert.Single(level.Fridge.GetCurrentContainersParent().Children);
        Assert.DoesNotContain(level.AllItemsList, i => i.id == "juice");
        Assert.Equal(Mixed.Length, level.unPlacedItems.Count);

        PlaceAll(game, level);

        Assert.Equal(3, win()!.star);
        // The win pays 10 per item: five items without the juice give 50.
        Assert.Equal(10 * Mixed.Length, win()!.money);
        Assert.True(big.items.Select(i => i.id).Distinct().Count() > 1);
        Assert.False(level.WinAllStars);
    }

    [Fact]
    public void Switched_on_mid_section_the_placed_items_move_into_the_big_compartment_and_still_count()
    {
        using var game = Game();
        var level = FridgePlay.StartFirstSection(game);
        var win = FridgePlay.WatchSectionWins();
        var first = level.unPlacedItems.First(i => i.id == "apple");
        var second = level.unPlacedItems.First(i => i.id == "orange");
        // Both items go into the third compartment, side by side in row 0. With the juice in the
        // first compartment that makes three placed items to carry over.
        FridgePlay.PlaceAt(first, level.Containers[2], 0, 0);
        FridgePlay.PlaceAt(second, level.Containers[2], 0, 1);
        var juice = level.PlacedItems.Single(i => i.id == "juice");
        Assert.Equal(3, level.PlacedItems.Count);

        BonusBigContainer.UseBonus();
        // Lets the change of compartments play out before positions and links are compared.
        game.Frames(30);

        var big = Assert.Single(level.Containers);
        Assert.True(level.WinAllStars);
        foreach (var kept in new[] { first, second, juice })
        {
            Assert.True(kept.IsAlive());
            Assert.Single(level.PlacedItems, kept);
            Assert.Contains(kept, big.items);
            Assert.Same(big.Transform, kept.Transform.Parent);
            // The links must agree in both directions: each cell of the item points to a container
            // cell, that cell holds this item, and it belongs to the big compartment. A stale link
            // would leave the item attached to a removed compartment.
            Assert.All(kept.cells, c => Assert.Same(kept, c.containerCell!.holdingItem));
            Assert.All(kept.cells, c => Assert.Same(big, c.containerCell!.cellular));
            // An item's position is its first container cell's position less that cell's offset
            // within the item, so the item sits on its cells and not merely under the right
            // parent.
            Assert.InRange(System.Numerics.Vector3.Distance(kept.Transform.Position, kept.cells[0].containerCell!.WorldPosition - kept.cells[0].localPosition), 0f, 0.01f);
        }
        Assert.Equal(Mixed.Length - 2, level.unPlacedItems.Count);
        Assert.DoesNotContain(level.AllItemsList, i => !i.IsAlive());

        PlaceAll(game, level);
        Assert.Equal(3, win()!.star);
        // The juice survives a switch during play and is paid too: 10 × 6 = 60.
        Assert.Equal(10 * (Mixed.Length + 1), win()!.money);
    }

    [Fact]
    public void Switched_on_mid_section_an_item_in_the_hand_is_let_go_first_and_nothing_is_lost()
    {
        using var game = Game();
        var level = FridgePlay.StartFirstSection(game);
        var juice = level.PlacedItems.Single(i => i.id == "juice");
        // Juice is taken into the hand, so it has to be released before its compartment goes.
        Controllers.PlayerController.Instance.Hold(juice);

        BonusBigContainer.UseBonus();
        game.Frames(30);

        Assert.Null(Controllers.PlayerController.Instance.CurrentHoldingItem);
        Assert.True(juice.IsAlive());
        // Exclusive or: the juice must be in one of the two lists, and being in both or in neither
        // fails.
        Assert.True(level.PlacedItems.Contains(juice) ^ level.unPlacedItems.Contains(juice));
        Assert.Equal(Mixed.Length + 1, level.PlacedItems.Count + level.unPlacedItems.Count);
    }

    [Fact]
    public void With_the_booster_off_a_section_keeps_its_compartments_and_its_star_rating()
    {
        using var game = Game();
        var level = FridgePlay.StartFirstSection(game);
        Assert.Equal(3, level.Containers.Count);
        Assert.False(level.WinAllStars);
        Assert.Contains(level.PlacedItems, i => i.id == "juice");
    }

    /// <summary>
    /// Passes level names, which the test looks up again with First, so two levels sharing a name
    /// would both check the first one.
    /// </summary>
    public static IEnumerable<object[]> ContentLevels() => TestGame.Content.Levels.Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(ContentLevels))]
    public void Every_fridges_big_compartment_fits_the_fridge_and_holds_each_sections_loose_items(string name)
    {
        var content = TestGame.Content;
        var data = content.Levels.First(l => l.Name == name);
        var fridge = content.Sets.Fridge;
        var look = content.Sets.Pieces.Compartment;
        var (rows, columns) = FridgeBonusBuilder.BigContainerGrid(data, content.Groceries, fridge, look);
        // The rim is added to the column count, so the compartment must fit with its border and
        // not just with its cells.
        Assert.InRange(columns + look.Rim, 1f, fridge.MaxRowWidth);
        Assert.InRange(rows, 1, fridge.MaxRows);
        foreach (var section in data.Sections)
        {
            var items = section.Items.Select(id => content.Groceries.Find(id)!).Select(k => new PackingItem(k.Id, k.Rows, k.Columns)).ToList();
            // One grid serves the whole level, so each section is packed into it separately. A
            // null result means that no packing was found.
            Assert.NotNull(SectionSolver.Solve(new[] { (rows, columns) }, items));
        }
    }
}
