using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Watches a running game from the bus: counts completed levels and sections and placed items, and can check
/// after every frame that no item is lost and no compartment cell is claimed twice.
/// </summary>
public sealed partial class GameMonitor : Component
{
    private Level? _watched;
    private LevelView? _view;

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
        if (LevelManager.Instance.CurrentLevel?.GetComponentInChildren<Quorvan.SpecialLevel>(includeInactive: true) is not null) Stats.DropLevelsCompleted++;
        if (Stats.LevelsCompleted % 10 == 0) Stats.ResidentEveryTenLevels[Stats.LevelsCompleted] = Environment.WorkingSet;
        if (!MeasureMemoryAt.Contains(Stats.LevelsCompleted)) return;
        // Resident memory as the level left it, before the collection below tidies the managed heap.
        Stats.ResidentAfterLevel[Stats.LevelsCompleted] = Environment.WorkingSet;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Stats.MemoryAfterLevel[Stats.LevelsCompleted] = GC.GetTotalMemory(forceFullCollection: true);
    }

    protected override void LateUpdate()
    {
        TrackBonusLevels();
        if (!CheckEveryFrame || Stats.InvariantFailure is not null) return;
        Stats.InvariantFailure = CheckInvariants();
    }

    private Quorvan.DefaultLevel? _sectionLevel;
    private Quorvan.ExtraLevel.Level? _garage;
    private bool _garageWon;
    private Quorvan.BonusScheduler? _scheduler;
    private Level? _boosterLevel;
    private Quorvan.BonusFast? _fast;
    private Quorvan.BonusBigContainer? _big;
    private bool _fastOn, _bigOn;

    /// <summary>Counts finished section and garage levels, and every time a booster is switched on.</summary>
    private void TrackBonusLevels()
    {
        var levels = LevelManager.Instance;
        var running = levels.CurrentDefaultLevel;
        if (_sectionLevel is not null && !running.IsAlive() && _sectionLevel.IsAlive()) Stats.SectionLevelsCompleted++;
        _sectionLevel = running.IsAlive() ? running : null;

        _scheduler ??= Scene!.FindObjectOfType<Quorvan.BonusScheduler>();
        var garage = _scheduler?.RunningGarageLevel;
        if (garage.IsAlive())
        {
            if (_garage != garage) { _garage = garage; _garageWon = false; }
            if (garage.HasWon) _garageWon = true;
        }
        else if (_garage is not null)
        {
            if (!_garage.IsAlive() && _garageWon) Stats.GarageLevelsCompleted++;
            _garage = null;
            _garageWon = false;
        }

        var level = levels.CurrentLevel;
        if (level != _boosterLevel)
        {
            _boosterLevel = level;
            _fast = level?.GetComponentInChildren<Quorvan.BonusFast>(includeInactive: true);
            _big = level?.GetComponentInChildren<Quorvan.BonusBigContainer>(includeInactive: true);
            _fastOn = _bigOn = false;
        }
        bool fast = _fast.IsAlive() && _fast.IsOn;
        bool big = _big.IsAlive() && _big.IsOn;
        if (fast && !_fastOn) Stats.BoostersUsed++;
        if (big && !_bigOn) Stats.BoostersUsed++;
        _fastOn = fast;
        _bigOn = big;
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
        var view = _view = LevelView.Of(_view, level);
        int lost = 0;
        foreach (var item in view.Items)
            if (item.IsAlive() && WhereIs(level, view, item) is null) lost++;
        return lost;
    }

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? CheckInvariants() => CheckPlayRules() ?? CheckItemsAndCells();

    private string? CheckItemsAndCells()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level is null || !level.IsAlive()) return null;
        var view = _view = LevelView.Of(_view, level);
        foreach (var item in view.Items)
        {
            if (!item.IsAlive()) continue;
            if (WhereIs(level, view, item) is null) return $"item '{item.Name}' is in no basket, compartment, hand or level list (at {item.Transform.Position})";
        }
        foreach (var container in view.Containers)
        {
            if (!container.IsAlive()) continue;
            foreach (var cell in container.cells)
            {
                var holder = cell.holdingItem;
                if (holder is null) continue;
                bool rests = false;
                foreach (var c in holder.cells)
                    if (c.containerCell == cell) { rests = true; break; }
                if (!rests) return $"cell {cell.location} of '{container.Name}' holds '{holder.Name}', which does not rest on it";
            }
        }
        return null;
    }

    /// <summary>Where an item is accounted for, or null when it is lost.</summary>
    private static string? WhereIs(Level level, LevelView view, Item item)
    {
        if (PlayerController.Instance?.CurrentHoldingItem == item) return "hand";
        var pos = item.Transform.Position;
        bool inWorld = MathF.Abs(pos.X) < 200 && pos.Y > -20 && pos.Y < 200 && MathF.Abs(pos.Z) < 200;
        if (level.unPlacedItems.Contains(item)) return inWorld ? "basket" : null;
        if (level.PlacedItems.Contains(item)) return "placed";
        foreach (var c in view.Containers)
            if (c.IsAlive() && c.items.Contains(item)) return "compartment";
        if (!item.SceneObject.ActiveInHierarchy) return "waiting";
        if (view.Drop is { } drop && drop.DroppedItems.Contains(item)) return "box";
        // Items that start inside a compartment join its list only when their section is set up.
        if (!level.IsContainersSetup || !item.IsActive)
            if (item.Transform.Parent?.SceneObject.GetComponent<Container>() is not null) return "starting in a compartment";
        if (level.HasReachEnd || level.isAtEnd) return "ending";
        return null;
    }

    /// <summary>The current level's compartments, items and drop component, gathered once per level (and again when a booster adds a compartment).</summary>
    private sealed class LevelView
    {
        private int _containerStamp;

        private LevelView(Level level)
        {
            Level = level;
            Refresh();
        }

        public Level Level { get; }
        public List<Container> Containers { get; } = new();
        public List<Item> Items { get; } = new();
        public Quorvan.SpecialLevel? Drop { get; private set; }

        /// <summary>The view of <paramref name="level"/>: <paramref name="last"/> brought up to date when it shows that level, else a new one.</summary>
        public static LevelView Of(LevelView? last, Level level)
        {
            if (last is null || last.Level != level) return new LevelView(level);
            last.RefreshIfChanged();
            return last;
        }

        private void RefreshIfChanged()
        {
            // A new compartment (the big-container booster) or items added to the level's list mean a refresh.
            int stamp = Level.containers.Count * 31 + Level.AllItemsList.Count;
            foreach (var c in Level.containers) stamp = stamp * 17 + c.InstanceId;
            if (stamp != _containerStamp) Refresh();
        }

        private void Refresh()
        {
            Containers.Clear();
            Level.SceneObject.GetComponentsInChildren(Containers, includeInactive: true);
            Items.Clear();
            var seen = new HashSet<Item>();
            foreach (var item in Level.AllItemsList)
                if (seen.Add(item)) Items.Add(item);
            Drop = Level.GetComponentInChildren<Quorvan.SpecialLevel>(includeInactive: true);
            int stamp = Level.containers.Count * 31 + Level.AllItemsList.Count;
            foreach (var c in Level.containers) stamp = stamp * 17 + c.InstanceId;
            _containerStamp = stamp;
        }
    }
}
