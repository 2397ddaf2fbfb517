using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Tweening;
using MonoObjects;
using Utils;

namespace Quorvan;

/// <summary>
/// Turns an ordinary level into a drop level: each section is unloaded (its items drop into a box and the
/// player drags every one of them out), cleaned (the cleaning game on the compartments), then loaded by the
/// ordinary rules. A hint hand shows each phase. It works only through the level's notifications and the input
/// permissions.
/// </summary>
/// <remarks>
/// <para>The drop level starts with its level: on the level's first section start it calls <see cref="PlayLevel"/>
/// and drops that section's items (so a prepared drop level that a bonus level jumps ahead of changes nothing).</para>
/// <para>An item counts as unloaded when the player releases it, or when it ends up outside the box by itself
/// (it bounced out, or fell and was put back over the basket): no item the player never needs to move can hold
/// the phase up, and items already placed in the compartments are out of reach meanwhile, so none hides a
/// dropped item from the finger. The phase ends when every dropped item is unloaded, and only the unload phase counts. When the
/// box goes away, items still lying where it stood go back to the basket. Removing the level mid-way gives the
/// input its ordinary permissions back.</para>
/// </remarks>
public class SpecialLevel : QVBehaviour
{
    public const float HEIGHT_OFFSET = 5f;

    public Level _level = null!;
    public CleanupLevel _cleanupLevel = null!;
    public FridgeController _fridgeController = null!;
    public Animator _animHand = null!;
    public SceneObject? _fxSuccess;
    public SceneObject? _fxStore;
    public SceneObject _boxContainer = null!;
    public Transform? _currentStepPoint;
    public int _currentItemCount;

    /// <summary>Size of the box's inside, centred on the box (an item beyond it is out of the box).</summary>
    public Vector3 _boxInnerSize = new(10, 4, 6);

    public List<Item> _droppedItems = new();

    private List<Item> _restingItems = new();
    private bool _played;
    private bool _dropDone;

    public DropPhase Phase { get; private set; }

    /// <summary>This section's dropped items.</summary>
    public IReadOnlyList<Item> DroppedItems => _droppedItems;

    public SceneObject Box => _boxContainer;

    public CleanupLevel Cleanup => _cleanupLevel;

    protected override void Awake()
    {
        base.Awake();
        var level = GetComponentInParent<Level>();
        if (level is not null) level.OnStart += OnFirstSectionStart;
    }

    private void OnFirstSectionStart()
    {
        var level = GetComponentInParent<Level>()!;
        level.OnStart -= OnFirstSectionStart;
        PlayLevel();
        DropItems();
    }

    public void PlayLevel()
    {
        _fridgeController = GetComponentInParent<FridgeController>()!;
        _level = GetComponentInParent<Level>()!;
        _level.Stop = true;
        _level.OnStart += DropItems;
        _level.OnAddItem += CheckAllItemsUnloaded;
        _level.OnNextSection += StartUnloadLevel;
        _cleanupLevel = SceneObject.GetComponentInChildren<CleanupLevel>(includeInactive: true)!;
        _cleanupLevel.OnComplete += StartOriginalLevel;
        _animHand.SceneObject.SetActive(false);
        _boxContainer.SetActive(false);
        _played = true;
        StartUnloadLevel();
    }

    public void StartUnloadLevel()
    {
        Phase = DropPhase.Unload;
        _dropDone = false;
        SetPermissions(showItemHold: false, canDrop: false, canDragItem: true, canMovePlacedItem: false);
    }

    public void StartOriginalLevel()
    {
        if (Phase != DropPhase.Clean) return;
        Phase = DropPhase.Load;
        ShowAnim("Load");
        SetPermissions(showItemHold: true, canDrop: true, canDragItem: true, canMovePlacedItem: true);
        _boxContainer.SetActive(false);
        foreach (var item in _restingItems)
            if (item.IsAlive()) item.Activate();
        foreach (var item in _droppedItems)
        {
            if (!item.IsAlive() || !_level.unPlacedItems.Contains(item)) continue;
            if (item.Transform.Parent != _level.basket.Transform) item.ReturnToBasket(_level.basket, 0.5f);
        }
        // A section that dropped nothing has nothing to load: no placement would ever score it.
        _level.ScoreIfNothingLeft();
    }

    public void DropItems() => StartCoroutine("DropItemsProcess", DropItemsProcess());

