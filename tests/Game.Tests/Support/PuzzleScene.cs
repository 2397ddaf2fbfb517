using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Managers;
using MonoObjects;
using ScriptableObjects;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// A bare scene with what the puzzle needs and nothing else: the bus, a pool with sound players and bursts, the
/// game's ray-only layers, and builders for real compartments and items. Compartments lie flat at y = 0 unless
/// placed elsewhere; items are held 2 units above the cells, where the release probes start.
/// </summary>
public sealed class PuzzleScene : TestSession
{
    /// <summary>Height above the compartment cells at which tests hold items.</summary>
    public const float HoldHeight = 2f;

    public PuzzleScene()
        : base(null, (store, clock) => new GameSession("puzzle", store, 7, clock))
    {
        foreach (var rayOnly in new[] { Layers.ContainerCell, Layers.BasketSurface, Layers.MoveArea })
            for (int other = 0; other < 32; other++) Scene.Physics.IgnoreLayerCollision(rayOnly, other);
        Scene.Physics.Gravity = new Vector3(0, -30f, 0);

        var managers = new SceneObject("Managers");
        Bus = (ActionManager)managers.CreateChild("ActionManager").AddComponent(new ActionManager());
        var pool = (ObjectPoolManager)managers.CreateChild("ObjectPoolManager").AddComponent(new ObjectPoolManager());
        pool.pooledObjects = new PoolTemplates(Assets, TestGame.Content.Sets).Build();
        Pool = pool;
        Scene.AddRoot(managers);
    }

    /// <summary>This scene's assets (its own materials and meshes; the sounds and pictures every test reads).</summary>
    public GameAssets Assets { get; } = TestAssets.Make(new PlayerTuning().ToPlayerData());

    public ActionManager Bus { get; }

    public ObjectPoolManager Pool { get; }

    /// <summary>This scene's own drag tuning, with the game's layer masks.</summary>
    public PlayerData Player { get; } = new PlayerTuning().ToPlayerData();

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Scene.Audio;

    public static GroceryKind Kind(string id, int rows, int columns) => new()
    {
        Id = id,
        Name = id,
        Rows = rows,
        Columns = columns,
        Color = "#6fa8dc",
        Parts = new List<ModelPart> { new() { Shape = "box", Size = new[] { columns * 0.9f, 0.8f, rows * 0.9f }, Offset = new[] { 0f, 0.4f, 0f } } },
    };

    /// <summary>An active compartment whose origin is at <paramref name="position"/>.</summary>
    public Container AddContainer(int rows, int columns, Vector3 position = default)
    {
        var container = new ContainerBuilder(Assets, TestGame.Content.Sets.Pieces.Compartment).Build(rows, columns, Color.White);
        container.Transform.Position = position;
        Scene.AddRoot(container.SceneObject);
        container.Activate();
        return container;
    }

    /// <summary>An active item created at <paramref name="position"/> (its starting point), kinematic so it stays there.</summary>
    public Item AddItem(string id, int rows, int columns, Vector3 position = default)
    {
        var item = new ItemBuilder(Assets).Build(Kind(id, rows, columns));
        item.Transform.Position = position;
        Scene.AddRoot(item.SceneObject);
        item.Activate();
        item._rigidbody.IsKinematic = true;
        return item;
    }

    /// <summary>A real basket whose origin (the bottom of its catching surface) is at <paramref name="position"/>.</summary>
    public Basket AddBasket(Vector3 position)
    {
        var root = new SceneObject("Basket Root");
        var basket = new BasketBuilder(Assets, TestGame.Content.Sets.Pieces.Basket).Build(root, Vector3.Zero);
        root.Transform.Position = position;
        Scene.AddRoot(root);
        return basket;
    }

    /// <summary>Where an item's origin is when its first cell lies on cell (row, column) of the compartment.</summary>
    public static Vector3 Origin(Container container, Item item, int row, int column) =>
        container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(row, column, container.rows, container.columns, item.rows, item.columns));

    /// <summary>Over cell (row, column) at the hold height; row and column may lie outside the grid.</summary>
    public static Vector3 Over(Container container, Item item, int row, int column) =>
        Origin(container, item, row, column) + new Vector3(0, HoldHeight, 0);

    /// <summary>Lifts the item, carries it to <paramref name="position"/> and lets go, as the drag input does.</summary>
    public bool Release(Item item, Vector3 position, bool canDropInCell = true)
    {
        item.Hold(Player);
        item.Transform.Position = position;
        return item.TryToPlace(Player.dragSpeed, canDropInCell);
    }

    /// <summary>A new item released over cell (row, column), left to finish its glide.</summary>
    public Item PlaceNew(Container container, string id, int rows, int columns, int row, int column)
    {
        var item = AddItem(id, rows, columns, new Vector3(0, 0, 30));
        if (!Release(item, Over(container, item, row, column))) throw new InvalidOperationException($"{id} did not fit at ({row}, {column}).");
        Scene.Tweens.Kill(item.Transform.InstanceId, true);
        return item;
    }
}
