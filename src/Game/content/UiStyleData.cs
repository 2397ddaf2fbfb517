using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/ui/style.json: what every screen shares. The named colours, the looks elements can be "like" (the dark
/// glass panel, the cream card, the dimmed backdrops…), the recipe of a button and of a card's ribbon, and the
/// outline of the labels' letters.
/// </summary>
public sealed class UiStyleData : IValidatable
{
    public required Dictionary<string, string> Colors { get; init; }

    public required Dictionary<string, UiLook> Looks { get; init; }

    public required UiButtonStyleData Button { get; init; }

    public required UiRibbonStyleData Ribbon { get; init; }

    /// <summary>The colour of the outline round a label's letters.</summary>
    public required string TextOutline { get; init; }

    public void Validate(ContentValidator v)
    {
        foreach (var (name, hex) in Colors)
            if (!Fridgeworks.Engine.Color.TryParseHex(hex, out _)) v.Fail($"colors.{name}", $"expected a colour like \"#RRGGBB\" or \"#RRGGBBAA\", got \"{hex}\"");
        foreach (var (name, look) in Looks)
            if (look.Like is not null) v.Fail($"looks.{name}.like", "expected no \"like\" in a look of the style itself");
    }
}
