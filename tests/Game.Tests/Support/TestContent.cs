using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>Content made for one test: fridge levels of chosen compartments and items, and the repository's content with only those in the pool.</summary>
public static class TestContent
{
    /// <summary>A fridge level of four sections, each with these compartments (rows, columns, pre-placed items) and loose items.</summary>
    public static FridgeLevelData Fridge(string name, bool special, params SectionData[] sections)
    {
        var list = sections.ToList();
        while (list.Count < 4) list.Add(Section(new[] { Compartment(1, 1) }, "soda"));
        return new FridgeLevelData { Name = name, Special = special, Sections = list };
    }

    public static SectionData Section(CompartmentData[] compartments, params string[] items) =>
        new() { Compartments = compartments.ToList(), Items = items.ToList() };

    public static CompartmentData Compartment(int rows, int columns, params (string Kind, int Row, int Column)[] placed) =>
        new() { Rows = rows, Columns = columns, Items = placed.Select(p => new PlacedItemData { Kind = p.Kind, Row = p.Row, Column = p.Column }).ToList() };

    /// <summary>The repository's content with only these fridge levels in the pool.</summary>
    public static Func<GameContent, GameContent> WithLevels(params FridgeLevelData[] levels) => c => new GameContent
    {
        Groceries = c.Groceries,
        Levels = levels,
        Room = c.Room,
        Sets = c.Sets,
        Ui = c.Ui,
        Sounds = c.Sounds,
        Player = c.Player,
        Root = c.Root,
        BathroomItems = c.BathroomItems,
        Bathrooms = c.Bathrooms,
        Garage = c.Garage,
    };
}
