using Fridgeworks.Engine.Content;
namespace Fridgeworks.Game.Content;

/// <summary>One primitive of a model built in code: a shape, its full size, offset and rotation (degrees), and colour.</summary>
public sealed class ModelPart : IValidatable
{
    /// <summary>box, roundedBox, cylinder, sphere, capsule or cone.</summary>
    public required string Shape { get; init; }

    public required float[] Size { get; init; }

    public float[] Offset { get; init; } = { 0, 0, 0 };

    public float[] Rotation { get; init; } = { 0, 0, 0 };

    /// <summary>"#RRGGBB"; the kind's colour when absent.</summary>
    public string? Color { get; init; }

    public float Roundness { get; init; } = 0.08f;

    public float Glossiness { get; init; } = 0.25f;

    public void Validate(ContentValidator v)
    {
        v.OneOf(Shape, Building.ModelBuilder.ShapeNames, "shape");
        Vector(v, Size, "size", positive: true);
        Vector(v, Offset, "offset", positive: false);
        Vector(v, Rotation, "rotation", positive: false);
        if (Color is not null && !Fridgeworks.Engine.Color.TryParseHex(Color, out _)) v.Fail("color", $"expected a colour like \"#RRGGBB\", got \"{Color}\"");
    }

    private static void Vector(ContentValidator v, float[] values, string name, bool positive)
    {
        if (values.Length != 3)
        {
            v.Fail(name, $"expected three numbers [x, y, z], got {values.Length}");
            return;
        }
        if (positive && values.Any(x => x <= 0)) v.Fail(name, "expected three positive numbers");
    }
}
