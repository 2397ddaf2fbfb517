using System.Globalization;
using Fridgeworks.Engine.Content;
using Fridgeworks.Engine.Diagnostics;

namespace Fridgeworks.Play.Content;

/// <summary>
/// Loads the content folder: groceries, the level pool and its fridge levels, the room and the drag tuning, and
/// the bonus levels (the bathroom's section levels with their own items, and the garage).
/// Beyond each file's own rules it checks what spans files: every item kind named exists, each section's
/// compartments fit the fridge (or the cabinet), items that start inside a compartment lie within it on
/// cells of their own, every section's loose items can be packed around them, and every garage section's items fit its storage spot. Any failure is a
/// <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class GameContentLoader
{
    public static GameContent Load(string contentRoot)
    {
        var loader = new ContentLoader(contentRoot);
        var groceries = loader.Load<GroceryCatalog>("groceries.json");
        CheckUniqueKinds(loader, groceries);
        StartupTimeline.Mark("groceries");
        var sets = LoadSets(loader);
        var fridgeRows = new RowLimits(sets.Fridge.MaxRowWidth, sets.Fridge.MaxRows, sets.Pieces.Compartment);
        var ui = LoadUi(loader);
        StartupTimeline.Mark("sets");
        var pool = loader.Load<LevelPoolData>("levels/pool.json");
        var levels = new List<FridgeLevelData>();
        var levelFiles = new List<string>();
        for (int i = 0; i < pool.Levels.Count; i++)
        {
            var name = pool.Levels[i];
            var relative = Path.Combine("levels", name);
            if (loader.Problem(relative) is { } problem)
                throw new ContentException(Path.Combine(contentRoot, "levels/pool.json"), $"$.levels[{i}]",
                    problem == ContentLoader.Missing ? $"expected an existing level file, \"{name}\" is missing" : problem);
            var level = loader.Load<FridgeLevelData>(relative);
            Check(Path.Combine(contentRoot, relative), level, groceries, fridgeRows);
            levels.Add(level);
            levelFiles.Add(relative);
        }
        StartupTimeline.Mark("fridge levels");
        var room = loader.Load<RoomSettings>("room.json");
        var player = loader.Load<PlayerTuning>("player.json");
        var sounds = loader.Load<SoundBankData>(SoundBankData.File);
        var (bathroomItems, bathrooms, bathroomFiles) = LoadBathrooms(loader, sets.Bathroom, sets.Pieces.Compartment);
        StartupTimeline.Mark("bathroom levels");
        var garage = LoadGarage(loader, sets.Garage);
        CheckMaps(contentRoot);
        return new GameContent
        {
            Groceries = groceries,
            Levels = levels,
            LevelFiles = levelFiles,
            Room = room,
            Sets = sets,
            Ui = ui,
            Sounds = sounds,
            Player = player.ToPlayerData(),
            Root = contentRoot,
            BathroomItems = bathroomItems,
            Bathrooms = bathrooms,
            BathroomFiles = bathroomFiles,
            Garage = garage,
        };
    }

    /// <summary>The files of content/sets/, each checked on its own.</summary>
    public static SetsData LoadSets(ContentLoader loader) => new()
    {
        Kitchen = loader.Load<KitchenData>(SetFile("kitchen")),
        Family = loader.Load<FamilyData>(SetFile("family")),
        Fridge = loader.Load<FridgeModelData>(SetFile("fridge")),
        Pieces = loader.Load<PiecesData>(SetFile("pieces")),
        Bathroom = loader.Load<BathroomRoomData>(SetFile("bathroom")),
        Garage = loader.Load<GarageRoomData>(SetFile("garage")),
        Drop = loader.Load<DropSetData>(SetFile("drop")),
    };

    /// <summary>The files of content/ui/: the style first, then each screen's, checked against the style.</summary>
    public static UiData LoadUi(ContentLoader loader)
    {
        var styleFile = UiFile("style.json");
        var style = loader.Load<UiStyleData>(styleFile);
        UiScreens.CheckStyle(Path.Combine(loader.ContentRoot, styleFile), style);
        UiScreenData Screen(UiScreenSchema schema)
        {
            var screen = loader.Load<UiScreenData>(UiFile(schema.File));
            UiScreens.Check(Path.Combine(loader.ContentRoot, UiFile(schema.File)), screen, schema, style);
            return screen;
        }
        var sprites = loader.Load<UiSpritesData>(UiFile(UiSpritesData.File));
        UiScreens.CheckSprites(Path.Combine(loader.ContentRoot, UiFile(UiSpritesData.File)), sprites, style);
        return new UiData { Style = style, Hud = Screen(UiScreens.Hud), Menus = Screen(UiScreens.Menus), Ads = Screen(UiScreens.Ads), Sprites = sprites };
    }

    /// <summary>The path of a file of content/ui/, relative to the content root.</summary>
    public static string UiFile(string name) => Path.Combine(UiData.Folder, name);

    /// <summary>The path of a set's file, relative to the content root.</summary>
    public static string SetFile(string name) => Path.Combine(SetsData.Folder, name + ".json");

    /// <summary>bathroom/items.json and the levels of bathroom/pool.json (none when the folder has no pool).</summary>
    private static (GroceryCatalog Items, List<BathroomLevelData> Levels, List<string> Files) LoadBathrooms(ContentLoader loader, BathroomRoomData room, CompartmentLookData look)
    {
        var rows = new RowLimits(room.MaxRowWidth, room.MaxRows, look);
        var levels = new List<BathroomLevelData>();
        var files = new List<string>();
        var root = loader.ContentRoot;
        if (!File.Exists(Path.Combine(root, "bathroom/pool.json"))) return (new GroceryCatalog { Kinds = new List<GroceryKind>() }, levels, files);
        var items = loader.Load<GroceryCatalog>("bathroom/items.json");
        CheckUniqueKinds(Path.Combine(root, "bathroom/items.json"), items);
        var pool = loader.Load<LevelPoolData>("bathroom/pool.json");
        for (int i = 0; i < pool.Levels.Count; i++)
        {
            var relative = Path.Combine("bathroom", pool.Levels[i]);
            if (loader.Problem(relative) is { } problem)
                throw new ContentException(Path.Combine(root, "bathroom/pool.json"), $"$.levels[{i}]",
                    problem == ContentLoader.Missing ? $"expected an existing level file, \"{pool.Levels[i]}\" is missing" : problem);
            var level = loader.Load<BathroomLevelData>(relative);
            if (level.Sections.Count > room.MaxSections)
                throw new ContentException(Path.Combine(root, relative), "$.sections", $"expected from 1 to {room.MaxSections} sections (the bathroom's cabinets), got {level.Sections.Count}");
            for (int s = 0; s < level.Sections.Count; s++) CheckSection(Path.Combine(root, relative), $"$.sections[{s}]", level.Sections[s], items, rows, "a kind of bathroom/items.json");
            levels.Add(level);
            files.Add(relative);
        }
        return (items, levels, files);
    }

    /// <summary>The template's maps are numbered from Maps/Map0.json; without that first one there are none at all.</summary>
    private static void CheckMaps(string contentRoot)
    {
        var first = Path.Combine(contentRoot, "Maps", "Map0.json");
        if (!File.Exists(first))
            throw new ContentException(first, "$", "expected the first map of the template (Maps/Map0.json, then Map1.json, …), but there is none");
    }

    /// <summary>garage.json (none when the file is absent).</summary>
    private static GarageLevelData? LoadGarage(ContentLoader loader, GarageRoomData room)
    {
        var file = Path.Combine(loader.ContentRoot, "garage.json");
        if (!File.Exists(file)) return null;
        var garage = loader.Load<GarageLevelData>("garage.json");
        CheckGarage(file, garage, room);
        return garage;
    }

    /// <summary>Every kind is unique and named by a section, and each section's items cover at most the usable part of its storage spot.</summary>
    public static void CheckGarage(string file, GarageLevelData garage, GarageRoomData room)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < garage.Kinds.Count; i++)
            if (!seen.Add(garage.Kinds[i].Id))
                throw new ContentException(file, $"$.kinds[{i}].id", $"expected a unique id, \"{garage.Kinds[i].Id}\" is used twice");
        for (int s = 0; s < garage.Sections.Count; s++)
        {
            var section = garage.Sections[s];
            float area = 0;
            for (int i = 0; i < section.Items.Count; i++)
            {
                var kind = garage.Find(section.Items[i])
                    ?? throw new ContentException(file, $"$.sections[{s}].items[{i}]", $"expected a kind of $.kinds, got unknown kind \"{section.Items[i]}\"");
                area += kind.Width * kind.Depth;
            }
            var spot = room.StorageTop(section.Storage);
            float usable = spot[0] * spot[2] * room.UsableStorageShare;
            if (area > usable)
                throw new ContentException(file, $"$.sections[{s}].items", string.Create(CultureInfo.InvariantCulture, $"expected the items to cover at most {usable:0.##} square units of the {section.Storage}, they cover {area:0.##}"));
        }
    }

    private static void CheckUniqueKinds(ContentLoader loader, GroceryCatalog groceries) =>
        CheckUniqueKinds(Path.Combine(loader.ContentRoot, "groceries.json"), groceries);

    private static void CheckUniqueKinds(string file, GroceryCatalog groceries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < groceries.Kinds.Count; i++)
            if (!seen.Add(groceries.Kinds[i].Id))
                throw new ContentException(file, $"$.kinds[{i}].id", $"expected a unique id, \"{groceries.Kinds[i].Id}\" is used twice");
    }

    /// <summary>The cross-file rules of one fridge level.</summary>
    public static void Check(string file, FridgeLevelData level, GroceryCatalog groceries, RowLimits rows)
    {
        for (int s = 0; s < level.Sections.Count; s++) CheckSection(file, $"$.sections[{s}]", level.Sections[s], groceries, rows);
    }

    /// <summary>One section's rules: its compartments fit side by side, every kind exists, and its items can be packed.</summary>
    public static void CheckSection(string file, string at, SectionData section, GroceryCatalog groceries, RowLimits rows, string kindOf = "a grocery kind of groceries.json")
    {
        for (int c = 0; c < section.Compartments.Count; c++)
            if (section.Compartments[c].Rows > rows.MaxRows)
                throw new ContentException(file, $"{at}.compartments[{c}].rows", $"expected an integer from 1 to {rows.MaxRows}, got {section.Compartments[c].Rows}");
        float width = rows.Look.RowWidth(section);
        if (width > rows.MaxWidth)
            throw new ContentException(file, $"{at}.compartments", string.Create(CultureInfo.InvariantCulture, $"expected compartments at most {rows.MaxWidth} units wide in all, got {width:0.##}"));

        var puzzle = SectionPuzzle.From(file, at, section, groceries, kindOf);
        foreach (var item in puzzle.Loose)
            if (!puzzle.Trays.Any(g => g.Rows >= item.Rows && g.Columns >= item.Columns))
                throw new ContentException(file, $"{at}.items", $"expected every item to fit some compartment, the {item.Kind} ({item.Rows}×{item.Columns}) is larger than every compartment");
        // Items that start inside a compartment stay where they start: the loose ones must fit around them.
        if (SectionSolver.Solve(puzzle.TakenGrids(), puzzle.HeldKinds(), puzzle.Loose) is null)
            throw new ContentException(file, at, "expected the section's items to fit its compartments together, no packing exists");
    }
}
