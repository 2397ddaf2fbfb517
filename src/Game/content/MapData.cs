using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/Maps/MapN.json: a decorative variant of the room for the template's maps — a few primitives placed
/// in the room (world units, the fridge at the origin) and where the template's player stands.
/// </summary>
public sealed class MapData : IValidatable
{
    public required string Name { get; init; }

    public required IReadOnlyList<ModelPart> Parts { get; init; }

    public float[] Player { get; init; } = { 0, 0, 0 };

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        if (v.NotEmpty(Parts, "parts") && v.AtMost(Parts, ContentCaps.PartsPerModel, "parts")) PartTree.CheckCount(v, Parts, ContentCaps.PartsPerModel, "parts");
        PartTree.CheckColorNames(v, Parts, Array.Empty<string>(), "parts");
        if (Player.Length != 3) v.Fail("player", $"expected three numbers [x, y, z], got {Player.Length}");
    }
}
