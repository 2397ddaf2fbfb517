using Fridgeworks.Engine;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Turns a part's colour into the colour drawn: "#RRGGBB" as written, a name as the palette gives it (a fridge's
/// "body", a bathroom's "accent", a family member's "shirt"), none as the model's own colour; then the part's mix and shade.
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<string, Color> _named = new(StringComparer.Ordinal);

    public Palette(Color fallback) => Fallback = fallback;

    /// <summary>The colour of a part that names none.</summary>
    public Color Fallback { get; }

    public Palette With(string name, Color color)
    {
        _named[name] = color;
        return this;
    }

    public Color Of(ModelPart part)
    {
        var color = Of(part.Color);
        if (part.MixWith is { } other) color = Color.Lerp(color, Of(other), part.Mix);
        return part.Shade == 1f ? color : color * part.Shade;
    }

    private Color Of(string? text)
    {
        if (text is null) return Fallback;
        if (_named.TryGetValue(text, out var named)) return named;
        return Color.FromHex(text);
    }
}
