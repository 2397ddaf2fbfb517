using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// pieces.json's compartment "fitMarks": the tick and the cross the colour-safe setting lays on each lit cell, so fit
/// and no fit read by shape too. Each mark is flat bars from one [x, z, x, z] point to another on the cell (cell units,
/// its centre at 0), lifted above the tile.
/// </summary>
public sealed class FitMarksData : IValidatable
{
    public required float Lift { get; init; }

    /// <summary>Each bar's width; a bar is this much longer than its two points are apart, so bars meet at their ends.</summary>
    public required float Width { get; init; }

    public required float Thickness { get; init; }

    public required float Roundness { get; init; }

    public required List<float[]> Tick { get; init; }

    public required List<float[]> Cross { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Lift, 0f, 1f, "lift");
        v.InRange(Width, 0.005f, 1f, "width");
        v.InRange(Thickness, 0.001f, 1f, "thickness");
        v.InRange(Roundness, 0f, 1f, "roundness");
        Bars(v, Tick, "tick");
        Bars(v, Cross, "cross");
    }

    private static void Bars(ContentValidator v, List<float[]> bars, string path)
    {
        if (bars.Count is < 1 or > 8) v.Fail(path, $"expected from 1 to 8 bars, got {bars.Count}");
        for (int i = 0; i < bars.Count; i++)
            if (bars[i].Length != 4 || bars[i].Any(x => !float.IsFinite(x) || MathF.Abs(x) > 0.5f))
                v.Fail($"{path}[{i}]", "expected four numbers [x, z, x, z] from -0.5 to 0.5 (within the cell)");
    }
}
