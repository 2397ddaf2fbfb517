using System.Collections;
using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Managers;
using Utils;

namespace MonoObjects;

/// <summary>
/// Root of an ordinary level: one fridge whose four sections are played in turn. It keeps the accounting of the
/// current section (unplaced and placed items), scores it when its last unplaced item is placed, and runs the
/// section set-up (compartments on, items that start inside compartments settled, loose items fed into the
/// basket one every 0.1 s).
/// </summary>
public class Level : Component
{
    public float itemEatInterval = 0.05f;
    public int itemEatRate = 5;
    public ParticleEmitter[] _confetti = Array.Empty<ParticleEmitter>();
    public Transform? itemsParent;
    public Transform? containersParent;
    public Transform moveArea = null!;
    public Basket basket = null!;
    public Transform basketStartPoint = null!;
    public FridgeController _fridgeController = null!;
    public List<Item> unPlacedItems = new();
    public List<Item> PlacedItems = new();
    public List<Container> containers = new();
    public List<Item> allItems = new();
    public bool isAtEnd;

    /// <summary>When set, a section set-up stops before feeding loose items into the basket.</summary>
    public bool Stop { get; set; }

    /// <summary>True from the compartments' activation to the start of the next section set-up.</summary>
    public bool IsContainersSetup { get; private set; }

    /// <summary>When set, a won section earns 3 stars whatever its compartments hold.</summary>
    public bool WinAllStars { get; set; }

    public event Action? OnStart;
    public event Action? OnSetupContainersDone;
    public event Action<Item>? OnAddItem;
    public event Action? OnWin;
    public event Action? OnNextSection;
    public event Action<Item>? OnRemoveItem;

    public int UnplacedItemsCount => unPlacedItems.Count;
    public Transform BasketPos => basket.Transform;
    public List<Container> Containers => containers;
    public List<Item> PlacedItemsList => PlacedItems;
    public List<Item> AllItemsList => allItems;
    public bool HasNextSection => _fridgeController.HasSection;
    public bool HasReachEnd => !_fridgeController.HasSection && isAtEnd;
    public FridgeController Fridge => _fridgeController;

    /// <summary>Collects every item of every section; those that start inside compartments are switched off for now.</summary>
    public void Initialize(int levelNumber)
    {
        allItems = new List<Item>();
        foreach (var parent in _fridgeController.GetParentsContainers())
            foreach (var compartment in Snapshot(parent))
                foreach (var child in Snapshot(compartment))
                {
                    var item = child.SceneObject.GetComponent<Item>();
                    if (item is null) continue;
                    item.InitialItem();
                    allItems.Add(item);
                }
        foreach (var parent in _fridgeController.GetItemParents())
            foreach (var child in Snapshot(parent))
            {
                var item = child.SceneObject.GetComponent<Item>();
                if (item is not null) allItems.Add(item);
            }
    }

    protected override void Start() => _fridgeController.HideItems();

    public void StartLevel()
    {
        _fridgeController.TryPassNextSection(basket, moveArea);
        StartCoroutine("SetupSection", SetupSection());
    }

    public bool TryPassNextSection()
    {
        if (_fridgeController.TryPassNextSection(basket, moveArea))
        {
            OnNextSection?.Invoke();
            StartCoroutine("SetupSection", SetupSection());
            return true;
        }
        basket.Move(basketStartPoint, 1.3f);
        return false;
    }

    private IEnumerator SetupSection()
    {
        isAtEnd = false;
        IsContainersSetup = false;
        OnStart?.Invoke();
        yield return null;

        foreach (var c in containers) c.DeActivate();
        foreach (var item in PlacedItems) item.DeActivate();

        unPlacedItems = new List<Item>();
        PlacedItems = new List<Item>();
        containers = new List<Container>();
        itemsParent = _fridgeController.GetCurrentItemsParent();
        containersParent = _fridgeController.GetCurrentContainersParent();

        yield return Wait.ForSeconds(0.8f);

        foreach (var child in Snapshot(containersParent))
        {
            var c = child.SceneObject.GetComponent<Container>();
            if (c is null) continue;
            containers.Add(c);
            c.Activate();
        }

        OnSetupContainersDone?.Invoke();
        IsContainersSetup = true;

        var playerData = PlayerController.Instance.PlayerData;
        foreach (var c in containers.ToArray())
            foreach (var child in Snapshot(c.Transform))
            {
                var item = child.SceneObject.GetComponent<Item>();
                if (item is null) continue;
                item.Hold(playerData);
                allItems.Add(item);
                if (item.TryToPlace(5, true)) PlacedItems.Add(item);
                else unPlacedItems.Add(item);
                item.Activate();
            }

        if (Stop) yield break;

        // Every loose item counts as waiting from the moment the section is set up, not from when the basket is
        // fed it: otherwise placing the first one before the second is fed would win the section.
        var loose = new List<Item>();
        foreach (var child in Snapshot(itemsParent))
            if (child.SceneObject.GetComponent<Item>() is { } item) loose.Add(item);
        unPlacedItems.AddRange(loose);
        if (ScoreIfNothingLeft()) yield break;

        var wait = Wait.ForSeconds(0.1f);
        foreach (var item in loose)
        {
            if (!item.IsAlive()) continue;
            basket.Spawn(item);
            yield return wait;
        }
    }

