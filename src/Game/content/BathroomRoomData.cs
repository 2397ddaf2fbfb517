using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/bathroom.json: the room of the section levels. Where it stands (far from the kitchen, so the two are
/// never on screen together), its sections side by side along x as cabinet tops (a cabinet under each), the basket on
/// a bench in front of them, and its shell and furniture. The parts may name the level's "tile" and "accent" colours.
/// It also says how many sections a bathroom level may have and how big their compartments may be.
/// </summary>
public sealed class BathroomRoomData : IValidatable
{
    public static readonly string[] ColorNames = { "tile", "accent" };

    public required float[] Origin { get; init; }

    public required int MaxSections { get; init; }

    public required float MaxRowWidth { get; init; }

    public required int MaxRows { get; init; }

    public required float SectionSpacing { get; init; }

    /// <summary>Height of the cabinet tops the sections' compartments stand on.</summary>
    public required float SectionHeight { get; init; }

    /// <summary>Where the basket stands, from a section's middle.</summary>
    public required float[] Basket { get; init; }

    /// <summary>How high above the basket a section's loose items wait before they drop in.</summary>
    public required float ItemsAbove { get; init; }

    public required MoveAreaData MoveArea { get; init; }

    public required BathroomCameraData Camera { get; init; }

    public required TrayTintData Trays { get; init; }

    public required BenchData Bench { get; init; }

    public required VolumeData CatchVolume { get; init; }

    /// <summary>The cabinet under each section, its origin on the floor under the section's middle.</summary>
    public required ModelPart Cabinet { get; init; }

    /// <summary>Floor, walls and their grout, built before the cabinets.</summary>
    public required List<ModelPart> Shell { get; init; }

    /// <summary>Bathtub, toilet, mirror, towels and the rest, built after the bench.</summary>
    public required List<ModelPart> Furniture { get; init; }

    /// <summary>Local x of section <paramref name="index"/> of <paramref name="count"/>, centred on the bathroom.</summary>
    public float SectionX(int index, int count) => (index - (count - 1) / 2f) * SectionSpacing;

    public void Validate(ContentValidator v)
    {
        VectorRule.Three(v, Origin, "origin");
        v.InRange(MaxSections, 1, 16, "maxSections");
        v.InRange(MaxRowWidth, 1f, 100f, "maxRowWidth");
        v.InRange(MaxRows, 1, 16, "maxRows");
        v.InRange(SectionSpacing, 0f, 200f, "sectionSpacing");
        v.InRange(SectionHeight, 0f, 100f, "sectionHeight");
        VectorRule.Three(v, Basket, "basket");
        v.InRange(ItemsAbove, 0f, 20f, "itemsAbove");
        var all = Shell.Concat(Furniture).Append(Cabinet).ToList();
        PartTree.CheckCount(v, all, ContentCaps.PartsPerSet, "shell");
        PartTree.CheckColorNames(v, Shell, ColorNames, "shell");
        PartTree.CheckColorNames(v, Furniture, ColorNames, "furniture");
        PartTree.CheckColorNames(v, Cabinet, ColorNames, "cabinet");
    }
}
