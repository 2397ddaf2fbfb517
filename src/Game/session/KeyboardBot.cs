using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;
using Managers;
using MonoObjects;
using Quorvan;
using Utils;

namespace Fridgeworks.Play.Session;

/// <summary>
/// Plays with the keys alone, as a player without a pointer does, by injecting key presses and looking only at what
/// the screen shows: the focus ring (Tab until it is on the button wanted, then Enter), the cursor (arrows towards
/// the item wanted, Enter), the held item's place (Tab to its compartment, arrows towards its place, Enter). It packs
/// each section by the same plan as <see cref="AutoplayBot"/>; now and then it puts an item back with Escape first,
/// and when the items left no longer fit it takes a placed one back to the basket.
/// </summary>
public sealed partial class KeyboardBot : Component
{
    private const int MaxPresses = 40;

    private Random _random = new(1);
    private InjectedInput _input = null!;
    private KeyboardPlay _keys = null!;

    public int Seed { get; set; } = 1;

    /// <summary>Share of lifts that are put back with Escape before the item is carried to its place.</summary>
    public float PutBackRate { get; set; } = 0.1f;

    public GameStats? Stats { get; set; }

    protected override void Start()
    {
        _random = new Random(Seed);
        _input = Scene!.Input as InjectedInput ?? throw new InvalidOperationException("The keyboard bot needs injected input.");
        _keys = Scene.FindObjectOfType<KeyboardPlay>() ?? throw new InvalidOperationException("The scene has no keyboard play.");
        StartCoroutine("Play", Play());
    }

    private IEnumerator Play()
    {
        yield return Wait.ForSeconds(0.5f);
        while (true)
        {
            if (PlayerInputController.Instance.IsHeldWithKeys)
            {
                yield return Tap(Key.Escape);
                continue;
            }
            if (SpecialMove() is { } special)
            {
                yield return special;
                continue;
            }
            if (WantedButton() is { } button)
            {
                yield return Press(button);
                yield return Wait.ForSeconds(0.4f);
                continue;
            }
            if (PlayContext.IsOpen(Scene!) && PlayContext.Current() is { } play && Plan(play) is { } move)
            {
                yield return Place(move.Item, move.Container, move.Row, move.Column);
                yield return Wait.ForSeconds(0.12f);
                continue;
            }
            yield return Wait.ForSeconds(0.08f);
        }
    }

    /// <summary>The button a player presses now: next on the end-of-fridge card and after a section, the bonus menu's way on, play before a level.</summary>
    private UIButton? WantedButton()
    {
        var ui = UIManager.Instance;
        var focus = Scene!.UI.Focus;
        UIButton? wanted = null;
        if (ui.fridgeCard is { IsShown: true } card) wanted = card.nextButton;
        else if (ui.SectionCompletePanel.ActiveInHierarchy) wanted = ui._nextButton;
        else if (BonusMenu.Instance is { IsShown: true } menu) wanted = focus.IsReachable(menu._playButton) ? menu._playButton : menu._cancelButton;
        else if (ui.TapToPlayPanel.ActiveInHierarchy && !LevelManager.Instance.CurrentDefaultLevel.IsAlive()) wanted = ui._playButton;
        return wanted is not null && focus.IsReachable(wanted) ? wanted : null;
    }

    private IEnumerator Press(UIButton button)
    {
        var focus = Scene!.UI.Focus;
        for (int i = 0; i < MaxPresses && focus.Focused != button; i++)
        {
            if (!focus.IsReachable(button)) yield break;
            yield return Tap(Key.Tab);
        }
        if (focus.Focused == button) yield return Tap(Key.Enter);
    }

    private sealed record Move(Item Item, Container? Container, int Row, int Column);

