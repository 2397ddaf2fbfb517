/*
 * Drives components through Awake, OnEnable, Start, the per-frame hooks and OnDisable as objects
 * and components are switched on and off. Changes arrive through the internal handlers, which lead
 * to Wake, Enable or Disable. OnEnableCalled is the shared truth: Enable sets it and fills the
 * lists, while Disable only clears it and leaves stale entries for CompactLists. Passes over the
 * lists therefore have to skip entries whose flag is off.
 */
namespace Fridgeworks.Engine;

// Component lifecycle bookkeeping: waking, enabling, disabling, start queue and per-frame lists.
public sealed partial class Scene
{
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly HashSet<Component> _listed = new(ReferenceEqualityComparer.Instance);
    private bool _listsNeedCompaction;

    internal void OnComponentAdded(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    internal void OnActiveInHierarchyChanged(SceneObject obj, bool active)
    {
        if (obj.Scene != this) return;
        var components = obj.Components;
        if (active)
        {
            for (int i = 0; i < components.Count; i++)
            {
                // A hook run by Wake can deactivate the object again, so the remaining components
                // must not be woken.
                if (!obj.ActiveInHierarchy) return;
                Wake(components[i]);
            }
        }
        else
        {
            Coroutines.StopAllFor(obj);
            for (int i = 0; i < components.Count; i++) Disable(components[i]);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.SceneObject.Scene != this || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (c.SceneObject.ActiveInHierarchy) Wake(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>Awake (once) and OnEnable, for a component whose object is active in this scene.</summary>
    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        // Awake may have disabled, destroyed or already enabled the component, so every condition
        // is read after it.
        if (c.Enabled && !c.OnEnableCalled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    private void Enable(Component c)
    {
        // Set before the hook runs, so a nested Wake from OnEnable cannot enable twice.
        c.OnEnableCalled = true;
        // A component disabled and re-enabled before compaction is still listed; Add returns false
        // and it keeps its single entry and place.
        if (_listed.Add(c))
        {
            var hooks = c.Hooks;
            if (hooks.HasUpdate) _updaters.Add(c);
            if (hooks.HasLateUpdate) _lateUpdaters.Add(c);
            if (hooks.HasFixedUpdate) _fixedUpdaters.Add(c);
        }
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Invoke(c, static x => x.OnEnable(), "OnEnable");
    }

    private void Disable(Component c)
    {
        if (!c.OnEnableCalled) return;
        c.OnEnableCalled = false;
        _listsNeedCompaction = true;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    private void FlushStarts()
    {
        // Count is read again each turn, so components enabled by a Start hook are started in this
        // same flush.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the entry is skipped, so a later Enable can queue the component
            // again.
            c.StartQueued = false;
            if (c.IsStarted || !c.OnEnableCalled || c.IsDestroyed) continue;
            c.IsStarted = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        _startQueue.Clear();
    }

    private void RunHooks(List<Component> list, Action<Component> hook, string name)
    {
        // Fixed up front: components a hook enables are appended past this count and wait for the
        // next pass.
        int count = list.Count;
        var profiler = Profiler;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.OnEnableCalled || c.IsDestroyed) continue;
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                ReportException(e, $"{name} of {c}");
            }
            profiler?.Lap(c.GetType(), name);
        }
    }

    private void CompactLists()
    {
        if (!_listsNeedCompaction) return;
        _listsNeedCompaction = false;
        Compact(_updaters);
        Compact(_lateUpdaters);
        Compact(_fixedUpdaters);
        // Must match the lists, or a re-enabled component would count as listed and get no
        // updates.
        _listed.RemoveWhere(static c => !c.OnEnableCalled);
    }

    private static void Compact(List<Component> list)
    {
        // Stable in-place filter: with A, C enabled and B disabled, A B C becomes A C C, w ends at
        // 2 and one tail entry is removed.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
            if (list[r].OnEnableCalled) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    private void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(e, $"{name} of {c}");
        }
    }
}
