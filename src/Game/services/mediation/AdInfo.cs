namespace Fridgeworks.Play.Mediation;

/// <summary>What the mediation tells about one ad: who served it, where, which creative, and what it paid (USD).</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    string CreativeIdentifier,
    double Revenue)
{
    public static AdInfo None(string adUnitId, string format) => new(adUnitId, format, "", "", "", "", 0);
}
