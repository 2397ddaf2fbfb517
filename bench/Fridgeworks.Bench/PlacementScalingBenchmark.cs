using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Managers;
using MonoObjects;
using ScriptableObjects;

namespace Fridgeworks.Bench;

/// <summary>
/// The cost of a release decision and of a highlight tick as the compartment grows from 4×4 to 64×64 cells, for
/// items of 1, 4 and 16 cells. The release is the costliest kind: over a full compartment, so the item tries all
/// eight neighbouring places before it gives up and falls back. Both should stay flat as the compartment grows and
/// grow with the item's cells.
/// </summary>
[MemoryDiagnoser]
public class PlacementScalingBenchmark
{
    private GameSession _session = null!;
    private SessionScope _current;
    private Scene _scene = null!;
    private KeyValueStore _store = null!;
    private Item _held = null!;
    private PlayerData _player = null!;
    private Vector3 _over;

    [Params(4, 16, 64)]
    public int CompartmentSide { get; set; }

    [Params(1, 2, 4)]
    public int ItemSide { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _store = KeyValueStore.InMemory();
        _session = new GameSession("placement", _store, 1, new FixedClock());
        _current = _session.Enter();
        _scene = _session.Scene;
        _scene.RethrowExceptions = true;
        foreach (var rayOnly in new[] { Layers.ContainerCell, Layers.BasketSurface, Layers.MoveArea })
            for (int other = 0; other < 32; other++) _scene.Physics.IgnoreLayerCollision(rayOnly, other);
        _player = new PlayerTuning().ToPlayerData();
        var loader = new Fridgeworks.Engine.Content.ContentLoader(ContentFolder.Find());
        var ui = GameContentLoader.LoadUi(loader);
        var assets = new GameAssets(_player, new SoundBank(loader.Load<SoundBankData>(SoundBankData.File)), new SpriteLibrary(ui), new UiSkin(ui));

        var managers = new SceneObject("Managers");
        managers.CreateChild("ActionManager").AddComponent(new ActionManager());
        var pool = (ObjectPoolManager)managers.CreateChild("ObjectPoolManager").AddComponent(new ObjectPoolManager());
        var sets = GameContentLoader.LoadSets(loader);
        pool.pooledObjects = new PoolTemplates(assets, sets).Build();
        _scene.AddRoot(managers);

        var container = new ContainerBuilder(assets, sets.Pieces.Compartment).Build(CompartmentSide, CompartmentSide, Color.White);
        _scene.AddRoot(container.SceneObject);
        container.Activate();

        // Fill the compartment with 1×1 items so that every place the released item tries is taken.
        var filler = Kind("filler", 1, 1);
        var items = new ItemBuilder(assets);
        for (int r = 0; r < CompartmentSide; r++)
            for (int c = 0; c < CompartmentSide; c++)
            {
                var item = items.Build(filler);
                item.Transform.Position = container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(r, c, CompartmentSide, CompartmentSide, 1, 1));
                _scene.AddRoot(item.SceneObject);
                item.Activate();
                item._rigidbody.IsKinematic = true;
                item.Occupy(new[] { container.cells[r * CompartmentSide + c] });
            }

        _held = items.Build(Kind("held", ItemSide, ItemSide));
        _held.Transform.Position = new Vector3(0, 0, 50);
        _scene.AddRoot(_held.SceneObject);
        _held.Activate();
        _held._rigidbody.IsKinematic = true;
        int middle = (CompartmentSide - ItemSide) / 2;
        _over = container.Transform.TransformPoint(ContainerBuilder.ItemOrigin(middle, middle, CompartmentSide, CompartmentSide, ItemSide, ItemSide))
            + new Vector3(0, 2, 0);
        _scene.Step(GameTime.FrameSeconds);

        _held.Hold(_player);
        _held.Transform.Position = _over;
    }

    [Benchmark]
    public void HighlightTick() => _held.HighlightTick();

    [Benchmark]
    public bool ReleaseOverFullCompartment()
    {
        _held.Hold(_player);
        _held.Transform.Position = _over;
        bool placed = _held.TryToPlace(_player.dragSpeed, true);
        _held._rigidbody.IsKinematic = true;
        _scene.Tweens.Kill(_held.Transform.InstanceId, false);
        _scene.Step(0f); // lets the stopped sequences go, as the next real frame does
        return placed;
    }

    /// <summary>The frame step alone, to subtract from the release figure.</summary>
    [Benchmark]
    public void FrameOnly() => _scene.Step(0f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _current.Dispose();
        _session.Dispose();
        _store.Dispose();
    }

    private static GroceryKind Kind(string id, int rows, int columns) => new()
    {
        Id = id,
        Name = id,
        Rows = rows,
        Columns = columns,
        Color = "#6fa8dc",
        Parts = new List<ModelPart> { new() { Shape = "box", Size = new[] { columns * 0.9f, 0.8f, rows * 0.9f }, Offset = new[] { 0f, 0.4f, 0f } } },
    };
}
