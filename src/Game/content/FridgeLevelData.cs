using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>content/levels/*.json: one fridge level with its four sections (freezer, centre drawer, double drawer, middle shelf).</summary>
public sealed class FridgeLevelData : IValidatable
{
    public required string Name { get; init; }

    /// <summary>The chapter of the pool this fridge belongs to: 1 matches by area, 2 brings decoy trays, 3 split kinds, 4 tight fits of both.</summary>
    public int Chapter { get; init; } = 1;

    /// <summary>The level is a drop level (unload, clean, load in each section).</summary>
    public bool Special { get; init; }

    /// <summary>Colour of the fridge's cabinet, "#RRGGBB".</summary>
    public string BodyColor { get; init; } = "#eef3f7";

    public required List<SectionData> Sections { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        if (!Fridgeworks.Engine.Color.TryParseHex(BodyColor, out _)) v.Fail("bodyColor", $"expected a colour like \"#RRGGBB\", got \"{BodyColor}\"");
        v.InRange(Chapter, 1, 9, "chapter");
        if (Sections.Count != 4) v.Fail("sections", $"expected exactly 4 sections (freezer, centre drawer, double drawer, middle shelf), got {Sections.Count}");
    }
}
