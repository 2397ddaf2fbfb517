using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>A kind of grocery: its cell grid (rows along the depth, columns across), colour and the primitives of its model.</summary>
public sealed class GroceryKind : IValidatable
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    public required int Rows { get; init; }

    public required int Columns { get; init; }

    /// <summary>Main colour, "#RRGGBB".</summary>
    public required string Color { get; init; }

    /// <summary>Height of the pick collider in cells.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Name of the placement sound.</summary>
    public string Sound { get; init; } = "pop";

    public float PlaceSpeed { get; init; } = 24f;

    public required List<ModelPart> Parts { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Id, "id");
        v.NotEmpty(Name, "name");
        v.InRange(Rows, 1, 4, "rows");
        v.InRange(Columns, 1, 4, "columns");
        if (!Fridgeworks.Engine.Color.TryParseHex(Color, out _)) v.Fail("color", $"expected a colour like \"#RRGGBB\", got \"{Color}\"");
        v.InRange(Height, 0.2f, 4f, "height");
        v.InRange(PlaceSpeed, 1f, 200f, "placeSpeed");
        if (v.NotEmpty(Parts, "parts") && v.AtMost(Parts, ContentCaps.PartsPerModel, "parts")) PartTree.CheckCount(v, Parts, ContentCaps.PartsPerModel, "parts");
        PartTree.CheckColorNames(v, Parts, Array.Empty<string>(), "parts");
    }
}
