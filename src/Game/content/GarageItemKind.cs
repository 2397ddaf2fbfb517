using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>A loose item of the garage: its box size in world units (x across, y up, z deep), colour and model parts.</summary>
public sealed class GarageItemKind : IValidatable
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public required float[] Size { get; init; }

    /// <summary>Main colour, "#RRGGBB".</summary>
    public required string Color { get; init; }

    public required List<ModelPart> Parts { get; init; }

    public float Width => Size[0];

    public float Height => Size[1];

    public float Depth => Size[2];

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Id, "id");
        v.NotEmpty(Name, "name");
        if (Size.Length != 3 || Size.Any(s => s < 0.1f || s > 3f)) v.Fail("size", "expected three sizes [x, y, z] between 0.1 and 3");
        if (!Engine.Color.TryParseHex(Color, out _)) v.Fail("color", $"expected a colour like \"#RRGGBB\", got \"{Color}\"");
        if (v.NotEmpty(Parts, "parts") && v.AtMost(Parts, ContentCaps.PartsPerModel, "parts")) PartTree.CheckCount(v, Parts, ContentCaps.PartsPerModel, "parts");
        PartTree.CheckColorNames(v, Parts, Array.Empty<string>(), "parts");
    }
}
