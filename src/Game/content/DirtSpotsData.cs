using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The dirt the sponge wipes off: spots lying flat on the trays, spread by a pattern over the part every section's
/// compartments cover. A pattern point (u, v) from -1 to 1 puts a spot at u times half the narrowest row's width less
/// the inset (at least the least x), v times the shallowest row's depth times the depth share (at least the least z);
/// each spot is turned a little more than the last.
/// </summary>
public sealed class DirtSpotsData : IValidatable
{
    public required List<float[]> Pattern { get; init; }

    public required float Inset { get; init; }

    /// <summary>The least spread across (x) and deep (z).</summary>
    public required float[] Least { get; init; }

    public required float DepthShare { get; init; }

    /// <summary>Height of the spots against the compartments' floor.</summary>
    public required float Height { get; init; }

    /// <summary>Degrees each spot turns more than the one before.</summary>
    public required float Turn { get; init; }

    /// <summary>The box the sponge must touch to wipe a spot.</summary>
    public required float[] HitBox { get; init; }

    public required List<ModelPart> Parts { get; init; }

    public void Validate(ContentValidator v)
    {
        if (Pattern.Count == 0 || Pattern.Count > ContentCaps.PointsPerPath) v.Fail("pattern", $"expected from 1 to {ContentCaps.PointsPerPath} spots, got {Pattern.Count}");
        for (int i = 0; i < Pattern.Count; i++)
            if (Pattern[i].Length != 2 || Pattern[i].Any(x => x < -1 || x > 1)) v.Fail($"pattern[{i}]", "expected two numbers [u, v] from -1 to 1");
        v.InRange(Inset, 0f, 20f, "inset");
        if (Least.Length != 2 || Least.Any(x => x < 0 || x > 20)) v.Fail("least", "expected two numbers [x, z] from 0 to 20");
        v.InRange(DepthShare, 0f, 1f, "depthShare");
        v.InRange(Height, -10f, 10f, "height");
        v.InRange(Turn, -360f, 360f, "turn");
        VectorRule.Three(v, HitBox, "hitBox", positive: true);
        v.NotEmpty(Parts, "parts");
    }
}
