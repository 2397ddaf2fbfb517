using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Controllers;

/// <summary>
/// Play without a pointer, by the keys or a gamepad. While the play is open and no button has the focus, a cursor
/// sits on one of the items a press could lift (those in the basket first): the arrows move it to the nearest item
/// in their direction, Enter (Space, A) lifts it. The held item then hangs over one place at a time (see
/// <see cref="KeyCarry"/>); Enter lets it go there exactly as a pointer's release would, Escape (B) puts it back
/// where it came from. Tab moves the focus from the items to the buttons and on through them, back to the items
/// after the last. While a panel covers the play the arrows and Tab move the focus over its buttons, and Enter
/// presses the focused one. The cursor and the focus show once the keys are used, and hide at the next pointer press.
/// </summary>
public class KeyboardPlay : Component
{
    private readonly KeyReader _reader = new();
    private readonly KeyCarry _carry = new();
    private readonly KeySponge _sponge = new();
    private readonly KeyGarage _garage = new();
    private readonly List<Item> _items = new();
    private readonly List<Vector2> _itemPoints = new();
    private readonly List<Item> _found = new();
    private Item? _cursor;
    private Vector2? _liftedFrom;
    private bool _wasPlay;
    private ScreenShotController? _capture;
    private Managers.PhaseHint? _phase;
    private Quorvan.BonusScheduler? _scheduler;
    private Quorvan.CleanupLevel? _cleaning;
    private MonoObjects.Level? _dropOf;
    private Quorvan.SpecialLevel? _drop;
    private Quorvan.ExtraLevel.Level? _garageLevel;

    /// <summary>The keys or the gamepad were used since the last pointer press: the cursor and the focus are shown.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>The item the cursor is on, while the play is open, the keys are in use and no button has the focus.</summary>
    public Item? Cursor { get; private set; }

    /// <summary>Where the item the keys hold hangs, while they hold one.</summary>
    public CarrySpot? Spot => _carry.Spot;

    /// <summary>The items the cursor can go to and where on screen it sees them, as of the last frame the keys were in use (the keyboard bot plans its arrows with them).</summary>
    public IReadOnlyList<Item> CursorItems => _items;

    public IReadOnlyList<Vector2> CursorPoints => _itemPoints;

    /// <summary>The box the ring goes round: the cursor's item, the dirty spot or the garage tool it is on.</summary>
    public BoxCollider? CursorBox { get; private set; }

    /// <summary>The dirty spot the cursor is on while the drop level is cleaned.</summary>
    public Transform? CursorSpot => _cleaning is not null ? _sponge.Cursor : null;

    /// <summary>The garage tool the cursor is on.</summary>
    public Quorvan.ExtraLevel.Item? CursorTool => _garageLevel is not null ? _garage.Cursor : null;

    protected override void Update()
    {
        var scene = Scene!;
        var input = scene.Input;
        if (PointerPressed(input)) KeysInUse = false;
        var keys = _reader.Read(input, scene.Time.UnscaledDeltaTime);
        if (keys.Any) KeysInUse = true;
        if (!PlayerInputController.Exists || !PlayerController.Exists) return;
        if (keys.Any && FreeCameraOn(scene)) keys = default;

        var garage = RunningGarage(scene);
        bool gridOpen = garage is null && PlayContext.IsOpen(scene);
        var cleaning = gridOpen ? Cleaning() : null;
        if (cleaning != _cleaning) _sponge.Stop(_cleaning);
        if (garage != _garageLevel) _garage.Stop(_garageLevel);
        _cleaning = cleaning;
        _garageLevel = garage;
        _phase ??= scene.FindObjectOfType<Managers.PhaseHint>();
        var play = gridOpen ? PlayContext.Current(_phase?.Flow) : null;
        bool open = play is not null || garage is not null;
        var focus = scene.UI.Focus;
        // Opening or closing the play starts afresh: the items get the keys, or the panel's own button the focus.
        if (open != _wasPlay) focus.Clear();
        _wasPlay = open;
        Cursor = null;
        CursorBox = null;

        var inputController = PlayerInputController.Instance;
        if (inputController.IsHeldWithKeys)
        {
            var held = PlayerController.Instance.CurrentHoldingItem!;
            if (play is null) return;
            _carry.Update(scene, held, play, keys);
            if (keys.Confirm) Release();
            return;
        }
        _carry.Forget();
        if (garage is not null && _garage.Holding)
        {
            _garage.Update(scene, garage, keys);
            return;
        }

        if (open)
        {
            if (focus.Focused is { } f && !focus.IsReachable(f)) focus.Clear();
            if (focus.Focused is null)
            {
                if (keys.Cycle != 0) focus.Cycle(keys.Cycle < 0);
                else if (garage is not null) Garage(scene, garage, keys);
                else if (cleaning is not null) Sponge(scene, cleaning, keys);
                else Items(scene, keys);
                return;
            }
            if (keys.Cycle != 0 && IsLastInCycle(focus, keys.Cycle)) focus.Clear();
            else Buttons(focus, keys);
            return;
        }
        if (KeysInUse) focus.Validate();
        Buttons(focus, keys);
    }

