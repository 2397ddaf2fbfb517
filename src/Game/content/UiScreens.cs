using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The screens' files of content/ui/ and the looks and numbers each must give: every one its builder asks for, and
/// no other (so a misspelt name is said, not silently ignored).
/// </summary>
public static class UiScreens
{
    /// <summary>The heads-up display and what lies over play.</summary>
    public static readonly UiScreenSchema Hud = new("hud.json", new[]
    {
        "inputPanel", "money", "moneyCoin", "totalScore", "levelBack", "levelText", "progress", "dot1", "dot2", "dot3", "dot4",
        "dotEmpty", "dotDone", "dotCurrent", "bonusProgress", "bonusDot", "bonusBadge", "bonusBadgeText", "settingsButton",
        "musicToggle", "musicFace", "musicShine", "musicNote", "musicMuted", "multiplierButton", "hint", "hintText", "toast",
        "toastText", "titleCard", "titleRibbon", "title", "subtitle", "titleStarLeft", "titleStarRight", "playButton",
        "playMark", "boostersButton", "sectionBanner", "sectionBannerShine", "sectionText", "nextButton", "doneCard",
        "doneRibbon", "doneText", "doneStarLeft", "doneStarRight", "failedCard", "failedRibbon", "failedText", "failedFace",
        "scoreCenter", "earnedScore", "expanseScore", "endDim", "endBox", "endRibbon", "endTitle", "endStar1", "endStar2",
        "endStar3", "endStarsText", "endMoney", "endCoin", "endMoneyText", "endNext", "pausedDim", "pausedBox", "pausedTitle",
        "pausedHint", "popUp", "popUpStar1", "popUpStar2", "popUpStar3", "popUpStar", "liveNotice", "liveNoticeText",
        "liveError", "liveDone", "focusRing", "focusRingEdge", "faderCover",
    }, new[]
    {
        "inputDelay", "panelSeconds", "spendVolume", "earnVolume", "popUpRise", "popUpAhead", "popUpUnitsPerCanvasUnit",
    });

    /// <summary>The boosters menu, the settings pop-up, the template's menus, the services' cards.</summary>
    public static readonly UiScreenSchema Menus = new("menus.json", new[]
    {
        "boostersDim", "boostersBox", "boostersTitle", "boostersSubtitle", "offerSelected", "offerDisabled", "fastFillCard",
        "fastFillHeader", "fastFillWatch", "bigTrayCard", "bigTrayHeader", "bigTrayWatch", "offerTitle", "offerPicture",
        "offerText", "offerUnlocked", "offerTaken", "offerTakenText", "stripIcon", "stripText", "offerCheck", "offerCheckMark",
        "boostersCancel", "boostersPlay", "settingsDim", "settingsBox", "settingsTitle", "settingsRow", "soundToggle",
        "musicToggle", "vibrationToggle", "languageToggle", "readabilityRow", "colorSafeToggle", "largeTextToggle",
        "toggleCaption", "privacyButton", "settingsClose", "version", "versionText", "menusDim", "menuButton", "menuCard",
        "menuTitle", "menuClose", "homePlay", "homeSettings", "menuBack", "menuActions", "restartButton", "quitButton",
        "servicesDim", "noInternetCard", "noInternetTitle", "noInternetBody", "consentCard", "consentTitle", "consentBody",
        "consentAccept", "consentDecline", "consentPolicy", "consentPolicyText",
    }, Array.Empty<string>());

    /// <summary>The ad views and the ads' overlay.</summary>
    public static readonly UiScreenSchema Ads = new("ads.json", new[]
    {
        "bannerBackdrop", "interstitialCover", "loader", "fullScreenDim", "fullScreenCard", "badge", "badgeText", "picture",
        "caption", "countdown", "fullScreenClose", "bannerStrip", "bannerPicture", "bannerCaption", "debuggerDim",
        "debuggerCard", "debuggerTitle", "debuggerBody", "debuggerClose",
    }, Array.Empty<string>());

    /// <summary>
    /// Must stay below Hud, Menus and Ads: static fields are initialised in textual order, so
    /// placed above them this array would hold nulls. It holds the same instances UiData.Screen
    /// compares with, and a schema added here without a branch there makes that method throw.
    /// </summary>
    public static readonly IReadOnlyList<UiScreenSchema> All = new[] { Hud, Menus, Ads };

