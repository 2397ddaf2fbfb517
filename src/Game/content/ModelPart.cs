using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>
/// One primitive of a model, or a group of them: a shape, its full size, offset and rotation (degrees) from its
/// parent, and colour. A part without a shape is a group: its <see cref="Parts"/> hang from its offset and rotation.
/// A part may have parts of its own too (a door panel with its knob), which move with it; an empty group is a point
/// others can be hung from (a hand that carries a bag).
/// </summary>
public sealed class ModelPart : IValidatable
{
    /// <summary>The shapes a part may have.</summary>
    public static readonly string[] Shapes = { "box", "roundedBox", "cylinder", "sphere", "capsule", "cone", "tray" };

    /// <summary>lit (takes the room's light, the default), glow (shows its own colour whatever the light) or seeThrough.</summary>
    public static readonly string[] Materials = { "lit", "glow", "seeThrough" };

    /// <summary>What the part is called in the scene (and in error lines); "Part N" when absent.</summary>
    public string? Name { get; init; }

    /// <summary>box, roundedBox, cylinder, sphere, capsule, cone or tray (an open box whose walls are roundness thick); absent for a group.</summary>
    public string? Shape { get; init; }

    public float[]? Size { get; init; }

    public float[] Offset { get; init; } = { 0, 0, 0 };

    public float[] Rotation { get; init; } = { 0, 0, 0 };

    /// <summary>Scale of the part and everything in it, the same along every axis.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>"#RRGGBB" (or "#RRGGBBAA"), or the name of a colour the file gives (a fridge's "body"); the model's own colour when absent.</summary>
    public string? Color { get; init; }

    /// <summary>Brightness factor on the colour: 0.85 is a shade darker, 1.08 a touch lighter.</summary>
    public float Shade { get; init; } = 1f;

    /// <summary>A second colour blended into <see cref="Color"/> by <see cref="Mix"/> (0 none of it, 1 all of it), before the shade.</summary>
    public string? MixWith { get; init; }

    public float Mix { get; init; }

    public float Roundness { get; init; } = 0.08f;

    public float Glossiness { get; init; } = 0.25f;

    /// <summary>lit, glow or seeThrough.</summary>
    public string Material { get; init; } = "lit";

    /// <summary>Whether the part casts a shadow.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Things collide with it: a box collider of the part's size.</summary>
    public bool Solid { get; init; }

    /// <summary>The physics layer of a solid part when not the default one: room (the drop box's walls) or garageSurface (what the garage's drags slide over).</summary>
    public string? Layer { get; init; }

    public List<ModelPart>? Parts { get; init; }

    public bool IsGroup => Shape is null;

    public void Validate(ContentValidator v)
    {
        if (Shape is null)
        {
            if (Size is not null) v.Fail("size", "expected no size on a group (a part without a shape)");
            if (Solid) v.Fail("solid", "expected no solid group: only a part with a shape and size can be solid");
        }
        else
        {
            v.OneOf(Shape, Shapes, "shape");
            if (Size is null) v.Fail("size", "expected three positive numbers [x, y, z], got none");
            else Vector(v, Size, "size", positive: true);
        }
        Vector(v, Offset, "offset", positive: false);
        Vector(v, Rotation, "rotation", positive: false);
        v.InRange(Scale, 0.01f, 100f, "scale");
        v.InRange(Shade, 0f, 4f, "shade");
        v.InRange(Mix, 0f, 1f, "mix");
        v.InRange(Roundness, 0f, 10f, "roundness");
        v.InRange(Glossiness, 0f, 1f, "glossiness");
        v.OneOf(Material, Materials, "material");
        if (Color is not null && !IsColorName(Color) && !Fridgeworks.Engine.Color.TryParseHex(Color, out _))
            v.Fail("color", $"expected a colour like \"#RRGGBB\" or the name of one, got \"{Color}\"");
        if (MixWith is not null && !IsColorName(MixWith) && !Fridgeworks.Engine.Color.TryParseHex(MixWith, out _))
            v.Fail("mixWith", $"expected a colour like \"#RRGGBB\" or the name of one, got \"{MixWith}\"");
        if (Layer is not null) v.OneOf(Layer, PartLayers, "layer");
        if (Layer is not null && !Solid) v.Fail("layer", "expected a layer only on a solid part");
    }

    /// <summary>The physics layers a solid part may be on.</summary>
    public static readonly string[] PartLayers = { "room", "garageSurface" };

    /// <summary>A name for a colour (letters and digits, starting with a letter) rather than "#RRGGBB".</summary>
    public static bool IsColorName(string text) => text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit);

    private static void Vector(ContentValidator v, float[] values, string name, bool positive)
    {
        if (values.Length != 3)
        {
            v.Fail(name, $"expected three numbers [x, y, z], got {values.Length}");
            return;
        }
        if (values.Any(x => !float.IsFinite(x))) v.Fail(name, "expected three finite numbers");
        else if (positive && values.Any(x => x <= 0)) v.Fail(name, "expected three positive numbers");
    }
}
