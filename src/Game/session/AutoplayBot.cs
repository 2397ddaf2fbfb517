using System.Collections;
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Building;
using Managers;
using MonoObjects;
using Quorvan;
using Utils;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Plays the game through the same input path a player uses: it taps the real buttons and presses, drags and
/// releases the real items by injecting pointer events at their screen positions. It plans each section so that
/// every compartment holds one kind, now and then makes a deliberate bad release (over the basket, off the
/// fridge, or one cell beside a free place) and, when the items left no longer fit, takes one back to the basket.
/// </summary>
public sealed partial class AutoplayBot : Component
{
    private const int Finger = 0;

    /// <summary>A mistaken release this far left of the fridge's middle lands beside the fridge, over no compartment.</summary>
    private const float BesideTheFridge = 12.4f;
    private Random _random = new(1);
    private InjectedInput _input = null!;
    private readonly Dictionary<Item, int> _failures = new();

    public int Seed { get; set; } = 1;

    /// <summary>Share of drags that end in a deliberate bad release.</summary>
    public float MistakeRate { get; set; } = 0.15f;

    /// <summary>Some of the bad releases land on a random cell of a random compartment (taken or free, wrong kind or not).</summary>
    public bool WrongCellMistakes { get; set; }

    /// <summary>Game seconds between two actions.</summary>
    public float ActionPause { get; set; } = 0.12f;

    public GameStats? Stats { get; set; }

    protected override void Start()
    {
        _random = new Random(Seed);
        _input = Scene!.Input as InjectedInput ?? throw new InvalidOperationException("The bot needs injected input.");
        StartCoroutine("Play", Play());
    }

    private IEnumerator Play()
    {
        yield return Wait.ForSeconds(0.5f);
        while (true)
        {
            var button = NextButton();
            if (button is not null)
            {
                yield return Tap(button);
                yield return Wait.ForSeconds(0.4f);
                continue;
            }
            var special = SpecialMove();
            if (special is not null)
            {
                yield return special;
                continue;
            }
            if (TryPlanDrag(out var drag))
            {
                yield return Drag(drag);
                yield return Wait.ForSeconds(ActionPause);
                continue;
            }
            // Nothing to do yet (items still falling, a panel animating): look again a few frames later.
            yield return Wait.ForSeconds(0.08f);
        }
    }

    /// <summary>The button a player would press now, if any: next on the end-of-fridge card and after a section, play before a level.</summary>
    private UIButton? NextButton()
    {
        var ui = UIManager.Instance;
        if (ui is null) return null;
        if (ui.fridgeCard is { IsShown: true } card) return Clickable(card.nextButton) ? card.nextButton : null;
        if (Clickable(ui._nextButton) && ui.SectionCompletePanel.ActiveInHierarchy) return ui._nextButton;
        // The bonus menu between levels: maybe unlock a booster, then leave by its button that is showing.
        if (Quorvan.BonusMenu.Instance is { IsShown: true } menu) return MenuButton(menu);
        if (Clickable(ui._playButton) && ui.TapToPlayPanel.ActiveInHierarchy && !IsSectionLevelRunning) return ui._playButton;
        return null;
    }

    private static bool IsSectionLevelRunning => LevelManager.Instance.CurrentDefaultLevel.IsAlive();

    private bool Clickable(UIButton? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var point = ScreenControls.Centre(button.SceneObject);
        if (point is null) return false;
        var top = Scene!.UI.Raycast(point.Value);
        return top is not null && top.Transform.IsChildOf(button.Transform);
    }

    private IEnumerator Tap(UIButton button)
    {
        var p = ScreenControls.Centre(button.SceneObject)!.Value;
        _input.PointerDown(Finger, p);
        yield return null;
        yield return null;
        _input.PointerUp(Finger, p);
        yield return null;
    }

    private sealed record DragPlan(Item Item, Vector2 From, Vector2 To, bool Mistake, bool Recovery);

