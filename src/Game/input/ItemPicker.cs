using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Controllers;

/// <summary>
/// Which item a press lifts: the one drawn in front under the pointer. Items are picked by their pick boxes (the
/// item layer), but a box is a block around shapes that are often rounder or smaller, so a ray can meet the box of
/// an item it passes beside before it meets the item the player sees there. Among the items whose box the pointer's
/// ray meets, the one whose drawn parts it meets first is taken; when it meets none of them, the nearest box is.
/// </summary>
public static class ItemPicker
{
    /// <summary>The handle of the item to lift for a press at <paramref name="screenPoint"/>, or null.</summary>
    public static ItemHandle? Pick(Scene scene, Vector2 screenPoint, int layerMask)
    {
        var camera = scene.MainCamera;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);

        ItemHandle? nearestBox = null, nearestDrawn = null;
        float boxDistance = float.MaxValue, drawnDistance = float.MaxValue;
        // Kept between presses (one set per thread: scenes on different threads pick at the same time in tests).
        var renderers = _renderers ??= new List<MeshRenderer>();
        var handles = _handles ??= new List<ItemHandle>();
        scene.FindObjectsOfType(handles);
        foreach (var handle in handles)
        {
            if (handle.item is not { } item || item.cellularCollider is not BoxCollider box || !box.Enabled) continue;
            if ((layerMask & (1 << handle.SceneObject.Layer)) == 0) continue;
            if (!MeshRaycast.TryHitBox(box.Transform.LocalToWorld, box.Center, box.Size, ray, out float atBox)) continue;
            if (atBox < boxDistance)
            {
                boxDistance = atBox;
                nearestBox = handle;
            }
            renderers.Clear();
            (item.modelParent?.SceneObject ?? item.SceneObject).GetComponentsInChildren(renderers);
            foreach (var r in renderers)
                if (r.Enabled && MeshRaycast.TryHit(r, ray, out float atPart) && atPart < drawnDistance)
                {
                    drawnDistance = atPart;
                    nearestDrawn = handle;
                }
        }
        handles.Clear();
        renderers.Clear();
        return nearestDrawn ?? nearestBox;
    }

    [ThreadStatic] private static List<MeshRenderer>? _renderers;
    [ThreadStatic] private static List<ItemHandle>? _handles;
}