    /// <summary>The next item to place and its place (none: back to the basket, when the items left no longer fit).</summary>
    private Move? Plan(PlayContext play)
    {
        var level = LevelManager.Instance;
        var unplaced = level.CurrentDefaultLevel is { } bonus && bonus.IsAlive() ? bonus.unPlacedItems.ToList() : level.CurrentLevel?.unPlacedItems.ToList() ?? new List<Item>();
        var placed = play.Containers.SelectMany(c => c.items).Distinct().ToList();
        if (unplaced.Count == 0) return null;
        var layout = PackingPlanner.Plan(play.Containers, unplaced.Concat(Waiting()).ToList());
        if (layout is null)
        {
            var back = placed.LastOrDefault(i => i.IsActive);
            return back is null ? null : new Move(back, null, 0, 0);
        }
        var item = unplaced.FirstOrDefault(i => i.IsActive && Resting(i) && IsSeen(i));
        if (item is null) return null;
        var (container, row, column) = layout[item];
        return new Move(item, container, row, column);
    }

    /// <summary>Items of the fridge's section still to drop into the basket.</summary>
    private static IEnumerable<Item> Waiting()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (LevelManager.Instance.CurrentDefaultLevel.IsAlive() || level?.itemsParent is not { } parent) yield break;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<Item>() is { } item && !item.SceneObject.ActiveSelf && !level.unPlacedItems.Contains(item))
                yield return item;
    }

    private bool IsSeen(Item item) => Scene!.MainCamera is { } camera && KeyboardPlay.OnScreen(Scene, camera, item) is not null;

    private static bool Resting(Item item)
    {
        if (item.Scene!.Tweens.IsTweening(item.Transform.InstanceId)) return false;
        var body = item._rigidbody;
        return body.IsKinematic || body.Velocity.Length() < 0.6f;
    }

    private IEnumerator Place(Item item, Container? container, int row, int column)
    {
        yield return CursorTo(item);
        if (_keys.Cursor != item) yield break;
        yield return Tap(Key.Enter);
        if (!PlayerInputController.Instance.IsHeldWithKeys) yield break;
        if (_random.NextDouble() < PutBackRate)
        {
            yield return Tap(Key.Right);
            yield return Tap(Key.Escape);
            yield break;
        }
        for (int i = 0; i < MaxPresses && _keys.Spot is { } spot && !(spot.Container == container && (container is null || (spot.Row == row && spot.Column == column))); i++)
        {
            if (spot.Container != container) yield return Tap(Key.Tab);
            else yield return Tap(ArrowTowards(spot.Aim, CarrySpot.Origin(container!, row, column, item) with { Y = spot.Aim.Y }));
        }
        yield return Tap(Key.Enter);
        if (Stats is not null) Stats.BotDrags++;
    }

    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    {
        (Key.Left, new(-1, 0)), (Key.Right, new(1, 0)), (Key.Up, new(0, -1)), (Key.Down, new(0, 1)),
    };

    /// <summary>Arrows until the cursor is on <paramref name="item"/>: each the first step of the fewest arrows that lead there.</summary>
    private IEnumerator CursorTo(Item item)
    {
        for (int i = 0; i < MaxPresses && _keys.Cursor != item; i++)
        {
            if (_keys.Cursor is not { } from || FirstArrow(from, item) is not { } key) yield break;
            yield return Tap(key);
        }
    }

    /// <summary>A breadth-first search over where each arrow takes the cursor from each item.</summary>
    private Key? FirstArrow(Item from, Item to)
    {
        var items = _keys.CursorItems;
        var points = _keys.CursorPoints;
        int start = -1, goal = -1;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == from) start = i;
            if (items[i] == to) goal = i;
        }
        if (start < 0 || goal < 0) return null;
        var first = new Key?[items.Count];
        var seen = new bool[items.Count];
        var queue = new Queue<int>();
        seen[start] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            foreach (var (key, direction) in Arrows)
            {
                int next = DirectionalPick.Best(points[at], direction, points, anywhereOnThatSide: true);
                if (next < 0 || seen[next]) continue;
                seen[next] = true;
                first[next] = at == start ? key : first[at];
                if (next == goal) return first[next];
                queue.Enqueue(next);
            }
        }
        return null;
    }

    private Key ArrowTowards(Vector3 from, Vector3 to)
    {
        var camera = Scene!.MainCamera!;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(to);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        return MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X < 0 ? Key.Left : Key.Right) : (d.Y < 0 ? Key.Up : Key.Down);
    }

    private IEnumerator Tap(Key key)
    {
        _input.TapKey(key);
        yield return null;
        yield return null;
        yield return null;
    }
}
