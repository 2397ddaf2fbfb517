using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;

namespace Controllers;

/// <summary>
/// On the move area, the surface a held item is carried over. A held item hovers at the area's height, but
/// straight above the point where the finger's line of sight meets the compartments' cells, <see cref="aimDepth"/>
/// below the area's origin. Items drop and light cells straight down, so the cells under the finger are the cells
/// lit and dropped onto, whatever the slant of the view; without this the item hung where the line of sight met
/// the area and, seen from above at an angle, over cells up to a whole cell nearer the camera. Near the area's far
/// edges that point can lie past the area; the item then hangs at the edge, so it is never let go over a place the
/// room's catch volume does not reach.
/// </summary>
public class MoveArea : Component
{
    /// <summary>How far below the area's origin the aimed-at surface (the compartments' cells) lies.</summary>
    public float aimDepth;

    private BoxCollider? _box;

    /// <summary>World height of the surface a held item is aimed at.</summary>
    public float AimY => Transform.Position.Y - aimDepth;

    /// <summary>Where an item held over <paramref name="hitPoint"/> (a hit of <paramref name="ray"/> on this area) hangs.</summary>
    public Vector3 HeldPosition(Ray ray, Vector3 hitPoint)
    {
        var direction = ray.Direction;
        if (aimDepth <= 0 || direction.Y > -1e-4f) return hitPoint;
        float t = (AimY - ray.Origin.Y) / direction.Y;
        if (t <= 0) return hitPoint;
        var aim = ray.Origin + direction * t;
        return WithinArea(new Vector3(aim.X, hitPoint.Y, aim.Z));
    }

    private Vector3 WithinArea(Vector3 point)
    {
        _box ??= SceneObject.GetComponent<BoxCollider>();
        if (_box is null) return point;
        var local = Transform.InverseTransformPoint(point);
        var (centre, half) = (_box.Center, _box.Size / 2);
        var clamped = new Vector3(Math.Clamp(local.X, centre.X - half.X, centre.X + half.X), local.Y,
            Math.Clamp(local.Z, centre.Z - half.Z, centre.Z + half.Z));
        return clamped == local ? point : Transform.TransformPoint(clamped);
    }
}
