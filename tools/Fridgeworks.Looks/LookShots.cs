namespace Fridgeworks.Looks;

/// <summary>
/// The pictures that show every room and set: the kitchen at the door, the shopping coming in, each of the fridge's
/// four sections, the family at the fridge, the bathroom, the drop level and the garage. Stored values start a game
/// where the room is reached at once: a second play is the bathroom's, level index 3 is a drop level, and a fifth
/// completed level brings the garage.
/// </summary>
public static class LookShots
{
    private const string LevelIndex = "LevelIndex", Plays = "NEW_LEVEL_INDEX", Completed = "COMPLETED_LEVEL_COUNT";

    public static readonly IReadOnlyList<LookShot> All = new[]
    {
        new LookShot("kitchen", 90, false),
        new LookShot("walk-in", 100, true),
        new LookShot("freezer", 300, true),
        new LookShot("center", 500, true),
        new LookShot("double", 650, true),
        new LookShot("middle", 800, true),
        new LookShot("family", 1325, true),
        new LookShot("bathroom", 200, true, new Dictionary<string, int> { [LevelIndex] = 1, [Plays] = 1 }),
        new LookShot("bathroom-second", 750, true, new Dictionary<string, int> { [LevelIndex] = 1, [Plays] = 1 }),
        new LookShot("drop", 350, true, new Dictionary<string, int> { [LevelIndex] = 3, [Plays] = 2 }),
        new LookShot("drop-clean", 1000, true, new Dictionary<string, int> { [LevelIndex] = 3, [Plays] = 2 }),
        new LookShot("garage", 2200, true, new Dictionary<string, int> { [LevelIndex] = 1, [Plays] = 2, [Completed] = 4 }),
        new LookShot("garage-crate", 3100, true, new Dictionary<string, int> { [LevelIndex] = 1, [Plays] = 2, [Completed] = 4 }),
        Screen("settings", "SettingManager"),
        Screen("boosters", "BonusMenu/Panel"),
        Screen("menus", "Menus/MenuHome"),
        Screen("ad", "Full Screen Ad", "Interstitial Cover"),
        Screen("banner", "Banner Ad", "Banner Backdrop", "Bonus Badge", "Hint Holder/Hint", "Booster Toast/Toast"),
        Screen("debugger", "Mediation Debugger"),
        Screen("consent", "Consent"),
        Screen("no-internet", "No Internet"),
        Screen("section-complete", "Section Complete Panel", "Earned Score", "Muted"),
        Screen("level-complete", "Level Complete Panel"),
        Screen("level-failed", "Level Failed Panel", "Expanse Score"),
        Screen("end-card", "Fridge End Card/Card"),
        Screen("paused", "Paused Card/Card", "Live Content/Notice"),
    };

    /// <summary>The kitchen at the door with screens and cards switched on over it: the first object of each name, or a path under it.</summary>
    private static LookShot Screen(string name, params string[] shown) => new(name, 90, false) { Shown = shown };
}
