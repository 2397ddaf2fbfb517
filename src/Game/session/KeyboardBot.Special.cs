using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Managers;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Play.Session;

// How the keyboard bot plays the special levels: the drop level's unload and cleaning, and the garage.
public sealed partial class KeyboardBot
{
    private BonusScheduler? _scheduler;

    /// <summary>A move for the special levels by keys, if one of them needs the bot now.</summary>
    private IEnumerator? SpecialMove()
    {
        _scheduler ??= Scene!.FindObjectOfType<BonusScheduler>();
        var garage = _scheduler?.RunningGarageLevel;
        if (garage.IsAlive() && !garage.HasWon && garage.CurrentSection is not null && _keys.CursorTool is not null) return GarageMove(garage);

        var level = LevelManager.Instance.CurrentLevel;
        var drop = level?.GetComponentInChildren<SpecialLevel>(includeInactive: true);
        if (level is null || drop is null || !level.IsAlive() || !PlayContext.IsOpen(Scene!)) return null;
        if (drop.Phase == DropPhase.Unload && !PlayerController.Instance.CanDrop)
        {
            // The one under the cursor if it is still in the box, else the top-most: items lie in piles there.
            var inBox = drop.DroppedItems.Where(i => i.Transform.Parent != level.basket.Transform && i.IsActive && Resting(i) && IsSeen(i)).ToList();
            var item = inBox.Contains(_keys.Cursor!) ? _keys.Cursor : inBox.OrderByDescending(i => i.Transform.Position.Y).FirstOrDefault();
            return item is null ? null : Unload(item);
        }
        if (drop.Phase == DropPhase.Clean && drop.Cleanup.IsCleaning && _keys.CursorSpot is not null) return Wipe();
        return null;
    }

    /// <summary>Lifts an item out of the box and lets it go over the basket, the only place the keys offer while unloading.</summary>
    private IEnumerator Unload(Item item)
    {
        yield return CursorTo(item);
        if (_keys.Cursor != item) yield break;
        yield return Tap(Key.Enter);
        if (_keys.Spot is { IsBasket: true }) yield return Tap(Key.Enter);
        yield return Utils.Wait.ForSeconds(0.3f);
    }

    private IEnumerator Wipe()
    {
        yield return Tap(Key.Enter);
        yield return Utils.Wait.ForSeconds(0.35f);
    }

    /// <summary>Grabs a tool and tries the storage points until its ghost turns green, then lets go there (or puts it back).</summary>
    private IEnumerator GarageMove(Quorvan.ExtraLevel.Level garage)
    {
        yield return Tap(Key.Enter);
        if (garage.CurrentItem is null) yield break;
        for (int i = 0; i < KeyGarage.Grid; i++)
        {
            yield return Tap(Key.Up);
            yield return Tap(Key.Left);
        }
        // Row by row from the far left corner, each row from its left end, so the tools pack tightly.
        for (int row = 0; row < KeyGarage.Grid && !garage.CanStoreNow; row++)
        {
            for (int column = 1; column < KeyGarage.Grid && !garage.CanStoreNow; column++) yield return Tap(Key.Right);
            if (garage.CanStoreNow) break;
            for (int column = 1; column < KeyGarage.Grid; column++) yield return Tap(Key.Left);
            yield return Tap(Key.Down);
        }
        yield return Tap(garage.CanStoreNow ? Key.Enter : Key.Escape);
        yield return Utils.Wait.ForSeconds(0.3f);
        if (Stats is not null) Stats.BotDrags++;
    }
}
