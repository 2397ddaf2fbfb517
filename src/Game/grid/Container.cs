using System.Collections;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Managers;
using Quorvan.Kelvora;
using Utils;

namespace MonoObjects;

/// <summary>
/// A fridge compartment. It shows its cells while an item is held, keeps the items placed in it, and when every
/// cell is covered by items of one kind it celebrates: the items hop one after another, a particle burst scaled
/// to its size plays above it, its body bounces, and an interstitial is requested.
/// </summary>
public class Container : Cellular
{
    public MeshRenderer? container;
    public float height = 1f;
    public List<Item> items = new();

    public event Action<Item>? OnPlaceItem;

    protected override void Awake()
    {
        base.Awake();
        items = new List<Item>();
        var bus = ActionManager.Exists ? ActionManager.Instance : null;
        bus?.AddAction(ActionIDHolder.ItemHold, ShowCells);
        bus?.AddAction(ActionIDHolder.ItemDrop, HideCells);
    }

    public void ShowCells(BaseActionData? data)
    {
        foreach (var c in cells) c.ShowCell();
    }

    public void HideCells(BaseActionData? data)
    {
        foreach (var c in cells) c.HideCell();
    }

    public void PlaceItem(Item item)
    {
        items.Add(item);
        if (IsFilled())
        {
            StartCoroutine("AnimateItems", Celebrate(ItemsInCellOrder(), firstWait: true));
            Log.Info("Container is Filled");
        }
        OnPlaceItem?.Invoke(item);
    }

    /// <summary>Adds an item a bonus put here by its own means: no fill test, no event.</summary>
    public void AddCustomItem(Item item) => items.Add(item);

    /// <summary>The celebration over <see cref="items"/> in list order, without the first pause.</summary>
    public void AnimateAllCustomItems() => StartCoroutine("AnimateItems", Celebrate(new List<Item>(items), firstWait: false));

    public override void DeActivate()
    {
        base.DeActivate();
        HideCells(null);
        StopListening();
    }

    // A fridge is destroyed with its compartments still active: without this the bus would keep every old fridge.
    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!ActionManager.Exists) return;
        var bus = ActionManager.Instance;
        bus.RemoveListener(ActionIDHolder.ItemHold, ShowCells);
        bus.RemoveListener(ActionIDHolder.ItemDrop, HideCells);
    }

    /// <summary>Names the compartment after its grid and sizes its body; run when content is built.</summary>
    public override void CreateGrid()
    {
        if (container is null) return;
        SceneObject.Name = $"Container {rows}x{columns}";
        container.SetBlendShapeWeight(0, columns - 1);
        container.SetBlendShapeWeight(1, rows - 1);
        container.SetBlendShapeWeight(2, height);
    }

    /// <summary>Every cell occupied by items whose kind equals that of the item on the first cell.</summary>
    public bool IsFilled()
    {
        if (cells.Count == 0 || cells[0].holdingItem is null) return false;
        var kind = cells[0].holdingItem!.id;
        foreach (var c in cells)
            if (c.holdingItem is null || !string.Equals(c.holdingItem.id, kind, StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>The occupying items from the last cell backwards, each listed once.</summary>
    private List<Item> ItemsInCellOrder()
    {
        var order = new List<Item>();
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var item = cells[i].holdingItem;
            if (item is not null && !order.Contains(item)) order.Add(item);
        }
        return order;
    }

    private IEnumerator Celebrate(List<Item> order, bool firstWait)
    {
        if (firstWait) yield return Wait.ForSeconds(0.15f);
        var tweens = Scene!.Tweens;
        foreach (var item in order)
        {
            yield return Wait.ForSeconds(0.1f);
            // An item lifted out since the fill is in the player's hand or on its way elsewhere: it does not hop.
            if (!item.IsAlive() || !items.Contains(item)) continue;
            tweens.Kill(item.Transform.InstanceId, true);
            item.Transform.TweenJump(item.Transform.Position, 2f, 1, 0.4f).SetId(item.Transform.InstanceId);
        }

        var burst = ObjectPoolManager.Instance?.GetFromPool<ContainerParticle>();
        burst?.Activate(rows, columns, Transform.Position);
        Bounce();

        yield return Wait.ForSeconds(1.5f);
        QVManager.instance?.adsManager.ShowInterstitial(() => { }, -1, false);
    }

    private void Bounce()
    {
        var body = container;
        if (body is null) return;
        Scene!.Tweens.To(() => body.GetBlendShapeWeight(2), v => body.SetBlendShapeWeight(2, v), 2.25f, 0.35f)
            .SetEase(Ease.InOutBack).SetTarget(SceneObject)
            .OnComplete(() => Scene?.Tweens.To(() => body.GetBlendShapeWeight(2), v => body.SetBlendShapeWeight(2, v), height, 0.35f)
                .SetEase(Ease.OutExpo).SetTarget(SceneObject));
    }
}
