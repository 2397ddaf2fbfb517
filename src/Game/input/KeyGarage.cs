using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using Garage = Quorvan.ExtraLevel.Level;
using GarageItem = Quorvan.ExtraLevel.Item;

namespace Controllers;

/// <summary>
/// The garage by keys. The cursor sits on one of the tools still to be stored; the arrows move it, Enter grabs the
/// tool as a finger pressed on it would. The held tool then hangs over one of a grid of points on the storage spot,
/// its ghost green where it can be stored and red where not; the arrows move it from point to point, Enter lets go
/// (stored when green, as a finger lifted there), Escape takes it back to where it was grabbed and lets go there.
/// </summary>
public sealed class KeyGarage
{
    /// <summary>Points across and along the storage spot.</summary>
    public const int Grid = 9;

    private readonly List<GarageItem> _items = new();
    private readonly List<Vector2> _points = new();
    private GarageItem? _cursor;
    private Vector2 _last;
    private bool _holding;
    private bool _releaseNext;
    private int _spot = -1;
    private Vector2 _grabbedAt;

    /// <summary>The tool the cursor is on, while none is held.</summary>
    public GarageItem? Cursor => _holding ? null : _cursor;

    public BoxCollider? CursorBox => Cursor?.SceneObject.GetComponent<BoxCollider>();

    /// <summary>True while the keys hold a tool.</summary>
    public bool Holding => _holding;

    public void Update(Scene scene, Garage garage, KeyCommands keys)
    {
        var camera = PlayerCameraController.Instance.Cam;
        if (_holding)
        {
            if (_releaseNext || garage.CurrentItem is null)
            {
                Release(garage);
                return;
            }
            StoragePoints(camera, garage);
            if (_points.Count == 0) return;
            if (_spot < 0 || _spot >= _points.Count) _spot = _points.Count / 2;
            if (keys.Direction != Vector2.Zero && DirectionalPick.Best(_points[_spot], keys.Direction, _points) is var best and >= 0) _spot = best;
            garage.keyPointer = _points[_spot];
            if (keys.Confirm) _releaseNext = true;
            return;
        }

        Tools(scene, camera, garage);
        if (_items.Count == 0)
        {
            _cursor = null;
            return;
        }
        int at = _cursor is null ? -1 : _items.IndexOf(_cursor);
        if (at < 0) at = Nearest(_last);
        if (keys.Direction != Vector2.Zero && DirectionalPick.Best(_points[at], keys.Direction, _points, anywhereOnThatSide: true) is var next and >= 0) at = next;
        _cursor = _items[at];
        _last = _points[at];
        if (!keys.Confirm) return;
        _grabbedAt = _points[at];
        garage.keyPointer = _grabbedAt;
        _holding = true;
        _spot = -1;
    }

    /// <summary>Escape: the held tool goes back over where it was grabbed and is let go there. False when none is held.</summary>
    public bool PutBack(Garage garage)
    {
        if (!_holding) return false;
        garage.keyPointer = _grabbedAt;
        _releaseNext = true;
        return true;
    }

    public void Stop(Garage? garage)
    {
        if (garage is not null) garage.keyPointer = null;
        _holding = false;
        _releaseNext = false;
        _cursor = null;
    }

    private void Release(Garage garage)
    {
        garage.keyPointer = null;
        _holding = false;
        _releaseNext = false;
        _cursor = null;
    }

    private void Tools(Scene scene, Fridgeworks.Engine.Rendering.Camera camera, Garage garage)
    {
        _items.Clear();
        _points.Clear();
        var tools = garage.Items;
        for (int i = 0; i < tools.Count; i++)
        {
            var item = tools[i];
            if (!item.IsAlive() || item.IsStored || !item.SceneObject.ActiveInHierarchy || !garage.IsInView(item)) continue;
            var centre = item.SceneObject.GetComponent<BoxCollider>() is { } box ? box.Transform.TransformPoint(box.Center) : item.Transform.Position;
            var s = camera.WorldToScreenPoint(centre);
            if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X > scene.Screen.Width || s.Y > scene.Screen.Height) continue;
            _items.Add(item);
            _points.Add(new Vector2(s.X, s.Y));
        }
    }

    /// <summary>A grid of points over the top of the section's storage spot, on screen.</summary>
    private void StoragePoints(Fridgeworks.Engine.Rendering.Camera camera, Garage garage)
    {
        _points.Clear();
        if (garage.CurrentSection?.Container is not { } spot) return;
        var box = spot.GetComponent<BoxCollider>();
        var size = box?.Size ?? Vector3.One;
        var centre = box?.Center ?? Vector3.Zero;
        for (int j = 0; j < Grid; j++)
            for (int i = 0; i < Grid; i++)
            {
                var local = centre + new Vector3(((i + 0.5f) / Grid - 0.5f) * size.X * 0.95f, size.Y / 2, ((j + 0.5f) / Grid - 0.5f) * size.Z * 0.95f);
                var s = camera.WorldToScreenPoint(spot.Transform.TransformPoint(local));
                if (s.Z > 0) _points.Add(new Vector2(s.X, s.Y));
            }
    }

    private int Nearest(Vector2 to)
    {
        int best = 0;
        for (int i = 1; i < _points.Count; i++)
            if (Vector2.DistanceSquared(_points[i], to) < Vector2.DistanceSquared(_points[best], to)) best = i;
        return best;
    }
}
