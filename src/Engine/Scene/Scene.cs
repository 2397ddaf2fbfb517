using System.Numerics;
using Fridgeworks.Engine.Coroutines;

namespace Fridgeworks.Engine;

/// <summary>
/// The running world: root objects, their components and the per-frame loop (<see cref="Step"/>), plus the
/// scene-wide services every component reaches through its scene: clock, timed sequences, tweens, physics,
/// input, audio, UI events and rendering settings.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private readonly List<Transform> _roots = new();

    public Scene(string name = "Scene")
    {
        Name = name;
        Coroutines = new CoroutineScheduler(this);
        InitSubsystems();
    }

    public string Name { get; }

    public GameTime Time { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    public ScreenInfo Screen { get; } = new();

    public ListView<Transform> Roots => new(_roots);

    /// <summary>
    /// When true, an exception thrown by a component hook or a timed sequence propagates out of <see cref="Step"/>
    /// (tests use this); otherwise it is logged at error level and the frame goes on.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    public bool IsDisposed { get; private set; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null && parent.SceneObject.Scene != this)
            throw new InvalidOperationException($"Parent '{parent.Name}' is not in scene '{Name}'.");
        obj.Scene = this;
        if (parent is null) _roots.Add(obj.Transform);
        else obj.Transform.SetParent(parent, false);
        obj.RefreshActiveInHierarchy();
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>First component of type T on an active object (or any object), depth-first over the roots in order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for searches made every frame.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var root in _roots) root.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindByName(Transform t, string name)
    {
        if (t.Name == name) return t.SceneObject;
        foreach (var c in t.Children)
        {
            var found = FindByName(c, name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(Transform t)
    {
        if (!_roots.Contains(t)) _roots.Add(t);
    }

    internal void RemoveRoot(Transform t) => _roots.Remove(t);

    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
    }

    internal void ReportException(Exception e, string where)
    {
        if (RethrowExceptions) throw new InvalidOperationException($"Exception in {where}: {e.Message}", e);
        Log.Error($"Exception in {where}: {e}");
    }

    /// <summary>Tells every woken component that the application paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) => ForEachAwake(c => c.OnApplicationPause(paused), "application pause");

    /// <summary>Tells every woken component that the application is quitting.</summary>
    public void NotifyApplicationQuit() => ForEachAwake(c => c.OnApplicationQuit(), "application quit");

    private void ForEachAwake(Action<Component> action, string what)
    {
        var all = new List<Component>();
        foreach (var root in _roots.ToArray()) root.SceneObject.GetComponentsInChildren(all, includeInactive: false);
        foreach (var c in all)
        {
            if (!c.IsAwake || c.IsDestroyed) continue;
            try { action(c); }
            catch (Exception e) { ReportException(e, $"{what} of {c}"); }
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var root in _roots.ToArray()) DestroyImmediate(root.SceneObject);
        DisposeSubsystems();
        IsDisposed = true;
    }
}
