using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>style.json's "ribbon": a card's coloured headline band with a shine across its top. Shares are of the band's height.</summary>
public sealed class UiRibbonStyleData : IValidatable
{
    public required float Radius { get; init; }

    public required string ShineColor { get; init; }

    /// <summary>How much narrower than the band the shine is, in canvas units.</summary>
    public required float ShineInset { get; init; }

    public required float ShineHeight { get; init; }

    public required float ShineRise { get; init; }

    public required float ShineRadius { get; init; }

    public void Validate(ContentValidator v)
    {
        foreach (var (share, path) in new[] { (Radius, "radius"), (ShineHeight, "shineHeight"), (ShineRise, "shineRise"), (ShineRadius, "shineRadius") })
            v.InRange(share, 0f, 1f, path);
        v.InRange(ShineInset, 0f, UiLook.MaxCanvasUnits, "shineInset");
    }
}
