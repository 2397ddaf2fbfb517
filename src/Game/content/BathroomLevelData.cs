using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>content/bathroom/bathNN.json: one section level, its sections (cabinet tops) played left to right.</summary>
public sealed class BathroomLevelData : IValidatable
{
    public required string Name { get; init; }

    /// <summary>Colour of the wall tiles, "#RRGGBB".</summary>
    public string TileColor { get; init; } = "#cfe6ef";

    /// <summary>Colour of the cabinets and the bath mat, "#RRGGBB".</summary>
    public string AccentColor { get; init; } = "#3a8ee6";

    public required List<SectionData> Sections { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        if (!Engine.Color.TryParseHex(TileColor, out _)) v.Fail("tileColor", $"expected a colour like \"#RRGGBB\", got \"{TileColor}\"");
        if (!Engine.Color.TryParseHex(AccentColor, out _)) v.Fail("accentColor", $"expected a colour like \"#RRGGBB\", got \"{AccentColor}\"");
        v.NotEmpty(Sections, "sections");
    }
}
