/*
 * Builds small grocery kinds, sections and fridges from short text, so that a test can state a
 * packing puzzle in one line. Section hands each tray's text to Tray, and Figures turns the
 * finished section into a puzzle against the shared Kinds and has it analysed.
 */
using System.Globalization;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Tests.Content;

/// <summary>Small kinds, sections and fridges written in code, for the packing figures and the content lint.</summary>
public static class PuzzleFixtures
{
    /// <summary>
    /// The two numbers are rows and columns, and kinds do not turn: butter is 1 by 2, sausages 2 by
    /// 1. Milk alone is taller than the default, which the tests of tall items need.
    /// </summary>
    public static readonly GroceryCatalog Kinds = new()
    {
        Kinds = new List<GroceryKind>
        {
            Kind("apple", 1, 1), Kind("pear", 1, 1), Kind("plum", 1, 1), Kind("milk", 1, 1, height: 1.6f),
            Kind("butter", 1, 2), Kind("sausages", 2, 1), Kind("fish", 1, 3), Kind("cheese", 2, 2), Kind("eggs", 2, 3),
        },
    };

    public static GroceryKind Kind(string id, int rows, int columns, float height = 0.8f) => new()
    {
        Id = id,
        Name = id,
        Rows = rows,
        Columns = columns,
        Color = "#ffffff",
        Height = height,
        Parts = new List<ModelPart>(),
    };

    /// <summary>A section from trays written "RxC" (a tray may carry "@kind:row:column" items that start in it) and loose kinds.</summary>
    public static SectionData Section(string trays, params string[] loose) => new()
    {
        Compartments = trays.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Tray).ToList(),
        Items = loose.ToList(),
    };

    /// <summary>
    /// "3x1@apple:0:0" splits at "@" into a size, 3 rows by 1 column, and one item, an apple at row
    /// 0, column 0. Text of another form throws.
    /// </summary>
    private static CompartmentData Tray(string text)
    {
        var parts = text.Split('@');
        var size = parts[0].Split('x');
        return new CompartmentData
        {
            Rows = int.Parse(size[0], CultureInfo.InvariantCulture),
            Columns = int.Parse(size[1], CultureInfo.InvariantCulture),
            Items = parts.Skip(1).Select(p => p.Split(':')).Select(p => new PlacedItemData { Kind = p[0], Row = int.Parse(p[1], CultureInfo.InvariantCulture), Column = int.Parse(p[2], CultureInfo.InvariantCulture) }).ToList(),
        };
    }

    /// <summary>
    /// Kinds used in the section must be in Kinds, where their heights are looked up.
    /// </summary>
    public static SectionFigures Figures(SectionData section) =>
        SectionAnalyser.Analyse(SectionPuzzle.From("test.json", "$", section, Kinds), k => Kinds.Find(k)!.Height);

    public static FridgeLevelData Fridge(string name, int chapter, params SectionData[] sections) => new()
    {
        Name = name,
        Chapter = chapter,
        Sections = sections.ToList(),
    };
}
