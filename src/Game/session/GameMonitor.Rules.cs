using Controllers;
using Fridgeworks.Engine;
using Managers;
using MonoObjects;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Session;

// The rules of play checked every frame besides the items and cells: every item in exactly one place, nothing left
// lifted, no section waiting for ever, the family's size, and no pause without a full-screen ad.
public sealed partial class GameMonitor
{
    /// <summary>Game seconds a section may wait with nothing left for the player to do before it counts as locked up.</summary>
    public const float StallSeconds = 30f;

    /// <summary>Frames an item may stay in the hand with no finger down (the release is handled within the frame).</summary>
    private const int HeldWithoutPointerFrames = 3;

    /// <summary>Frames the game may stand still with no full-screen ad (a close restores time within the frame).</summary>
    private const int PausedWithoutAdFrames = 3;

    private int _heldWithoutPointer;
    private int _pausedWithoutAd;
    private float _idleSeconds;
    private string _idleWhere = "";
    private EnvironmentController? _environment;
    private int _familySize = -1;
    private Person? _kitchenPerson;

    private string? CheckPlayRules() =>
        CheckHand() ?? CheckPlaces() ?? CheckFamily() ?? CheckPause() ?? CheckSectionWaits();

    private string? CheckHand()
    {
        var held = PlayerController.Exists ? PlayerController.Instance.CurrentHoldingItem : null;
        // The keys hold an item with no pointer at all; they let it go with Enter or Escape.
        bool byKeys = PlayerInputController.Exists && PlayerInputController.Instance.IsHeldWithKeys;
        _heldWithoutPointer = held is not null && !byKeys && Scene!.Input.TouchCount == 0 ? _heldWithoutPointer + 1 : 0;
        if (_heldWithoutPointer > HeldWithoutPointerFrames) return $"'{held!.Name}' is held with no pointer down";
        foreach (var item in ItemsInPlay())
            if (item.IsLifted && item != held) return $"'{item.Name}' is left lifted at {item.Transform.Position} but nobody holds it";
        return null;
    }

    /// <summary>Every item of the level being played is in one place only: waiting, placed, in one compartment, or in the hand.</summary>
    private string? CheckPlaces()
    {
        var (unplaced, placed, containers) = PlayLists();
        if (unplaced is null) return null;
        var held = PlayerController.Exists ? PlayerController.Instance.CurrentHoldingItem : null;
        foreach (var item in unplaced)
            if (placed!.Contains(item)) return $"'{item.Name}' is counted both waiting and placed{PlayingWhere()}";
        foreach (var container in containers!)
        {
            if (!container.IsAlive()) continue;
            foreach (var item in container.items)
            {
                if (item == held) return $"'{item.Name}' is in the hand and in '{container.Name}' at once";
                foreach (var other in containers)
                    if (other != container && other.IsAlive() && other.items.Contains(item)) return $"'{item.Name}' is in two compartments at once";
            }
        }
        foreach (var item in placed!)
        {
            if (item == held || !item.IsAlive() || !item.IsActive) continue;
            bool inOne = false;
            foreach (var container in containers)
                if (container.IsAlive() && container.items.Contains(item)) { inOne = true; break; }
            if (!inOne) return $"'{item.Name}' counts as placed but lies in no compartment (at {item.Transform.Position})";
        }
        return null;
    }

    private (IReadOnlyList<Item>? Unplaced, IReadOnlyList<Item>? Placed, IReadOnlyList<Container>? Containers) PlayLists()
    {
        if (!LevelManager.Exists) return (null, null, null);
        var levels = LevelManager.Instance;
        if (levels.CurrentDefaultLevel is { } bonus && bonus.IsAlive())
            return (bonus.UnplacedItemsList, bonus.PlacedItemsList, bonus.Containers);
        if (levels.CurrentLevel is { } level && level.IsAlive() && level.IsContainersSetup)
            return (level.unPlacedItems, level.PlacedItems, level.containers);
        return (null, null, null);
    }

    private static string PlayingWhere()
    {
        var levels = LevelManager.Instance;
        if (levels.CurrentDefaultLevel is { } bonus && bonus.IsAlive()) return $" (section {bonus.CurrentSectionId} of the section level)";
        return levels.CurrentLevel is { } level ? $" (in '{level.Name}')" : "";
    }