    private void Garage(Scene scene, Quorvan.ExtraLevel.Level garage, KeyCommands keys)
    {
        _garage.Update(scene, garage, keys);
        if (KeysInUse) CursorBox = _garage.CursorBox;
    }

    private void Sponge(Scene scene, Quorvan.CleanupLevel cleaning, KeyCommands keys)
    {
        _sponge.Update(scene, cleaning, keys);
        if (KeysInUse) CursorBox = _sponge.CursorBox;
    }

    /// <summary>The garage while one of its sections is being played and no panel covers it.</summary>
    private Quorvan.ExtraLevel.Level? RunningGarage(Scene scene)
    {
        _scheduler ??= scene.FindObjectOfType<Quorvan.BonusScheduler>();
        var garage = _scheduler?.RunningGarageLevel;
        if (!garage.IsAlive() || garage.HasWon || garage.CurrentSection is null) return null;
        var middle = scene.UI.Raycast(new Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f));
        return middle is null || middle.GetComponentInParent<EventController>() is not null ? garage : null;
    }

    /// <summary>The drop level's cleaning game while it runs.</summary>
    private Quorvan.CleanupLevel? Cleaning()
    {
        var level = Managers.LevelManager.Instance.CurrentLevel;
        if (level is null || !level.IsAlive()) return null;
        // A fridge is built with its drop level or without one, so one search per level is enough.
        if (level != _dropOf)
        {
            _dropOf = level;
            _drop = level.GetComponentInChildren<Quorvan.SpecialLevel>(includeInactive: true);
        }
        var drop = _drop;
        return drop.IsAlive() && drop.Phase == Quorvan.DropPhase.Clean && drop.Cleanup.IsCleaning ? drop.Cleanup : null;
    }

    /// <summary>Escape (or B) while the keys hold an item: it goes back where it was lifted, as a release there would. False when the keys hold nothing.</summary>
    public bool PutBack()
    {
        if (_garageLevel.IsAlive() && _garage.PutBack(_garageLevel)) return true;
        if (!PlayerInputController.Exists || !PlayerInputController.Instance.IsHeldWithKeys) return false;
        var item = PlayerController.Instance.CurrentHoldingItem!;
        if (PlayContext.Current() is { } play)
            PlayerInputController.Instance.CarryWithKeys(new Vector3(item.oldPlace.X, play.AimY, item.oldPlace.Z));
        Release();
        return true;
    }

    private void Release()
    {
        PlayerController.Instance.OnRelease();
        _carry.Forget();
        _cursor = null;
    }

    private void Items(Scene scene, KeyCommands keys)
    {
        if (!KeysInUse)
        {
            Follow(scene);
            return;
        }
        Liftable(scene);
        if (_cursor is null || !_items.Contains(_cursor)) _cursor = Default();
        if (_cursor is not null && keys.Direction != Vector2.Zero)
        {
            int best = DirectionalPick.Best(_itemPoints[_items.IndexOf(_cursor)], keys.Direction, _itemPoints, anywhereOnThatSide: true);
            if (best >= 0) _cursor = _items[best];
        }
        Cursor = KeysInUse ? _cursor : null;
        CursorBox = Cursor?.cellularCollider as BoxCollider;
        if (!keys.Confirm || _cursor is null) return;
        _liftedFrom = _itemPoints[_items.IndexOf(_cursor)];
        if (PlayerInputController.Instance.LiftWithKeys(_cursor))
        {
            Cursor = null;
            CursorBox = null;
            if (PlayContext.Current() is { } play) _carry.Update(scene, _cursor, play, default);
        }
    }

    /// <summary>
    /// While the keys are not in use nothing shows, but the cursor still moves on as it would have when its item
    /// stops being liftable, so it lands where it would when the keys are taken up. Checking that one item is enough
    /// on most frames; the whole search runs only when it is gone.
    /// </summary>
    private void Follow(Scene scene)
    {
        Cursor = null;
        CursorBox = null;
        if (_cursor is not null && scene.MainCamera is { } camera && IsLiftable(scene, camera, _cursor, PlayerInputController.Instance)) return;
        Liftable(scene);
        if (_cursor is null || !_items.Contains(_cursor)) _cursor = Default();
    }

    private static void Buttons(UIFocus focus, KeyCommands keys)
    {
        if (keys.Direction != Vector2.Zero) focus.Move(keys.Direction);
        if (keys.Cycle != 0) focus.Cycle(keys.Cycle < 0);
        if (!keys.Confirm) return;
        // The first Enter on a panel with no focused button shows where the focus is rather than pressing anything.
        if (focus.Focused is null) focus.Move(new Vector2(0, 1));
        else focus.Activate();
    }

    private static bool IsLastInCycle(UIFocus focus, int step)
    {
        var order = focus.Reachable();
        if (order.Count == 0) return true;
        return focus.Focused == (step > 0 ? order[^1] : order[0]);
    }

    /// <summary>The items a press could lift now (each at the middle of its pick box on screen), on screen and not being carried.</summary>
    private void Liftable(Scene scene)
    {
        _items.Clear();
        _itemPoints.Clear();
        var camera = scene.MainCamera;
        if (camera is null) return;
        var input = PlayerInputController.Instance;
        scene.FindObjectsOfType(_found);
        foreach (var item in _found)
        {
            if (!item.IsActive || !item.SceneObject.ActiveInHierarchy || item.IsLifted || !input.CanLift(item)) continue;
            if (OnScreen(scene, camera, item) is not { } point) continue;
            _items.Add(item);
            _itemPoints.Add(point);
        }
        _found.Clear();
    }

    /// <summary>Whether <see cref="Liftable"/> would list <paramref name="item"/> now.</summary>
    private static bool IsLiftable(Scene scene, Fridgeworks.Engine.Rendering.Camera camera, Item item, PlayerInputController input) =>
        item.IsAlive() && item.Scene == scene && item.SceneObject.ActiveInHierarchy && item.IsActive && !item.IsLifted &&
        input.CanLift(item) && OnScreen(scene, camera, item) is not null;

    /// <summary>Where the keys see an item: the middle of its pick box on screen; null when that is off the screen.</summary>
    public static Vector2? OnScreen(Scene scene, Fridgeworks.Engine.Rendering.Camera camera, Item item)
    {
        if (item.cellularCollider is not BoxCollider box) return null;
        var s = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X > scene.Screen.Width || s.Y > scene.Screen.Height) return null;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Where the cursor goes when it has no item: the item still to be placed nearest to where the last lifted item
    /// lay (or to the middle of the screen's lower half), else any item.
    /// </summary>
    private Item? Default()
    {
        var near = _liftedFrom ?? new Vector2(Scene!.Screen.Width / 2f, Scene.Screen.Height * 0.75f);
        Item? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _items.Count; i++)
        {
            float score = Vector2.Distance(_itemPoints[i], near) + (InCompartment(_items[i]) ? 100000 : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = _items[i];
            }
        }
        return best;
    }

    private static bool InCompartment(Item item)
    {
        foreach (var cell in item.cells)
            if (cell.containerCell?.holdingItem == item) return true;
        return false;
    }

    private static bool PointerPressed(IInput input)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    private bool FreeCameraOn(Scene scene)
    {
        _capture ??= scene.FindObjectOfType<ScreenShotController>();
        return _capture is { usingPauseFreeCamera: true };
    }
}