    /// <summary>The file's looks and numbers are the schema's, and every colour and "like" they name is one of the style's.</summary>
    public static void Check(string file, UiScreenData screen, UiScreenSchema schema, UiStyleData style)
    {
        // Missing names come first, then unknown ones; once both loops pass, the file's looks are
        // exactly the schema's, so a new element's name has to go into the schema and the file
        // together.
        foreach (var name in schema.Looks)
            if (!screen.Looks.ContainsKey(name)) throw new ContentException(file, "$.looks", $"expected a look named \"{name}\"");
        foreach (var name in screen.Looks.Keys)
            if (!schema.Looks.Contains(name, StringComparer.Ordinal)) throw new ContentException(file, $"$.looks.{name}", $"expected a look this screen has (such as \"{schema.Looks[0]}\"), got \"{name}\"");
        foreach (var name in schema.Numbers)
            if (!screen.Numbers.ContainsKey(name)) throw new ContentException(file, "$.numbers", $"expected a number named \"{name}\"");
        // The message quotes the first known number as an example, so the empty case needs its own
        // text: Menus and Ads list no numbers, and indexing their list would throw the wrong
        // exception.
        foreach (var name in screen.Numbers.Keys)
            if (!schema.Numbers.Contains(name, StringComparer.Ordinal)) throw new ContentException(file, $"$.numbers.{name}", schema.Numbers.Count == 0 ? $"expected no numbers in this screen's file, got \"{name}\"" : $"expected a number this screen has (such as \"{schema.Numbers[0]}\"), got \"{name}\"");
        // UiScreenData has no Validate of its own, so the range is checked here. NaN fails both
        // comparisons, which is why IsFinite is asked first; 0 and 10000 themselves pass, -0.5
        // does not. The value is printed with the invariant culture, so 0.5 never shows as "0,5".
        foreach (var (name, value) in screen.Numbers)
            if (!float.IsFinite(value) || value < 0 || value > UiLook.MaxCanvasUnits)
                throw new ContentException(file, $"$.numbers.{name}", $"expected a number from 0 to {UiLook.MaxCanvasUnits}, got {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        foreach (var (name, look) in screen.Looks) CheckNames(file, $"$.looks.{name}", look, style);
    }

    /// <summary>The colours the style's own looks and recipes name are its own or "#RRGGBB[AA]".</summary>
    public static void CheckStyle(string file, UiStyleData style)
    {
        // A look's own Validate has no style at hand and can only ask that a colour is not empty;
        // whether the name exists is settled here.
        foreach (var (name, look) in style.Looks) CheckNames(file, $"$.looks.{name}", look, style);
        // The recipes' Validate methods check only numbers, so their colours are checked in this
        // table. A colour field added to the button or the ribbon needs a row here, or a misspelt
        // name in it passes loading.
        foreach (var (color, field) in new[]
        {
            (style.Button.EdgeColor, "button.edgeColor"), (style.Button.ShineColor, "button.shineColor"), (style.Button.TextColor, "button.textColor"),
            (style.Button.IconColor, "button.iconColor"), (style.Ribbon.ShineColor, "ribbon.shineColor"), (style.TextOutline, "textOutline"),
        })
            CheckColor(file, "$." + field, color, style);
    }

    /// <summary>Every colour the pictures' strokes name is "#RRGGBB[AA]" or one of the style's.</summary>
    public static void CheckSprites(string file, UiSpritesData sprites, UiStyleData style)
    {
        // The path is built from where the list sits and the stroke's index from 0, so the second
        // stroke of "star" reports "$.sprites.star.paint[1].color".
        void Strokes(string at, IReadOnlyList<SpriteShape> strokes)
        {
            for (int i = 0; i < strokes.Count; i++)
            {
                CheckColor(file, $"{at}[{i}].color", strokes[i].Color, style);
                CheckColor(file, $"{at}[{i}].toColor", strokes[i].ToColor, style);
            }
        }
        // Groups are checked on their own, so a bad colour is reported once at the group, even
        // when no picture uses it.
        foreach (var (name, strokes) in sprites.Groups) Strokes($"$.groups.{name}", strokes);
        foreach (var (name, sprite) in sprites.Sprites) Strokes($"$.sprites.{name}.paint", sprite.Paint);
    }

    /// <summary>
    /// Null passes, as it means the field names no colour. Otherwise the text must be a key of the
    /// style's Colors or parse as hex: "#FF8800" passes without being a key, while a misspelt name
    /// fails both tests. UiStyleData.Validate requires the values in Colors to be hex, so a name
    /// leads to a colour in one step, never to another name.
    /// </summary>
    private static void CheckColor(string file, string at, string? color, UiStyleData style)
    {
        if (color is not null && !style.Colors.ContainsKey(color) && !Fridgeworks.Engine.Color.TryParseHex(color, out _))
            throw new ContentException(file, at, $"expected a colour like \"#RRGGBB\" or a colour name of style.json, got \"{color}\"");
    }

    /// <summary>Every colour a look names is "#RRGGBB[AA]" or one of the style's, and what it is like is one of the style's looks.</summary>
    public static void CheckNames(string file, string at, UiLook look, UiStyleData style)
    {
        // One lookup is enough, because UiStyleData.Validate refuses a "like" inside the style's
        // own looks: there is no chain to follow and no cycle to guard against.
        if (look.Like is { } like && !style.Looks.ContainsKey(like))
            throw new ContentException(file, at + ".like", $"expected one of style.json's looks ({string.Join(", ", style.Looks.Keys)}), got \"{like}\"");
        CheckColor(file, at + ".color", look.Color, style);
        CheckColor(file, at + ".edgeColor", look.EdgeColor, style);
    }
}
