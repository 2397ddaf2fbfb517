using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using Managers;
using MonoObjects;
using Quorvan;
using Utils;

namespace Fridgeworks.Play.Session;

// How the bot plays the special levels: the drop level's unload and clean phases, the garage, and the bonus menu.
public sealed partial class AutoplayBot
{
    /// <summary>Share of bonus-menu openings in which the bot unlocks a booster.</summary>
    public float BoosterRate { get; set; } = 0.6f;

    private int _menuDecisionFrame = -1;
    private BonusScheduler? _scheduler;
    private bool _wantsBooster;

    /// <summary>In the bonus menu: now and then an offer first (a rewarded video unlocks it), then on to the level.</summary>
    private UIButton? MenuButton(BonusMenu menu)
    {
        if (_menuDecisionFrame < 0 || Scene!.Time.FrameCount - _menuDecisionFrame > 600)
        {
            _menuDecisionFrame = Scene!.Time.FrameCount;
            _wantsBooster = _random.NextDouble() < BoosterRate;
        }
        if (_wantsBooster && menu.SelectedBonuses.Count == 0)
        {
            var offers = menu.Bonuses.Select(b => b.Button).Where(b => b is not null && Clickable(b)).ToList();
            if (offers.Count > 0)
            {
                _wantsBooster = false;
                return offers[_random.Next(offers.Count)];
            }
        }
        _menuDecisionFrame = -1;
        return Clickable(menu._playButton) ? menu._playButton : Clickable(menu._cancelButton) ? menu._cancelButton : null;
    }

    /// <summary>A move for the special levels, if one of them needs the bot now.</summary>
    private IEnumerator? SpecialMove()
    {
        _scheduler ??= Scene!.FindObjectOfType<BonusScheduler>();
        var garage = _scheduler?.RunningGarageLevel;
        if (garage.IsAlive() && !garage.HasWon && garage.CurrentSection is not null) return GarageMove(garage);

        var level = LevelManager.Instance?.CurrentLevel;
        var drop = level?.GetComponentInChildren<SpecialLevel>(includeInactive: true);
        if (level is null || drop is null || !level.IsAlive()) return null;
        if (drop.Phase == DropPhase.Unload && !PlayerController.Instance.CanDrop)
        {
            // Items still in the box first; an unloaded one that fell back into the box is moved again, since it may
            // cover the others.
            foreach (var item in drop.DroppedItems.OrderBy(i => level.unPlacedItems.Contains(i) ? 1 : 0))
            {
                bool inBasket = item.Transform.Parent == level.basket.Transform;
                if ((level.unPlacedItems.Contains(item) && inBasket) || !Resting(item)) continue;
                var from = Pickable(item);
                if (from is null) continue;
                return Drag(new DragPlan(item, from.Value, OnAimedSurface(level.basket.Transform.Position, AimY(level.moveArea)), false, false));
            }
            return null;
        }
        if (drop.Phase == DropPhase.Clean && drop.Cleanup.IsCleaning)
        {
            var spot = drop.Cleanup.WipeableSpots.FirstOrDefault();
            return spot is null ? null : Wipe(spot, drop.Cleanup);
        }
        return null;
    }

    /// <summary>Touches a spot with the sponge (aimed where the cleaning game says, relative to the finger) and rubs it.</summary>
    private IEnumerator Wipe(Transform spot, CleanupLevel cleanup)
    {
        var cam = PlayerCameraController.Instance.Cam;
        var s = cam.WorldToScreenPoint(spot.Position);
        var at = new Vector2(s.X, s.Y + cleanup.AimAbove);
        _input.PointerDown(Finger, at);
        for (int i = 0; i < 12; i++)
        {
            yield return null;
            _input.PointerMove(Finger, at + new Vector2(MathF.Sin(i) * 6, MathF.Cos(i) * 4));
        }
        _input.PointerUp(Finger, at);
        yield return Wait.ForSeconds(0.2f);
    }

    /// <summary>Grabs an unstored item of the garage and tries places on the storage spot until the ghost shows a valid one.</summary>
    private IEnumerator GarageMove(Quorvan.ExtraLevel.Level garage)
    {
        var section = garage.CurrentSection!;
        var cam = PlayerCameraController.Instance.Cam;
        var item = garage.Items.FirstOrDefault(i => i.IsAlive() && !i.IsStored && i.SceneObject.ActiveInHierarchy && GaragePick(garage, i) is not null);
        if (item is null)
        {
            yield return null;
            yield break;
        }
        var from = GaragePick(garage, item)!.Value;
        _input.PointerDown(Finger, from);
        yield return null;
        yield return null;
        if (garage.CurrentItem != item)
        {
            _input.PointerUp(Finger, from);
            yield return null;
            yield break;
        }

        var current = from;
        foreach (var target in StoragePoints(section.Container))
        {
            var s = cam.WorldToScreenPoint(target);
            if (s.Z <= 0) continue;
            var to = new Vector2(s.X, s.Y);
            int steps = Vector2.Distance(current, to) > 40 ? 5 : 1;
            for (int i = 1; i <= steps; i++)
            {
                _input.PointerMove(Finger, Vector2.Lerp(current, to, i / (float)steps));
                yield return null;
            }
            current = to;
            yield return null;
            yield return null;
            if (garage.CanStoreNow) break;
        }
        _input.PointerUp(Finger, current);
        yield return null;
        yield return Wait.ForSeconds(ActionPause);
        if (Stats is not null) Stats.BotDrags++;
    }

    // Where on a garage item the bot presses: its middle first, then higher up it, so an item lying at the bottom
    // edge of the view (the garage counts it as in view when any of these shows) can still be lifted by its top.
    private static readonly float[] GarageLifts = { 0f, 0.15f, 0.3f };

    private Vector2? GaragePick(Quorvan.ExtraLevel.Level garage, Quorvan.ExtraLevel.Item item)
    {
        var cam = PlayerCameraController.Instance.Cam;
        var centre = item.Transform.TransformPoint(item.SceneObject.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero);
        foreach (float lift in GarageLifts)
        {
            var s = cam.WorldToScreenPoint(centre + new Vector3(0, lift, 0));
            if (s.Z <= 0) continue;
            var p = new Vector2(s.X, s.Y);
            if (p.X < 2 || p.Y < 2 || p.X > Scene!.Screen.Width - 2 || p.Y > Scene.Screen.Height - 2) continue;
            if (!Scene.Physics.Raycast(cam.ScreenPointToRay(p), 100f, new LayerMask(garage._itemMask), out var hit)) continue;
            if (hit.Collider.SceneObject.GetComponentInParent<Quorvan.ExtraLevel.Item>() == item) return p;
        }
        return null;
    }

    /// <summary>Points on the storage spot's top, row by row from its far left corner, so items pack tightly.</summary>
    private static IEnumerable<Vector3> StoragePoints(SceneObject spot)
    {
        var box = spot.GetComponent<BoxCollider>();
        var size = box?.Size ?? Vector3.One;
        var centre = box?.Center ?? Vector3.Zero;
        const int n = 9;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
                yield return spot.Transform.TransformPoint(centre + new Vector3(((i + 0.5f) / n - 0.5f) * size.X * 0.95f, size.Y / 2, ((j + 0.5f) / n - 0.5f) * size.Z * 0.95f));
    }
}
