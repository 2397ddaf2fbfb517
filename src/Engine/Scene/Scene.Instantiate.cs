using System.Numerics;

namespace Fridgeworks.Engine;

// Spawning copies of templates (detached objects) and of live objects.
public sealed partial class Scene
{
    /// <summary>A copy at the original's stored placement, at the scene root.</summary>
    public SceneObject Instantiate(SceneObject original) => Spawn(original, null, null, null, false);

    /// <summary>
    /// A copy under <paramref name="parent"/>. By default the original's local placement is kept relative to the
    /// new parent; with <paramref name="worldPositionStays"/> the original's world placement is kept instead.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        Spawn(original, parent, null, null, worldPositionStays);

    /// <summary>A copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(original, parent, position, rotation, false);

    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Spawn(original.SceneObject, parent, null, null, false);
        return (T)ObjectCloner.FindCounterpart(original, original.SceneObject, copy);
    }

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Spawn(original.SceneObject, parent, position, rotation, false);
        return (T)ObjectCloner.FindCounterpart(original, original.SceneObject, copy);
    }

    private SceneObject Spawn(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy '{original.Name}': it has been destroyed.");
        if (parent is not null && parent.SceneObject.Scene != this)
            throw new InvalidOperationException($"Parent '{parent.Name}' is not in scene '{Name}'.");

        Vector3 worldPos = original.Transform.Position;
        Quaternion worldRot = original.Transform.Rotation;
        var copy = ObjectCloner.CloneDetached(original);

        if (parent is not null)
        {
            parent.AttachChildRaw(copy.Transform);
            if (position is { } p) copy.Transform.Position = p;
            else if (worldPositionStays) copy.Transform.Position = worldPos;
            if (rotation is { } r) copy.Transform.Rotation = r;
            else if (worldPositionStays) copy.Transform.Rotation = worldRot;
        }
        else
        {
            if (position is { } p) copy.Transform.LocalPosition = p;
            if (rotation is { } r) copy.Transform.LocalRotation = r;
            _roots.Add(copy.Transform);
        }
        Adopt(copy);
        return copy;
    }

    /// <summary>
    /// Puts a detached object (built outside any scene, with its fields already set) into this scene as a root,
    /// then wakes its active objects parent first, in child order. Scenes are assembled this way so that every
    /// component is complete before its creation hook runs.
    /// </summary>
    public SceneObject AddRoot(SceneObject detached)
    {
        if (detached.Scene is not null) throw new InvalidOperationException($"'{detached.Name}' is already in a scene.");
        if (detached.Transform.Parent is not null) throw new InvalidOperationException($"'{detached.Name}' is not a root.");
        _roots.Add(detached.Transform);
        Adopt(detached);
        return detached;
    }

    /// <summary>Brings a detached subtree (already linked under its place) into this scene and wakes what is active.</summary>
    internal void Adopt(SceneObject root)
    {
        SetSceneRecursive(root.Transform);
        RefreshActiveRaw(root.Transform);
        WakeRecursive(root.Transform);
    }

    private void SetSceneRecursive(Transform t)
    {
        t.SceneObject.Scene = this;
        for (int i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i));
    }

    private static void RefreshActiveRaw(Transform t)
    {
        t.SceneObject.SetActiveRaw(t.SceneObject.ActiveSelf);
        for (int i = 0; i < t.ChildCount; i++) RefreshActiveRaw(t.GetChild(i));
    }

    private void WakeRecursive(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            Wake(comps[i]);
        }
        for (int i = 0; i < t.ChildCount; i++) WakeRecursive(t.GetChild(i));
    }
}
