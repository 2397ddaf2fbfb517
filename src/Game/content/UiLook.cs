using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// One element of a screen in content/ui/: where it sits on its parent and how it is painted, in canvas units of
/// the 1280 × 720 reference screen (y down). A field left out comes from the look it is <see cref="Like"/> (one of
/// style.json's looks); else the element has none of it (no colour, no edge, no turn, placed at the parent's centre).
/// Labels are bold, centred and outlined unless they say otherwise.
/// </summary>
public sealed class UiLook : IValidatable
{
    /// <summary>A look of style.json whose fields this one takes where it gives none ("panel", "card", …).</summary>
    public string? Like { get; init; }

    /// <summary>The point of the parent it hangs from, one of <see cref="Anchors"/>.</summary>
    public string? Anchor { get; init; }

    /// <summary>The point of the element that hangs there (the anchor when left out).</summary>
    public string? Pivot { get; init; }

    /// <summary>"both": over the whole parent; "width": across the parent's width at the anchor's height.</summary>
    public string? Stretch { get; init; }

    public float[]? Size { get; init; }

    public float[]? Offset { get; init; }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name of style.json.</summary>
    public string? Color { get; init; }

    /// <summary>The colour darkened (below 1) or lightened, its opacity kept.</summary>
    public float? Shade { get; init; }

    public float? Radius { get; init; }

    /// <summary>The width of the edge drawn around it.</summary>
    public float? Edge { get; init; }

    public string? EdgeColor { get; init; }

    /// <summary>Degrees about the screen's normal, clockwise on screen.</summary>
    public float? Turn { get; init; }

    /// <summary>A label's or a button's font size.</summary>
    public float? Font { get; init; }

    public bool? Bold { get; init; }

    /// <summary>A label's alignment, one of <see cref="Alignments"/>.</summary>
    public string? Align { get; init; }

    /// <summary>Whether a label's letters have the dark outline.</summary>
    public bool? Outlined { get; init; }

    public static readonly string[] Anchors = { "topLeft", "top", "topRight", "left", "center", "right", "bottomLeft", "bottom", "bottomRight" };

    public static readonly string[] Stretches = { "both", "width" };

    public static readonly string[] Alignments = { "upperLeft", "left", "center" };

    /// <summary>Far beyond the reference screen, short of sizes that would make no sense on any.</summary>
    public const float MaxCanvasUnits = 10000f;

    public void Validate(ContentValidator v)
    {
        if (Anchor is not null) v.OneOf(Anchor, Anchors, "anchor");
        if (Pivot is not null) v.OneOf(Pivot, Anchors, "pivot");
        if (Stretch is not null) v.OneOf(Stretch, Stretches, "stretch");
        if (Align is not null) v.OneOf(Align, Alignments, "align");
        Pair(v, Size, "size", positive: true);
        Pair(v, Offset, "offset", positive: false);
        if (Color is not null) v.NotEmpty(Color, "color");
        if (EdgeColor is not null) v.NotEmpty(EdgeColor, "edgeColor");
        if (Shade is { } shade) v.InRange(shade, 0f, 4f, "shade");
        if (Radius is { } radius) v.InRange(radius, 0f, MaxCanvasUnits, "radius");
        if (Edge is { } edge) v.InRange(edge, 0f, 100f, "edge");
        if (Turn is { } turn) v.InRange(turn, -360f, 360f, "turn");
        if (Font is { } font) v.InRange(font, 1f, 400f, "font");
    }

    private static void Pair(ContentValidator v, float[]? values, string path, bool positive)
    {
        if (values is null) return;
        if (values.Length != 2) v.Fail(path, $"expected two numbers [x, y], got {values.Length}");
        else if (values.Any(x => !float.IsFinite(x) || MathF.Abs(x) > MaxCanvasUnits)) v.Fail(path, $"expected two numbers between -{MaxCanvasUnits} and {MaxCanvasUnits}");
        else if (positive && values.Any(x => x < 0)) v.Fail(path, "expected two numbers of at least 0");
    }
}
