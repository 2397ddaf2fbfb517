using Core;
using Fridgeworks.Engine;

namespace Managers;

/// <summary>
/// Makes a fixed number of copies of each pooled kind when it is created and lends them out, so frequent
/// effects cost no creation or destruction during play. Queues are keyed by the copies' concrete class; a copy
/// returns to the back of its class's queue, keeping its parent, position and state.
/// When a kind has run out, one more copy is made (with a warning) rather than failing the caller.
/// </summary>
public class ObjectPoolManager : MonoSingleton<ObjectPoolManager>
{
    public MonoPooledData[] pooledObjects = Array.Empty<MonoPooledData>();

    private Dictionary<Type, Queue<MonoPooled>> _pools = new();
    private readonly Dictionary<Type, (MonoPooled Template, Transform Holder)> _sources = new();

    protected override void Awake()
    {
        _pools = new Dictionary<Type, Queue<MonoPooled>>();
        foreach (var entry in pooledObjects) Pool(entry);
    }

    public T GetFromPool<T>() where T : MonoPooled
    {
        if (!_pools.TryGetValue(typeof(T), out var queue) || queue.Count == 0)
        {
            var extra = MakeExtra(typeof(T));
            if (extra is null) return null!;
            extra.SceneObject.SetActive(true);
            return (T)extra;
        }
        var item = queue.Peek();
        item.SceneObject.SetActive(true);
        queue.Dequeue();
        return (T)item;
    }

    public void ReturnToPool(MonoPooled pooledObject)
    {
        if (!pooledObject.IsAlive()) return;
        var type = pooledObject.GetType();
        if (!_pools.TryGetValue(type, out var queue))
        {
            queue = new Queue<MonoPooled>();
            _pools[type] = queue;
        }
        pooledObject.SceneObject.SetActive(false);
        // Handing the same copy back twice would let two borrowers share it.
        if (queue.Contains(pooledObject)) return;
        queue.Enqueue(pooledObject);
    }

    /// <summary>Idle copies of a kind (for diagnostics and tests).</summary>
    public int IdleCount<T>() where T : MonoPooled => _pools.TryGetValue(typeof(T), out var q) ? q.Count : 0;

    private void Pool(MonoPooledData pooledObject)
    {
        if (pooledObject.count == 0 || pooledObject.template is null) return;
        var type = pooledObject.template.GetType();
        var holder = Scene!.CreateObject(type.Name + " Parent", Transform);
        if (!_pools.ContainsKey(type)) _pools[type] = new Queue<MonoPooled>();
        _sources.TryAdd(type, (pooledObject.template, holder.Transform));
        for (int i = 0; i < pooledObject.count; i++)
        {
            var copy = Scene.Instantiate(pooledObject.template, holder.Transform);
            var queued = copy.Init();
            _pools[type].Enqueue(queued);
            queued.SceneObject.SetActive(false);
        }
    }

    private MonoPooled? MakeExtra(Type type)
    {
        if (!_sources.TryGetValue(type, out var source))
        {
            Log.Error($"Pool has no kind {type.Name}.");
            return null;
        }
        Log.Warn($"Pool of {type.Name} ran out; making one more copy.");
        var copy = Scene!.Instantiate(source.Template, source.Holder);
        return copy.Init();
    }

    public override void OnValidate()
    {
        base.OnValidate();
        foreach (var entry in pooledObjects) entry.SetName(entry.template is null ? "NaN" : entry.template.Name);
    }
}
