namespace Fridgeworks.Play.Mediation;

/// <summary>One ad unit of the mediation: its format, what it is doing, and the ad it holds.</summary>
public sealed class AdSlot
{
    public AdSlot(string adUnitId, AdFormatKind format)
    {
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }

    public AdFormatKind Format { get; }

    public AdSlotState State { get; set; }

    /// <summary>Real time (seconds since the scene started) at which the running load or refresh ends.</summary>
    public double DueAt { get; set; }

    public AdInfo? Ad { get; set; }

    public string Placement { get; set; } = "";

    /// <summary>Banners: the host wants it on screen.</summary>
    public bool Visible { get; set; }

    /// <summary>Banners: the ad it holds has been paid for.</summary>
    public bool Paid { get; set; }
}
