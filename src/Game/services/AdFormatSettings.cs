using System.Globalization;
using Fridgeworks.Engine.Content;

namespace Quorvan.Kelvora;

/// <summary>How often the in-house network fills one ad format, and what an impression pays (USD, uniform in the range).</summary>
public sealed record AdFormatSettings : IValidatable
{
    public double FillRate { get; init; } = 1;

    /// <summary>Share of shows that fail to reach the screen although an ad was loaded (the ad is dropped and reloaded).</summary>
    public double DisplayFailRate { get; init; }

    public double RevenueMin { get; init; }

    public double RevenueMax { get; init; }

    public void Validate(ContentValidator v)
    {
        if (FillRate is < 0 or > 1 || double.IsNaN(FillRate)) v.Fail("fillRate", string.Create(CultureInfo.InvariantCulture, $"expected a rate from 0 to 1, got {FillRate}"));
        if (DisplayFailRate is < 0 or > 1 || double.IsNaN(DisplayFailRate)) v.Fail("displayFailRate", string.Create(CultureInfo.InvariantCulture, $"expected a rate from 0 to 1, got {DisplayFailRate}"));
        if (RevenueMin < 0 || double.IsNaN(RevenueMin)) v.Fail("revenueMin", string.Create(CultureInfo.InvariantCulture, $"expected a revenue of at least 0, got {RevenueMin}"));
        if (RevenueMax < RevenueMin || double.IsNaN(RevenueMax)) v.Fail("revenueMax", string.Create(CultureInfo.InvariantCulture, $"expected a revenue of at least revenueMin ({RevenueMin}), got {RevenueMax}"));
    }
}