    /// <summary>Chooses the next item to move and where to let it go.</summary>
    private bool TryPlanDrag(out DragPlan plan)
    {
        plan = null!;
        var play = CurrentPlay();
        if (play is null) return false;
        var (containers, unplaced, waiting, placed, aimY, basket) = play.Value;
        if (containers.Count == 0 || unplaced.Count == 0) return false;

        var all = unplaced.Concat(waiting).ToList();
        var layout = PackingPlanner.Plan(containers, all);
        if (layout is null)
        {
            // The items left no longer fit together: take a placed one back to the basket.
            var back = placed.LastOrDefault(i => i.IsActive && Pickable(i) is not null);
            if (back is null) return false;
            plan = new DragPlan(back, Pickable(back)!.Value, OnAimedSurface(basket.Transform.Position, aimY), false, true);
            return true;
        }

        foreach (var item in unplaced.OrderBy(i => _failures.GetValueOrDefault(i)))
        {
            if (!Resting(item)) continue;
            var from = Pickable(item);
            if (from is null) continue;
            var (container, row, column) = layout[item];
            var target = TargetOrigin(container, row, column, item);
            var to = OnAimedSurface(target, aimY);
            bool mistake = false;
            if (_random.NextDouble() < MistakeRate)
            {
                mistake = true;
                to = _random.Next(WrongCellMistakes ? 5 : 3) switch
                {
                    3 or 4 => AnyCell(containers, aimY) ?? to,
                    0 => OnAimedSurface(basket.Transform.Position, aimY),
                    1 => OnAimedSurface(new Vector3(-BesideTheFridge, target.Y, target.Z), aimY),
                    _ => NudgeRelease(container, row, column, item, target, aimY) ?? to,
                };
            }
            plan = new DragPlan(item, from.Value, to, mistake, false);
            return true;
        }
        return false;
    }

    private (List<Container> Containers, List<Item> Unplaced, List<Item> Waiting, List<Item> Placed, float AimY, Basket Basket)? CurrentPlay()
    {
        var levels = LevelManager.Instance;
        if (levels is null) return null;
        if (levels.CurrentDefaultLevel is { } bonus && bonus.IsAlive())
        {
            var waitingBonus = new List<Item>();
            return (bonus.containers.ToList(), bonus.unPlacedItems.ToList(), waitingBonus, bonus.PlacedItems.ToList(),
                AimY(bonus._movableArea.Transform), bonus.basket);
        }
        var level = levels.CurrentLevel;
        var ui = UIManager.Instance;
        if (level is null || !level.IsAlive() || !level.IsContainersSetup || !ui.GamePanel.ActiveInHierarchy) return null;
        if (!PlayerController.Instance.CanDrop || !PlayerController.Instance.ShowItemHold) return null;
        var waiting = new List<Item>();
        if (level.itemsParent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var item = parent.GetChild(i).SceneObject.GetComponent<Item>();
                if (item is not null && !item.SceneObject.ActiveSelf && !level.unPlacedItems.Contains(item)) waiting.Add(item);
            }
        return (level.containers.ToList(), level.unPlacedItems.ToList(), waiting, level.PlacedItems.ToList(), AimY(level.moveArea), level.basket);
    }

    private static bool Resting(Item item)
    {
        if (!item.SceneObject.ActiveInHierarchy || !item.IsActive) return false;
        if (item.Scene!.Tweens.IsTweening(item.Transform.InstanceId)) return false;
        var body = item._rigidbody;
        return body.IsKinematic || body.Velocity.Length() < 0.6f;
    }

    // Where on an item's pick box the bot tries to press: the middle first, then the top and towards each side, so
    // an item half hidden behind others (a tower in the basket, say) can still be reached as a player would.
    private static readonly Vector3[] PickPoints =
    {
        Vector3.Zero, new(0, 0.45f, 0), new(0.35f, 0.4f, 0), new(-0.35f, 0.4f, 0), new(0, 0.4f, 0.35f), new(0, 0.4f, -0.35f),
    };

