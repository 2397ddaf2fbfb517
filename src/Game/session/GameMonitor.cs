using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Managers;
using MonoObjects;

namespace Fridgeworks.Game.Session;

/// <summary>
/// Watches a running game from the bus: counts completed levels and sections and placed items, and can check
/// after every frame that no item is lost and no compartment cell is claimed twice.
/// </summary>
public sealed class GameMonitor : Component
{
    private Level? _watched;

    public GameStats Stats { get; } = new();

    /// <summary>Check the item and cell invariants after every frame (random-input runs); otherwise only on demand.</summary>
    public bool CheckEveryFrame { get; set; }

    /// <summary>Levels after whose completion the managed heap is measured.</summary>
    public HashSet<int> MeasureMemoryAt { get; } = new();

    protected override void Awake()
    {
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.OnLevelCompleted, OnLevelCompleted);
        bus.AddAction(ActionIDHolder.OnSectionObjectiveFinish, OnSectionFinished);
        bus.AddAction(ActionIDHolder.OnLevelPreparedID, OnLevelPrepared);
    }

    private void OnLevelPrepared(BaseActionData? data)
    {
        if (_watched is not null) _watched.OnRemoveItem -= OnItemPlaced;
        _watched = LevelManager.Instance.CurrentLevel;
        if (_watched is not null) _watched.OnRemoveItem += OnItemPlaced;
    }

    private void OnItemPlaced(Item item) => Stats.ItemsPlaced++;

    private void OnSectionFinished(BaseActionData? data) => Stats.SectionsCompleted++;

    private void OnLevelCompleted(BaseActionData? data)
    {
        Stats.LevelsCompleted++;
        if (!MeasureMemoryAt.Contains(Stats.LevelsCompleted)) return;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Stats.MemoryAfterLevel[Stats.LevelsCompleted] = GC.GetTotalMemory(forceFullCollection: true);
    }

    protected override void LateUpdate()
    {
        if (!CheckEveryFrame || Stats.InvariantFailure is not null) return;
        Stats.InvariantFailure = CheckInvariants();
    }

    /// <summary>
    /// Checks every write of the money balance: it may only be the first default of 1000, or the HUD storing its
    /// running balance (at a level's end or a bonus level's end). Anything else is a broken rule.
    /// </summary>
    public void WatchMoney(Fridgeworks.Engine.Storage.KeyValueStore store)
    {
        bool hadScore = store.HasKey(UIManager.ScoreKey);
        store.Changed += key =>
        {
            if (key != UIManager.ScoreKey || Stats.InvariantFailure is not null) return;
            int value = store.GetInt(key);
            bool firstDefault = !hadScore && value == 1000;
            hadScore = true;
            var ui = UIManager.Exists ? UIManager.Instance : null;
            if (firstDefault || (ui is not null && value == ui.currentLevelScore)) return;
            Stats.InvariantFailure = $"the money balance was set to {value} outside the level's and bonus levels' rules";
        };
    }

    /// <summary>Counts the items of the current level that are nowhere they should be.</summary>
    public int CountLostItems()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || !level.IsAlive()) return 0;
        int lost = 0;
        foreach (var item in level.AllItemsList.Distinct())
            if (item.IsAlive() && WhereIs(level, item) is null) lost++;
        return lost;
    }

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? CheckInvariants()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || !level.IsAlive()) return null;
        foreach (var item in level.AllItemsList.Distinct())
        {
            if (!item.IsAlive()) continue;
            if (WhereIs(level, item) is null) return $"item '{item.Name}' is in no basket, compartment, hand or level list (at {item.Transform.Position})";
        }
        foreach (var container in level.GetComponentsInChildrenList<Container>())
        {
            foreach (var cell in container.cells)
            {
                var holder = cell.holdingItem;
                if (holder is null) continue;
                if (!holder.cells.Any(c => c.containerCell == cell))
                    return $"cell {cell.location} of '{container.Name}' holds '{holder.Name}', which does not rest on it";
            }
        }
        return null;
    }

    /// <summary>Where an item is accounted for, or null when it is lost.</summary>
    private static string? WhereIs(Level level, Item item)
    {
        if (PlayerController.Instance?.CurrentHoldingItem == item) return "hand";
        var pos = item.Transform.Position;
        bool inWorld = MathF.Abs(pos.X) < 200 && pos.Y > -20 && pos.Y < 200 && MathF.Abs(pos.Z) < 200;
        if (level.unPlacedItems.Contains(item)) return inWorld ? "basket" : null;
        if (level.PlacedItems.Contains(item)) return "placed";
        foreach (var c in level.GetComponentsInChildrenList<Container>())
            if (c.items.Contains(item)) return "compartment";
        if (!item.SceneObject.ActiveInHierarchy) return "waiting";
        // Items that start inside a compartment join its list only when their section is set up.
        if (!level.IsContainersSetup || !item.IsActive)
            if (item.Transform.Parent?.SceneObject.GetComponent<Container>() is not null) return "starting in a compartment";
        if (level.HasReachEnd || level.isAtEnd) return "ending";
        return null;
    }
}