    /// <summary>
    /// Scores the section when nothing is left to place (no loose items, and every item that starts inside a
    /// compartment fits there): no placement will ever come to do it. True when it scored.
    /// </summary>
    public bool ScoreIfNothingLeft()
    {
        if (!IsContainersSetup || isAtEnd || unPlacedItems.Count > 0) return false;
        ScoreSection();
        return true;
    }

    /// <summary>An item was placed: counted once, and the section is scored when no unplaced item is left.</summary>
    public void RemoveItem(Item itemToRemove)
    {
        if (!unPlacedItems.Contains(itemToRemove)) return;
        unPlacedItems.Remove(itemToRemove);
        PlacedItems.Add(itemToRemove);

        if (unPlacedItems.Count == 0) ScoreSection();
        OnRemoveItem?.Invoke(itemToRemove);
    }

    private void ScoreSection()
    {
        int stars = WinAllStars ? 3 : StarsFor(containers);
        int money = 10 * PlacedItems.Count;
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnSectionObjectiveFinish, new SectionObjectiveFinishData(stars, money));
        basket.Fireworks();
    }

    /// <summary>⌈uniform ÷ total × 3⌉ in single precision; a compartment holding two kinds is not uniform, an empty one is.</summary>
    public static int StarsFor(IReadOnlyList<Container> sectionContainers)
    {
        int total = sectionContainers.Count;
        if (total == 0) return 0;
        int mixed = 0;
        foreach (var c in sectionContainers)
        {
            if (c.items.Count == 0) continue;
            var first = c.items[0].id;
            foreach (var item in c.items)
            {
                if (string.Equals(item.id, first, StringComparison.Ordinal)) continue;
                mixed++;
                break;
            }
        }
        return Stars(total, mixed);
    }

    /// <summary>The stars of a section of <paramref name="total"/> compartments of which <paramref name="mixed"/> hold two or more kinds.</summary>
    public static int Stars(int total, int mixed) => total == 0 ? 0 : (int)MathF.Ceiling((total - mixed) / (float)total * 3f);

    /// <summary>An item was released without being placed: it counts as unplaced again.</summary>
    public void AddItem(Item itemToRemove)
    {
        if (unPlacedItems.Contains(itemToRemove))
        {
            Log.Info("Already placed Item");
            return;
        }
        unPlacedItems.Add(itemToRemove);
        PlacedItems.Remove(itemToRemove);
        OnAddItem?.Invoke(itemToRemove);
    }

    public void OnLevelEnd()
    {
        foreach (var c in _confetti) c.Play();
        OnWin?.Invoke();
        isAtEnd = true;
    }

    /// <summary>Takes back the last placed item: it rises and returns to the basket, and counts as unplaced at once.</summary>
    public void ResetItems()
    {
        if (PlacedItems.Count == 0) return;
        var item = PlacedItems[^1];
        item.Transform.TweenPosition(item.Transform.Position + new Vector3(0, 5, 0), 0.3f).SetEase(Ease.Linear)
            .OnComplete(() => item.ReturnToBasket(basket, 1));
        unPlacedItems.Add(item);
        PlacedItems.Remove(item);
    }

    public void HideItems()
    {
        foreach (var item in PlacedItems) item.SceneObject.SetActive(false);
        foreach (var item in unPlacedItems) item.SceneObject.SetActive(false);
    }

    public void EatItems() => StartCoroutine("ItemDestroyCor", ItemDestroyCor());

    private IEnumerator ItemDestroyCor()
    {
        var wait = Wait.ForSeconds(itemEatInterval);
        while (allItems.Count > 0)
        {
            for (int k = 0; k < itemEatRate && allItems.Count > 0; k++)
            {
                int index = GameRandom.Range(0, allItems.Count);
                var item = allItems[index];
                if (!item.IsAlive()) continue;
                item.Transform.TweenScale(Vector3.Zero, 0.8f);
                var eaten = item;
                item.Transform.TweenJump(new Vector3(0, 24, 0), 1, 1, 1f)
                    .OnComplete(() => { if (eaten.IsAlive()) eaten.SceneObject.SetActive(false); });
                allItems.RemoveAt(index);
            }
            yield return wait;
        }
    }

    public void CloseFridge() => _fridgeController.CloseAll();

    public BaseActionData GetData() => new LevelData(allItems.Count);

    public void DestroyLevel() => Scene!.Destroy(SceneObject);

    private static Transform[] Snapshot(Transform? parent)
    {
        if (parent is null) return Array.Empty<Transform>();
        var result = new Transform[parent.ChildCount];
        for (int i = 0; i < result.Length; i++) result[i] = parent.GetChild(i);
        return result;
    }
}
