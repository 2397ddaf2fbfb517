namespace Fridgeworks.Play.Content;

/// <summary>The files of content/ui/: the shared style and each screen's looks.</summary>
public sealed class UiData
{
    public const string Folder = "ui";

    public required UiStyleData Style { get; init; }

    /// <summary>The heads-up display: the top bar, the tap-to-play card, the section and level panels, the end card, the paused card, the star pop-up; and over play, the live reload's line, the focus ring and the fader.</summary>
    public required UiScreenData Hud { get; init; }

    /// <summary>The boosters menu, the settings pop-up, the template's menus, the services' consent and no-internet cards.</summary>
    public required UiScreenData Menus { get; init; }

    /// <summary>The full-screen ad, the banner, the mediation debugger, the ads' overlay.</summary>
    public required UiScreenData Ads { get; init; }

    /// <summary>The pictures, as strokes.</summary>
    public required UiSpritesData Sprites { get; init; }

    /// <summary>The file loaded for a screen of <see cref="UiScreens.All"/>.</summary>
    public UiScreenData Screen(UiScreenSchema schema) =>
        schema == UiScreens.Hud ? Hud : schema == UiScreens.Menus ? Menus : schema == UiScreens.Ads ? Ads : throw new ArgumentOutOfRangeException(nameof(schema), schema.File, null);
}
