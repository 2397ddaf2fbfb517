using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// What a garage section's view must show, as boxes for its <see cref="FramedView"/>: the box with its tools in it,
/// and the storage spot with the tools stored on it. Tools tumble, so any of them may stand on its longest side, and
/// one stored at the spot's edge may overhang it by half its length.
/// </summary>
public static class GarageFraming
{
    /// <summary>Room kept in view above the tools, for one resting on another.</summary>
    private const float Headroom = 0.3f;

    /// <summary>The box (its solid walls and floor) with the section's tools standing in it.</summary>
    public static ViewBox Box(SceneObject box, IEnumerable<GarageItemKind> kinds)
    {
        var walls = SolidBounds(box);
        float top = MathF.Max(walls.Max.Y, walls.Min.Y + Longest(kinds)) + Headroom;
        return walls with { Max = walls.Max with { Y = top } };
    }

    /// <summary>The storage (every solid part of it) with the section's tools stored anywhere on <paramref name="spot"/>.</summary>
    public static ViewBox Storage(SceneObject storage, SceneObject spot, IEnumerable<GarageItemKind> kinds)
    {
        var parts = SolidBounds(storage);
        var surface = SolidBounds(spot);
        float longest = Longest(kinds);
        var overhang = new Vector3(longest / 2, 0, longest / 2);
        var stored = new ViewBox(surface.Min - overhang, surface.Max + overhang + new Vector3(0, longest + Headroom, 0));
        return new ViewBox(Vector3.Min(parts.Min, stored.Min), Vector3.Max(parts.Max, stored.Max));
    }

    private static float Longest(IEnumerable<GarageItemKind> kinds) =>
        kinds.Select(k => MathF.Max(k.Width, MathF.Max(k.Height, k.Depth))).DefaultIfEmpty(0f).Max();

    /// <summary>World-space bounds of the solid (not trigger) box colliders of <paramref name="root"/> and its children.</summary>
    private static ViewBox SolidBounds(SceneObject root)
    {
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        var corners = colliders.Where(c => !c.IsTrigger).SelectMany(Corners).ToList();
        if (corners.Count == 0) return new ViewBox(root.Transform.Position, root.Transform.Position);
        return new ViewBox(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }

    private static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        for (int i = 0; i < 8; i++)
        {
            var local = box.Center + box.Size * new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            yield return box.Transform.TransformPoint(local);
        }
    }
}
