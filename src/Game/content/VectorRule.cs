using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The checks every [x, y, z] in a content file gets.</summary>
public static class VectorRule
{
    /// <summary>Three finite numbers (all above zero when <paramref name="positive"/>); false, with a failure, otherwise.</summary>
    public static bool Three(ContentValidator v, float[]? values, string path, bool positive = false)
    {
        if (values is null || values.Length != 3)
        {
            v.Fail(path, $"expected three numbers [x, y, z], got {values?.Length ?? 0}");
            return false;
        }
        if (values.Any(x => !float.IsFinite(x) || MathF.Abs(x) > MaxMagnitude))
        {
            v.Fail(path, $"expected three numbers between -{MaxMagnitude} and {MaxMagnitude}");
            return false;
        }
        if (positive && values.Any(x => x <= 0))
        {
            v.Fail(path, "expected three positive numbers");
            return false;
        }
        return true;
    }

    /// <summary>Every point of a list, and at least <paramref name="least"/> of them.</summary>
    public static void Points(ContentValidator v, IReadOnlyList<float[]>? points, string path, int least)
    {
        if (points is null || points.Count < least)
        {
            v.Fail(path, $"expected at least {least} points, got {points?.Count ?? 0}");
            return;
        }
        if (points.Count > ContentCaps.PointsPerPath) v.Fail(path, $"expected at most {ContentCaps.PointsPerPath} points, got {points.Count}");
        for (int i = 0; i < points.Count; i++) Three(v, points[i], $"{path}[{i}]");
    }

    /// <summary>Far beyond any room (the bonus rooms stand 400 units from the kitchen), and short of where floats lose their cents.</summary>
    public const float MaxMagnitude = 10000f;

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool Color(ContentValidator v, string? text, string path)
    {
        if (Fridgeworks.Engine.Color.TryParseHex(text, out _)) return true;
        v.Fail(path, $"expected a colour like \"#RRGGBB\", got {(text is null ? "none" : $"\"{text}\"")}");
        return false;
    }
}
