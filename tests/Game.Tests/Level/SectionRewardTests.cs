/*
 * Lets the autoplayer win the first section of a small made-up fridge and reads the stars and
 * money from the section-finish event. The same section is played with WinAllStars off and on,
 * which changes the stars but not the money. The recorder is attached before the first frame, and
 * the items placed by the set-up are checked before waiting for the win.
 */
using Core;
using Core.ActionData;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Levels;

public class SectionRewardTests
{
    // The freezer holds a 2×2 compartment that starts with an apple and an orange side by side, and a 1×1 one;
    // three loose items fill what is left, so the 2×2 ends mixed and the 1×1 holds one kind.
    private static GameContent SmallFridge(GameContent real)
    {
        // Four cells and one cell make five; two start filled, so the three loose items fill the
        // freezer exactly.
        var freezer = new SectionData
        {
            Compartments = new()
            {
                new CompartmentData
                {
                    Rows = 2, Columns = 2,
                    Items = new() { new PlacedItemData { Kind = "apple" }, new PlacedItemData { Kind = "orange", Column = 1 } },
                },
                new CompartmentData { Rows = 1, Columns = 1 },
            },
            Items = new() { "apple", "apple", "orange" },
        };
        // Builds a new object on each call, so the three later sections share no lists.
        SectionData Single() => new() { Compartments = new() { new CompartmentData { Rows = 1, Columns = 1 } }, Items = new() { "apple" } };
        var level = new FridgeLevelData { Name = "Small Fridge", Sections = new() { freezer, Single(), Single(), Single() } };
        return new GameContent { Groceries = real.Groceries, Levels = new[] { level }, Room = real.Room, Sets = real.Sets, Ui = real.Ui, Sounds = real.Sounds, Player = real.Player, Root = real.Root };
    }

    /// <summary>
    /// One of two compartments is uniform: 1/2 × 3 = 1.5, rounded up to 2 stars. With WinAllStars
    /// the result is 3.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_won_section_pays_ten_per_placed_item_counting_those_the_set_up_placed(bool winAllStars, int stars)
    {
        using var game = new TestGame(content: SmallFridge, autoplay: true, seed: 3, services: TestGame.AppServices(3, autoplay: true));
        var bus = new BusRecorder(game.Scene);
        game.Frames(1);
        var level = LevelManager.Instance.CurrentLevel!;
        level.WinAllStars = winAllStars;

        game.Until(() => level.IsContainersSetup && level.PlacedItems.Count + level.unPlacedItems.Count == 5, "the freezer to be set up", 20);
        // Children without an Item component give null, which OfType drops.
        var startedInside = level.containers[0].Transform.Children.Select(t => t.SceneObject.GetComponent<MonoObjects.Item>()).OfType<MonoObjects.Item>().ToList();
        Assert.Equal(2, startedInside.Count);
        Assert.Equal(startedInside, level.PlacedItems);

        game.Until(() => bus.Has(ActionIDHolder.OnSectionObjectiveFinish), "the freezer won", 30);
        var won = Assert.Single(bus.Of(ActionIDHolder.OnSectionObjectiveFinish));
        var record = Assert.IsType<SectionObjectiveFinishData>(won.Data);
        Assert.Equal(stars, record.star);
        // Five items at ten each; counting only the three loose ones would give 30.
        Assert.Equal(50, record.money);
        Assert.Empty(level.unPlacedItems);
        Assert.Equal(5, level.PlacedItems.Count);
    }
}