    /// <summary>A screen point where a press picks this item (its pick collider is the first thing hit), or null.</summary>
    private Vector2? Pickable(Item item)
    {
        var cam = Scene!.MainCamera;
        if (cam is null || item.cellularCollider is not BoxCollider box) return null;
        var mask = new LayerMask(PlayerController.Instance.PlayerData.itemLayerMask);
        foreach (var offset in PickPoints)
        {
            var screen = cam.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + offset * box.Size));
            if (screen.Z <= 0) continue;
            var p = new Vector2(screen.X, screen.Y);
            if (p.X < 2 || p.Y < 2 || p.X > Scene.Screen.Width - 2 || p.Y > Scene.Screen.Height - 2) continue;
            if (Scene.UI.IsPointerOverUI(p) && Scene.UI.Raycast(p)?.GetComponent<EventController>() is null) continue;
            if (ItemPicker.Pick(Scene, p, mask.Value)?.item == item) return p;
        }
        return null;
    }

    private static Vector3 TargetOrigin(Container container, int row, int column, Item item) =>
        container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(row, column, container.rows, container.columns, item.rows, item.columns));

    /// <summary>The screen point at which a held item hangs over <paramref name="world"/> (its x and z) at the aimed height.</summary>
    private Vector2 OnAimedSurface(Vector3 world, float aimY)
    {
        var s = Scene!.MainCamera!.WorldToScreenPoint(new Vector3(world.X, aimY, world.Z));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The height a held item over the move area is aimed at (the area itself when it says nothing else).</summary>
    private static float AimY(Transform moveArea) =>
        moveArea.SceneObject.GetComponent<MoveArea>()?.AimY ?? moveArea.Position.Y + 0.05f;

    /// <summary>The screen point above a random cell of a random compartment of the section.</summary>
    private Vector2? AnyCell(List<Container> containers, float aimY)
    {
        var container = containers[_random.Next(containers.Count)];
        if (container.cells.Count == 0) return null;
        var cell = container.cells[_random.Next(container.cells.Count)];
        return OnAimedSurface(cell.WorldPosition, aimY);
    }

    /// <summary>A release one cell towards +x of a free place, when that spot itself cannot take the item: the first nudge (−x) lands it on the place.</summary>
    private Vector2? NudgeRelease(Container container, int row, int column, Item item, Vector3 target, float aimY)
    {
        bool spotFits = column + 1 + item.columns <= container.columns;
        if (spotFits)
            for (int r = row; r < row + item.rows && spotFits; r++)
                for (int c = column + 1; c < column + 1 + item.columns; c++)
                    if (container.cells[r * container.columns + c].holdingItem is not null) { spotFits = false; break; }
        if (spotFits) return null;
        return OnAimedSurface(target + container.Transform.TransformDirection(new Vector3(1, 0, 0)), aimY);
    }

    private IEnumerator Drag(DragPlan plan)
    {
        _input.PointerDown(Finger, plan.From);
        yield return null;
        yield return null;
        if (PlayerController.Instance.CurrentHoldingItem != plan.Item)
        {
            _input.PointerUp(Finger, plan.From);
            yield return null;
            Fail(plan.Item);
            yield break;
        }
        const int steps = 8;
        for (int i = 1; i <= steps; i++)
        {
            _input.PointerMove(Finger, Vector2.Lerp(plan.From, plan.To, i / (float)steps));
            yield return null;
        }
        yield return null;
        _input.PointerUp(Finger, plan.To);
        yield return null;
        yield return null;

        if (Stats is not null)
        {
            Stats.BotDrags++;
            if (plan.Mistake) Stats.BotMistakes++;
            if (plan.Recovery) Stats.BotRecoveries++;
        }
        if (!plan.Mistake && !plan.Recovery && !plan.Item.IsPlaced) Fail(plan.Item);
    }

    private void Fail(Item item)
    {
        // Forget items of levels that are gone, or the tally would keep every old fridge alive.
        if (_failures.Count > 64)
            foreach (var gone in _failures.Keys.Where(i => !i.IsAlive()).ToList()) _failures.Remove(gone);
        _failures[item] = _failures.GetValueOrDefault(item) + 1;
    }
}
