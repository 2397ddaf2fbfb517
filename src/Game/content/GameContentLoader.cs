using Fridgeworks.Engine.Content;
using Fridgeworks.Game.Building;

namespace Fridgeworks.Game.Content;

/// <summary>
/// Loads the content folder: groceries, the level pool and its fridge levels, the room and the drag tuning.
/// Beyond each file's own rules it checks what spans files: every grocery kind named exists, each section's
/// compartments fit the fridge, items that start inside a compartment lie within it, and every section can be
/// packed. Any failure is a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public static class GameContentLoader
{
    public static GameContent Load(string contentRoot)
    {
        var loader = new ContentLoader(contentRoot);
        var groceries = loader.Load<GroceryCatalog>("groceries.json");
        CheckUniqueKinds(loader, groceries);
        var pool = loader.Load<LevelPoolData>("levels/pool.json");
        var levels = new List<FridgeLevelData>();
        for (int i = 0; i < pool.Levels.Count; i++)
        {
            var name = pool.Levels[i];
            var relative = Path.Combine("levels", name);
            if (!File.Exists(Path.Combine(contentRoot, relative)))
                throw new ContentException(Path.Combine(contentRoot, "levels/pool.json"), $"$.levels[{i}]", $"expected an existing level file, \"{name}\" is missing");
            var level = loader.Load<FridgeLevelData>(relative);
            Check(Path.Combine(contentRoot, relative), level, groceries);
            levels.Add(level);
        }
        var room = loader.Load<RoomSettings>("room.json");
        var player = loader.Load<PlayerTuning>("player.json");
        return new GameContent { Groceries = groceries, Levels = levels, Room = room, Player = player.ToPlayerData(), Root = contentRoot };
    }

    private static void CheckUniqueKinds(ContentLoader loader, GroceryCatalog groceries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < groceries.Kinds.Count; i++)
            if (!seen.Add(groceries.Kinds[i].Id))
                throw new ContentException(Path.Combine(loader.ContentRoot, "groceries.json"), $"$.kinds[{i}].id", $"expected a unique id, \"{groceries.Kinds[i].Id}\" is used twice");
    }

    /// <summary>The cross-file rules of one fridge level.</summary>
    public static void Check(string file, FridgeLevelData level, GroceryCatalog groceries)
    {
        for (int s = 0; s < level.Sections.Count; s++)
        {
            var section = level.Sections[s];
            string at = $"$.sections[{s}]";
            float width = section.Compartments.Sum(c => c.Columns + 0.35f) + FridgeLayout.CompartmentGap * (section.Compartments.Count - 1);
            if (width > FridgeLayout.MaxSectionWidth)
                throw new ContentException(file, $"{at}.compartments", $"expected compartments at most {FridgeLayout.MaxSectionWidth} units wide in all, got {width:0.##}");

            var items = new List<PackingItem>();
            for (int i = 0; i < section.Items.Count; i++)
            {
                var kind = groceries.Find(section.Items[i])
                    ?? throw new ContentException(file, $"{at}.items[{i}]", $"expected a grocery kind of groceries.json, got unknown kind \"{section.Items[i]}\"");
                items.Add(new PackingItem(kind.Id, kind.Rows, kind.Columns));
            }
            for (int c = 0; c < section.Compartments.Count; c++)
            {
                var compartment = section.Compartments[c];
                for (int p = 0; p < compartment.Items.Count; p++)
                {
                    var placed = compartment.Items[p];
                    string path = $"{at}.compartments[{c}].items[{p}]";
                    var kind = groceries.Find(placed.Kind)
                        ?? throw new ContentException(file, $"{path}.kind", $"expected a grocery kind of groceries.json, got unknown kind \"{placed.Kind}\"");
                    if (placed.Row + kind.Rows > compartment.Rows || placed.Column + kind.Columns > compartment.Columns)
                        throw new ContentException(file, path, $"expected the {kind.Id} ({kind.Rows}×{kind.Columns}) to lie inside the {compartment.Rows}×{compartment.Columns} compartment at row {placed.Row}, column {placed.Column}");
                    items.Add(new PackingItem(kind.Id, kind.Rows, kind.Columns));
                }
            }

            var grids = section.Compartments.Select(c => (c.Rows, c.Columns)).ToList();
            foreach (var item in items)
                if (!grids.Any(g => g.Rows >= item.Rows && g.Columns >= item.Columns))
                    throw new ContentException(file, $"{at}.items", $"expected every item to fit some compartment, the {item.Kind} ({item.Rows}×{item.Columns}) is larger than every compartment");
            if (SectionSolver.Solve(grids, items) is null)
                throw new ContentException(file, at, "expected the section's items to fit its compartments together, no packing exists");
        }
    }
}
