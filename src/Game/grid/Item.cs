using System.Collections;
using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using ScriptableObjects;
using Utils;

namespace MonoObjects;

/// <summary>
/// A grocery item: a small grid of cells under a visual model, with a rigid body and one pick collider. It fits
/// where a straight-down probe from each of its cells hits a cell of one single compartment, all rows × columns
/// of them are hit, and none of them is occupied. While held it highlights the cells under it every
/// <see cref="PlayerData.highlightInterval"/> seconds. What happens at release is in Item.Placement.cs.
/// </summary>
public partial class Item : Cellular
{
    public List<Cell>? highlightedCells;
    // Membership of highlightedCells, and the cells lit by the last tick: a tick only needs to restore those, so
    // its cost stays with the item's cells however many cells a long drag has passed over.
    [NonCloned] private readonly HashSet<Cell> _everHighlighted = new();
    [NonCloned] private readonly List<Cell> _litCells = new();
    // Scratch lists of the nudge search, and where the item was at the last highlight tick.
    [NonCloned] private readonly List<Cell> _nudgeCells = new();
    [NonCloned] private readonly List<Cell> _nudgeHoldingCells = new();
    [NonCloned] private Vector3 _lastHighlightAt;
    [NonCloned] private bool _highlighting;
    public List<Cell>? currentHighlightedCells;
    public List<Cell>? itemHoldingCellsForHighlight;
    public string id = "";
    public AudioClip? soundEffect;
    public float placementDelay = 0.8f;
    public AudioClipSettings soundEffectSettings = AudioClipSettings.Default;
    public Ease placeEase = Ease.OutQuad;
    public float placeSpeed = 20f;
    public List<Cell>? containerCells;
    public Vector3[] directions =
    {
        new(-1, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0, 0, -1),
        new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1),
    };
    public List<Cell>? itemHoldingCells;
    public ColliderType typeOfCollider = ColliderType.box;
    public Rigidbody _rigidbody = null!;
    public Transform? modelParent;
    public List<Cell>? oldContainerCells;
    public Vector3 oldPlace;
    public PlayerData? playerData;
    public Basket? basket;
    public Container? container;
    public Vector3 startingPoint;
    public bool hasPlaceToFit;

    /// <summary>Set by every placement and never cleared: the item has been placed at least once.</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>Set by a compartment's placement listener to take over the item's movement; cleared by the placement.</summary>
    public bool StopMove { get; set; }

    public bool IsActive => cellularCollider is not null && cellularCollider.Enabled;

    /// <summary>Lifted by <see cref="Hold"/> and not yet let go by <see cref="TryToPlace"/>.</summary>
    public bool IsLifted { get; private set; }

    public Basket? Basket => basket;

    protected override void Awake()
    {
        base.Awake();
        startingPoint = Transform.Position;
    }

    public override void Activate()
    {
        base.Activate();
        if (cellularCollider is not null) cellularCollider.Enabled = true;
    }

    public override void DeActivate()
    {
        base.DeActivate();
        if (cellularCollider is not null) cellularCollider.Enabled = false;
    }

    /// <summary>The item starts inside a compartment: kinematic, cells and pick collider off.</summary>
    public void InitialItem()
    {
        _rigidbody.IsKinematic = true;
        DeActivate();
    }

    /// <summary>Back to where the item was created, at once.</summary>
    public void ResetItem()
    {
        Transform.Position = startingPoint;
        // Put back at rest: keeping the speed of the fall would throw it straight out of the basket again.
        _rigidbody.Velocity = System.Numerics.Vector3.Zero;
        _rigidbody.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>The item is lifted: it frees the compartment cells it rested on and starts highlighting.</summary>
    public void Hold(PlayerData _playerData)
    {
        Scene!.Tweens.Kill(Transform.InstanceId, false);
        GiveUpPlaceToFit();
        IsLifted = true;
        oldPlace = Transform.Position;
        playerData = _playerData;
        _rigidbody.IsKinematic = true;
        Transform.Rotation = Quaternion.Identity;
        // Carried through the air it pushes nothing aside: a pile it passes over or through stays as it lay.
        Solid(false);

        if (highlightedCells is not null)
            foreach (var c in highlightedCells) c.RemoveHighlight();

        oldContainerCells = NewOrCleared(oldContainerCells);
        highlightedCells = NewOrCleared(highlightedCells);
        _everHighlighted.Clear();
        _litCells.Clear();
        currentHighlightedCells = NewOrCleared(currentHighlightedCells);

        foreach (var cell in cells)
        {
            var under = cell.containerCell;
            if (under is null) continue;
            oldContainerCells.Add(cell);
            // Only free a cell this item really occupies; never another item's.
            if (under.holdingItem == this) under.holdingItem = null;
            if (under.cellular is Container owner) owner.items.Remove(this);
        }

        StopCoroutine("HighlightCor");
        _highlighting = true;
        StartCoroutine("HighlightCor", HighlightCor());
    }

    /// <summary>The compartment cell straight below an item cell, as if the item stood <paramref name="offset"/> away.</summary>
    private bool TryGetCell(int cellLayerMask, Cell cell, Vector3 offset, ref Cell? containerCell) =>
        Helper.TryGetObjectOfType(Scene!, cell.WorldPosition + offset, cell.Down, cellLayerMask, ref containerCell);

    /// <summary>Whether the item's collider pushes and is pushed (it does not while carried).</summary>
    private void Solid(bool solid)
    {
        if (cellularCollider is not null) cellularCollider.IsTrigger = !solid;
    }

    private bool TryGetBasket(int cellLayerMask, Cell cell, ref Basket? foundBasket) =>
        Helper.TryGetObjectOfType(Scene!, cell.WorldPosition, cell.Down, cellLayerMask, ref foundBasket);

    /// <summary>The fit test over cells found by one probe per item cell.</summary>
    private bool IsPlaceFree(List<Cell> cellsUnder, List<Cell> itemHoldingCellsUnder)
    {
        var owner = cellsUnder.Count > 0 ? cellsUnder[0].cellular : null;
        foreach (var c in cellsUnder)
            if (c.cellular != owner) return false;
        return DistinctCount(cellsUnder) == rows * columns && itemHoldingCellsUnder.Count == 0;
    }

    /// <summary>
    /// Cells under the item, each counted once: two item cells over one compartment cell (an item whose cells are
    /// listed twice) must not pass for a full footprint. No set is made, so a highlight tick allocates nothing.
    /// </summary>
    private static int DistinctCount(List<Cell> cellsUnder)
    {
        int distinct = 0;
        for (int i = 0; i < cellsUnder.Count; i++)
        {
            bool seen = false;
            for (int j = 0; j < i && !seen; j++) seen = cellsUnder[j] == cellsUnder[i];
            if (!seen) distinct++;
        }
        return distinct;
    }

    public IEnumerator HighlightCor()
    {
        while (true)
        {
            HighlightTick();
            yield return Wait.ForSeconds(playerData?.highlightInterval ?? 0.3f);
        }
    }

    /// <summary>
    /// One look at the cells under the held item, showing what a release now would do: green where it fits, red
    /// where it does not. A near miss that a release would nudge into a neighbouring place lights that place green
    /// instead, and over the basket (where a release sends the item back) nothing lights.
    /// </summary>
    internal void HighlightTick()
    {
        highlightedCells ??= new List<Cell>();
        RestoreLitCells();
        itemHoldingCellsForHighlight = NewOrCleared(itemHoldingCellsForHighlight);
        currentHighlightedCells = NewOrCleared(currentHighlightedCells);
        _lastHighlightAt = Transform.Position;

        ScanCells(Vector3.Zero, currentHighlightedCells, itemHoldingCellsForHighlight);
        bool fits = IsPlaceFree(currentHighlightedCells, itemHoldingCellsForHighlight);
        if (IsOverBasket())
        {
            currentHighlightedCells.Clear();
            itemHoldingCellsForHighlight.Clear();
        }
        else if (!fits && FindNudge(_nudgeCells, _nudgeHoldingCells))
        {
            currentHighlightedCells.Clear();
            currentHighlightedCells.AddRange(_nudgeCells);
            itemHoldingCellsForHighlight.Clear();
            fits = true;
        }
        foreach (var c in currentHighlightedCells)
            if (_everHighlighted.Add(c)) highlightedCells.Add(c);
        Highlight(fits);
    }

    /// <summary>
    /// The held item has moved: once it is a quarter cell from where the cells were last looked at, look again at
    /// once, so the lit cells keep up with a quick drag between the timer's ticks and a release never surprises.
    /// </summary>
    public void FollowHighlight()
    {
        if (!_highlighting) return;
        var moved = Transform.Position - _lastHighlightAt;
        float quarter = cellSize * 0.25f;
        if (moved.X * moved.X + moved.Z * moved.Z >= quarter * quarter) HighlightTick();
    }

    /// <summary>True when a release here would send the item back to a basket (any cell over its catching surface).</summary>
    private bool IsOverBasket()
    {
        int mask = playerData?.freeFormLayerMask ?? 0;
        foreach (var cell in cells)
        {
            Basket? found = null;
            if (TryGetBasket(mask, cell, ref found)) return true;
        }
        return false;
    }

    private void Highlight(bool isPlaceFree)
    {
        RestoreLitCells();
        if (currentHighlightedCells is null) return;
        foreach (var c in currentHighlightedCells) c.DoHighlight(isPlaceFree);
        _litCells.AddRange(currentHighlightedCells);
    }

    // The cells of highlightedCells lit before the last tick were restored by the tick after them.
    private void RestoreLitCells()
    {
        foreach (var c in _litCells) c.RemoveHighlight();
        _litCells.Clear();
    }

    /// <summary>
    /// Builds the pick collider on the model's first child and its handle; run when content is built.
    /// </summary>
    public override void CreateGrid()
    {
        base.CreateGrid();
        if (modelParent is null || modelParent.ChildCount == 0) return;
        var target = modelParent.GetChild(0).SceneObject;
        var old = cellularCollider ?? target.GetComponent<Collider>();
        var oldHandle = target.GetComponent<ItemHandle>();
        if (cellularCollider is null && oldHandle is not null) Scene.DestroyImmediate(oldHandle);

        Collider created;
        switch (typeOfCollider)
        {
            case ColliderType.box:
            {
                float h = old is BoxCollider ob ? ob.Size.Y : 1f;
                var box = target.AddComponent<BoxCollider>();
                box.Size = new Vector3(cellSize * columns, h, cellSize * rows);
                box.Center = new Vector3(0, h * 0.5f, 0);
                created = box;
                break;
            }
            case ColliderType.capsule:
            {
                // Round colliders are measured in cells like the box, so they scale with the cell size.
                var capsule = target.AddComponent<CapsuleCollider>();
                if (rows > columns) { capsule.Direction = 2; capsule.Height = rows * cellSize; }
                else { capsule.Direction = 0; capsule.Height = columns * cellSize; }
                capsule.Radius *= cellSize;
                created = capsule;
                break;
            }
            case ColliderType.sphere:
            {
                var sphere = target.AddComponent<SphereCollider>();
                float m = Math.Min(rows, columns) * cellSize;
                sphere.Radius = m * 0.5f;
                sphere.Center = Vector3.UnitY * (m * 0.5f - cellSize * 0.5f);
                created = sphere;
                break;
            }
            case ColliderType.mesh:
            {
                var mesh = target.AddComponent<MeshCollider>();
                mesh.Convex = true;
                mesh.Points = MeshPoints(target.GetComponent<MeshRenderer>()?.Mesh);
                created = mesh;
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(typeOfCollider), typeOfCollider, "Unknown collider type.");
        }
        cellularCollider = created;
        target.AddComponent<ItemHandle>().Init(this);
        if (old is not null && old != created) Scene.DestroyImmediate(old);
    }

    private static Vector3[] MeshPoints(Mesh? mesh)
    {
        if (mesh?.Vertices is { Length: > 0 } v) return v;
        var h = (mesh?.Size ?? Vector3.One) * 0.5f;
        return new[]
        {
            new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z), new Vector3(-h.X, h.Y, -h.Z), new Vector3(h.X, h.Y, -h.Z),
            new Vector3(-h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z), new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, h.Y, h.Z),
        };
    }

    private static List<Cell> NewOrCleared(List<Cell>? list)
    {
        if (list is null) return new List<Cell>();
        list.Clear();
        return list;
    }
}
