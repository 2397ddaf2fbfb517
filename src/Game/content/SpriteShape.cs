using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// One stroke of a picture in content/ui/sprites.json, in the picture's pixels (y down): exactly one shape (a circle,
/// an ellipse, a ring, a rect, a rounded rect, a line, a polygon, a five-pointed star, an arc, or a group of strokes
/// named in the file), its colour, and optionally copies turned about a point (a gear's teeth, a spinner's dots).
/// </summary>
public sealed class SpriteShape : IValidatable
{
    /// <summary>[x, y, radius].</summary>
    public float[]? Circle { get; init; }

    /// <summary>[x, y, radius across, radius down].</summary>
    public float[]? Ellipse { get; init; }

    /// <summary>[x, y, inner radius, outer radius].</summary>
    public float[]? Ring { get; init; }

    /// <summary>[x, y, width, height] in whole pixels.</summary>
    public float[]? Rect { get; init; }

    /// <summary>[x, y, width, height, corner radius].</summary>
    public float[]? RoundedRect { get; init; }

    /// <summary>[x0, y0, x1, y1], <see cref="Width"/> thick.</summary>
    public float[]? Line { get; init; }

    /// <summary>The corners [x, y], in order.</summary>
    public List<float[]>? Polygon { get; init; }

    /// <summary>[x, y, outer radius, inner radius], a point straight up.</summary>
    public float[]? Star { get; init; }

    /// <summary>[x, y, radius, from, to] (degrees, clockwise from +x), <see cref="Width"/> thick, drawn as <see cref="Steps"/> strokes.</summary>
    public float[]? Arc { get; init; }

    /// <summary>The strokes of a group of the file's "groups", drawn here.</summary>
    public string? Group { get; init; }

    /// <summary>Fills the whole picture.</summary>
    public bool? Fill { get; init; }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name of style.json; a group's strokes have their own.</summary>
    public string? Color { get; init; }

    public float? Width { get; init; }

    public int? Steps { get; init; }

    /// <summary>An arc with round ends.</summary>
    public bool? Caps { get; init; }

    /// <summary>How many times the shape is drawn, each copy turned <see cref="TurnEach"/> degrees further about <see cref="About"/>.</summary>
    public int? Copies { get; init; }

    public float? TurnFirst { get; init; }

    public float? TurnEach { get; init; }

    public float[]? About { get; init; }

    /// <summary>The last copy's colour: the copies go from <see cref="Color"/> to it.</summary>
    public string? ToColor { get; init; }

    public const int MaxCopies = 64, MaxSteps = 64, MaxCorners = 64;

    /// <summary>The picture sizes are at most this many pixels a side, so every coordinate lies within a few of them.</summary>
    public const float MaxPixels = 1024f;

    public static readonly string[] Kinds = { "circle", "ellipse", "ring", "rect", "roundedRect", "line", "polygon", "star", "arc", "group", "fill" };

    public void Validate(ContentValidator v)
    {
        var given = new (bool Set, string Name)[]
        {
            (Circle is not null, "circle"), (Ellipse is not null, "ellipse"), (Ring is not null, "ring"), (Rect is not null, "rect"),
            (RoundedRect is not null, "roundedRect"), (Line is not null, "line"), (Polygon is not null, "polygon"), (Star is not null, "star"),
            (Arc is not null, "arc"), (Group is not null, "group"), (Fill == true, "fill"),
        }.Where(k => k.Set).Select(k => k.Name).ToList();
        if (given.Count != 1)
        {
            v.Fail("", given.Count == 0 ? $"expected one shape of {string.Join(", ", Kinds)}, got none" : $"expected one shape, got {string.Join(" and ", given)}");
            return;
        }
        Numbers(v, Circle, 3, "circle");
        Numbers(v, Ellipse, 4, "ellipse");
        Numbers(v, Ring, 4, "ring");
        Numbers(v, Rect, 4, "rect");
        Numbers(v, RoundedRect, 5, "roundedRect");
        Numbers(v, Line, 4, "line");
        Numbers(v, Star, 4, "star");
        Numbers(v, Arc, 5, "arc");
        if (Polygon is not null)
        {
            if (Polygon.Count < 3 || Polygon.Count > MaxCorners) v.Fail("polygon", $"expected from 3 to {MaxCorners} corners, got {Polygon.Count}");
            for (int i = 0; i < Polygon.Count; i++) Numbers(v, Polygon[i], 2, $"polygon[{i}]");
        }
        if (Group is null && Color is null) v.Fail("color", "expected a colour for the shape");
        if (Group is not null && Color is not null) v.Fail("color", "expected no colour on a group (its strokes have their own)");
        if ((Line is not null || Arc is not null) && Width is null) v.Fail("width", "expected the stroke's width");
        if (Width is { } width) v.InRange(width, 0.1f, MaxPixels, "width");
        if (Steps is { } steps) v.InRange(steps, 1, MaxSteps, "steps");
        if (Arc is not null && Steps is null) v.Fail("steps", "expected how many strokes draw the arc");
        if (Copies is { } copies)
        {
            v.InRange(copies, 1, MaxCopies, "copies");
            if (Circle is null && Ring is null && Line is null && Polygon is null) v.Fail("copies", "expected copies only of a circle, a ring, a line or a polygon");
            if (About is null || TurnEach is null) v.Fail("copies", "expected the point the copies turn \"about\" and how far each turns (\"turnEach\")");
        }
        else if (About is not null || TurnEach is not null || TurnFirst is not null || ToColor is not null)
        {
            v.Fail("copies", "expected \"copies\" with \"about\", \"turnFirst\", \"turnEach\" and \"toColor\"");
        }
        Numbers(v, About, 2, "about");
        if (TurnFirst is { } first) v.InRange(first, -360f, 360f, "turnFirst");
        if (TurnEach is { } each) v.InRange(each, -360f, 360f, "turnEach");
    }

    private static void Numbers(ContentValidator v, float[]? values, int count, string path)
    {
        if (values is null) return;
        if (values.Length != count) v.Fail(path, $"expected {count} numbers, got {values.Length}");
        else if (values.Any(x => !float.IsFinite(x) || MathF.Abs(x) > MaxPixels)) v.Fail(path, $"expected numbers between -{MaxPixels} and {MaxPixels}");
    }
}