    private IEnumerable<Item> ItemsInPlay()
    {
        var (unplaced, placed, _) = PlayLists();
        if (unplaced is null) yield break;
        foreach (var item in unplaced) yield return item;
        foreach (var item in placed!) yield return item;
    }

    private string? CheckFamily()
    {
        _environment ??= Scene!.FindObjectOfType<EnvironmentController>();
        var env = _environment;
        if (env is null || !env.IsAlive()) return null;
        if (_familySize < 0)
        {
            _familySize = env.persons.Count;
            _kitchenPerson = env._currentKitchenPerson;
        }
        if (env.persons.Count != _familySize) return $"the family has {env.persons.Count} members to draw from, not {_familySize}";
        if (env.persons.Distinct().Count() != env.persons.Count) return "a family member is listed twice";
        if (_kitchenPerson is not null && env.persons.Contains(_kitchenPerson)) return "the kitchen person joined the family's draw";
        if (env._personsInUse.Distinct().Count() != env._personsInUse.Count) return "a family member walks two paths at once";
        return null;
    }

    private string? CheckPause()
    {
        bool stopped = Time.TimeScale == 0;
        bool adShown = QVManager.instance?.adsManager is { } ads && ads.IsInterstitialOrRewardedVisible();
        bool captureAid = Scene!.FindObjectOfType<ScreenShotController>() is { HoldsTimeStill: true };
        _pausedWithoutAd = stopped && !adShown && !captureAid ? _pausedWithoutAd + 1 : 0;
        return _pausedWithoutAd > PausedWithoutAdFrames ? "the game stands still with no full-screen ad on screen" : null;
    }

    /// <summary>A section in play with nothing the player can do, for longer than <see cref="StallSeconds"/>.</summary>
    private string? CheckSectionWaits()
    {
        var where = NothingToDo();
        if (where is null)
        {
            _idleSeconds = 0;
            return null;
        }
        if (where != _idleWhere) _idleSeconds = 0;
        _idleWhere = where;
        _idleSeconds += Time.DeltaTime;
        return _idleSeconds > StallSeconds ? $"{where} has waited {StallSeconds:0} s with nothing left to do" : null;
    }

    /// <summary>Names the section that is in play but offers the player nothing to do now, or null.</summary>
    private string? NothingToDo()
    {
        if (PlayerController.Exists && PlayerController.Instance.CurrentHoldingItem is not null) return null;
        _scheduler ??= Scene!.FindObjectOfType<Quorvan.BonusScheduler>();
        if (_scheduler?.RunningGarageLevel is { } garage && garage.IsAlive())
        {
            if (garage.CurrentSection is null || garage.HasWon || garage.CurrentItem is not null) return null;
            foreach (var item in garage.Items)
                if (!item.IsStored && item.SceneObject.ActiveSelf && garage.IsInView(item)) return null;
            return $"garage section {garage.CurrentSectionId}";
        }
        if (!LevelManager.Exists) return null;
        var levels = LevelManager.Instance;
        if (levels.CurrentDefaultLevel is { } bonus && bonus.IsAlive())
        {
            if (!bonus.IsSectionReady || bonus.UnplacedItemsList.Count == 0) return null;
            return AnyReachable(bonus.UnplacedItemsList) ? null : $"section {bonus.CurrentSectionId} of the section level";
        }
        var level = levels.CurrentLevel;
        if (level is null || !level.IsAlive() || !level.IsContainersSetup || level.isAtEnd) return null;
        var drop = level.GetComponentInChildren<Quorvan.SpecialLevel>(includeInactive: true);
        if (drop is not null && drop.Phase != Quorvan.DropPhase.Load && drop.Phase != Quorvan.DropPhase.None) return null;
        if (level.unPlacedItems.Count > 0 && AnyReachable(level.unPlacedItems)) return null;
        return $"a section of '{level.Name}'";
    }

    private static bool AnyReachable(IReadOnlyList<Item> items)
    {
        foreach (var item in items)
            if (item.IsAlive() && item.SceneObject.ActiveInHierarchy && item.IsActive) return true;
        return false;
    }
}
