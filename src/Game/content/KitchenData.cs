using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/kitchen.json: the room every fridge stands in. Its decor (floor, walls, window, counter, dining
/// corner…), the front door, the family's paths and where they wait outside, the shopping bags, the camera's door
/// and room views, and, for the whole game, the camera's lens and the sunlight. World units; the fridge stands at
/// the origin, its front towards +z.
/// </summary>
public sealed class KitchenData : IValidatable
{
    public required CameraLensData Camera { get; init; }

    public required LightData Light { get; init; }

    /// <summary>door: where the camera starts and waits between fridges; room: the view of the whole room for the family's meal.</summary>
    public required Dictionary<string, ViewPose> Views { get; init; }

    public required DoorData Door { get; init; }

    public required KitchenPathsData Paths { get; init; }

    /// <summary>Where the family waits, out of sight, when not in the room.</summary>
    public required float[] Outside { get; init; }

    public required BagsData Bags { get; init; }

    /// <summary>The space over the floor that puts an item that fell out of reach back over the basket.</summary>
    public required VolumeData CatchVolume { get; init; }

    public required List<ModelPart> Decor { get; init; }

    public static readonly string[] ViewNames = { "door", "room" };

    public ViewPose View(string name) => Views[name];

    public void Validate(ContentValidator v)
    {
        foreach (var name in ViewNames)
            if (!Views.ContainsKey(name)) v.Fail("views", $"expected a view named \"{name}\" (the views are {string.Join(", ", ViewNames)})");
        foreach (var name in Views.Keys)
            if (!ViewNames.Contains(name, StringComparer.Ordinal)) v.Fail($"views.{name}", $"expected one of {string.Join(", ", ViewNames)}, got \"{name}\"");
        VectorRule.Three(v, Outside, "outside");
        var all = Decor.Concat(new[] { Door.Frame, Door.Leaf }).Concat(Bags.Parts).ToList();
        PartTree.CheckCount(v, all, ContentCaps.PartsPerSet, "decor");
        PartTree.CheckColorNames(v, Decor, Array.Empty<string>(), "decor");
        PartTree.CheckColorNames(v, Door.Frame, Array.Empty<string>(), "door.frame");
        PartTree.CheckColorNames(v, Door.Leaf, Array.Empty<string>(), "door.leaf");
        PartTree.CheckColorNames(v, Bags.Parts, Array.Empty<string>(), "bags.parts");
    }
}
