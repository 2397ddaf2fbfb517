/*
 * Destroys objects and components, either at once or through a queue that Step empties near the
 * end of the frame. Both Destroy overloads only flag and queue the target; ProcessDestroyQueue
 * later passes it to DestroyImmediate. For an object, that disables the subtree, runs the
 * OnDestroy hooks, detaches it and only then marks it destroyed, so the hooks still find it alive
 * and in place.
 */
namespace Fridgeworks.Engine;

// Destruction: requests are queued and carried out at the end of the frame.
public sealed partial class Scene
{
    private readonly List<EngineObject> _destroyQueue = new();

    /// <summary>Destroys the object and its whole subtree at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Removes one component from its object at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.IsDestroyRequested) return;
        component.IsDestroyRequested = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Destroys at once (for building and tearing down content; prefer <see cref="Destroy(SceneObject)"/> in play).</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var scene = obj.Scene;
        if (scene is not null)
        {
            scene.Coroutines.StopAllFor(obj);
            scene.DisableSubtree(obj.Transform);
            scene.DestroyHooks(obj.Transform);
        }
        obj.Transform.DetachForDestroy();
        MarkDestroyed(obj.Transform);
    }

    public static void DestroyImmediate(Component component)
    {
        if (component.IsDestroyed) return;
        var scene = component.Scene;
        // A component of a detached template has no scene, so no hooks run and it is only marked
        // and removed.
        if (scene is not null)
        {
            scene.Coroutines.StopAll(component);
            scene.Disable(component);
            if (component.IsAwake) scene.Invoke(component, static x => x.OnDestroy(), "OnDestroy");
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponentInternal(component);
    }

    private void ProcessDestroyQueue()
    {
        // Count is read again on each turn, so a request queued by an OnDestroy hook is carried
        // out in the same pass. If a parent and then its child are queued, the parent's turn marks
        // both and the child's returns at once.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o: DestroyImmediate(o); break;
                case Component c: DestroyImmediate(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    private void DisableSubtree(Transform t)
    {
        Coroutines.StopAllFor(t.SceneObject);
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++) Disable(comps[i]);
        for (int i = 0; i < t.ChildCount; i++) DisableSubtree(t.GetChild(i));
    }

    private void DestroyHooks(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A component that was never woken gets no OnDestroy, and one already destroyed by an
            // earlier hook is passed over.
            if (c.IsAwake && !c.IsDestroyed) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        for (int i = 0; i < t.ChildCount; i++) DestroyHooks(t.GetChild(i));
    }

    private static void MarkDestroyed(Transform t)
    {
        t.SceneObject.IsDestroyed = true;
        // Components need their own flag because IsAlive checks only the object it is given.
        foreach (var c in t.SceneObject.Components) c.IsDestroyed = true;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i));
    }
}