    private IEnumerator DropItemsProcess()
    {
        yield return Wait.OneSecond;
        var step = _fridgeController.GetCurrentContainersParent();
        _currentStepPoint = step;
        _boxContainer.SetActive(true);
        _boxContainer.Transform.Position = step.Position;
        _cleanupLevel.SetPosition(step.Position + new Vector3(0, 0.5f, 0));
        InvokeCallback(1f, _cleanupLevel.PopSpots);

        // Items already placed in the compartments take no part in the unload: they can be neither lifted nor hit
        // while it lasts, so they never hide a dropped item from the finger.
        _restingItems = new List<Item>(_level.PlacedItems);
        foreach (var item in _restingItems) item.DeActivate();

        var parent = _fridgeController.GetCurrentItemsParent();
        int n = parent.ChildCount;
        _currentItemCount = n;
        _droppedItems = new List<Item>();
        for (int i = 0; i < n; i++)
            if (parent.GetChild(i).SceneObject.GetComponent<Item>() is { } item) _droppedItems.Add(item);

        var offsets = DropOffsets(n);
        var wait = Wait.ForSeconds(0.1f);
        var items = _droppedItems.ToArray();
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.SceneObject.SetActive(true);
            item.Activate();
            item.Transform.Position = step.Position + offsets[i];
            yield return wait;
        }
        _dropDone = true;
        ShowAnim("Unload");
        if (AllUnloaded()) EndUnload();
    }

    /// <summary>
    /// Where each of <paramref name="count"/> dropped items starts above the step point: rows 0.5 apart along z
    /// from z = −1, 2 units apart along x from x = −2 × (count ÷ 8), each row (count ÷ 4) ÷ 2 + count ÷ 8 items
    /// long (at least one), all <see cref="HEIGHT_OFFSET"/> up.
    /// </summary>
    public static Vector3[] DropOffsets(int count)
    {
        var offsets = new Vector3[count];
        int startX = -(count / 8), x = startX, y = -2;
        int rowLength = count / 4;
        for (int i = 0; i < count; i++)
        {
            offsets[i] = new Vector3(x * 2, HEIGHT_OFFSET, y * 0.5f);
            x++;
            if (x >= rowLength / 2)
            {
                x = startX;
                y++;
            }
        }
        return offsets;
    }

    /// <summary>A released item (or one that left the box by itself) counts as unloaded.</summary>
    public void CheckAllItemsUnloaded(Item item)
    {
        if (Phase != DropPhase.Unload) return;
        if (_fxStore is not null)
        {
            var fx = Scene!.Instantiate(_fxStore, item.Transform.Position, Quaternion.Identity, Transform);
            fx.Transform.LocalScale *= 3;
        }
        if (!AllUnloaded()) return;
        EndUnload();
    }

    public void ShowAnim(string trigger)
    {
        _animHand.SceneObject.SetActive(true);
        Scene!.Tweens.KillTarget(_animHand.SceneObject, false);
        _animHand.Transform.LocalScale = Vector3.One;
        _animHand.SetTrigger(trigger);
        var at = _currentStepPoint?.Position ?? Transform.Position;
        _animHand.Transform.Position = at + new Vector3(0, HEIGHT_OFFSET, 0);
        StartCoroutine(HintProcess());
    }

    protected override void Update()
    {
        if (Phase != DropPhase.Unload || !_dropDone) return;
        var held = PlayerController.Instance.CurrentHoldingItem;
        for (int i = 0; i < _droppedItems.Count; i++)
        {
            var item = _droppedItems[i];
            if (item == held || !item.IsAlive() || _level.unPlacedItems.Contains(item)) continue;
            if (!IsOutOfBox(item.Transform.Position)) continue;
            _level.AddItem(item);
            if (Phase != DropPhase.Unload) return;
        }
    }

    protected override void OnDestroyed()
    {
        if (_played && Phase != DropPhase.Load) SetPermissions(showItemHold: true, canDrop: true, canDragItem: true, canMovePlacedItem: true);
    }

    private bool AllUnloaded()
    {
        if (!_dropDone) return false;
        foreach (var item in _droppedItems)
            if (item.IsAlive() && !_level.unPlacedItems.Contains(item)) return false;
        return true;
    }

    private void EndUnload()
    {
        Phase = DropPhase.Clean;
        PlayerInputController.Instance.CanDragItem = false;
        if (_fxSuccess is not null) Scene!.Instantiate(_fxSuccess, _level.BasketPos.Position + new Vector3(0, 5, 0), Quaternion.Identity, Transform);
        ShowAnim("Clean");
        // Last, because a game with nothing to wipe is over at once and hands on to the load phase.
        _cleanupLevel.StartLevel();
    }

    private bool IsOutOfBox(Vector3 position)
    {
        var local = position - _boxContainer.Transform.Position;
        var half = _boxInnerSize / 2;
        return MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z || local.Y < -half.Y;
    }

    private IEnumerator HintProcess()
    {
        yield return Wait.OneSecond;
        float elapsed = 0;
        while (Scene!.Input.TouchCount == 0 && elapsed < 10f)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        var hand = _animHand.Transform;
        hand.TweenScale(0f, 0.2f).OnComplete(() =>
        {
            hand.SceneObject.SetActive(false);
            hand.LocalScale = Vector3.One;
        });
    }

    private static void SetPermissions(bool showItemHold, bool canDrop, bool canDragItem, bool canMovePlacedItem)
    {
        if (PlayerController.Exists)
        {
            PlayerController.Instance.ShowItemHold = showItemHold;
            PlayerController.Instance.CanDrop = canDrop;
        }
        if (PlayerInputController.Exists)
        {
            PlayerInputController.Instance.CanDragItem = canDragItem;
            PlayerInputController.Instance.CanMovePlacedItem = canMovePlacedItem;
        }
    }
}
