using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;
using Quorvan;

namespace Controllers;

/// <summary>
/// The drop level's cleaning by keys: the cursor sits on a spot still dirty, the arrows take it to the nearest spot in
/// their direction, and Enter presses the sponge down on it for a moment, as a finger would; the cursor then moves on
/// to the nearest spot left.
/// </summary>
public sealed class KeySponge
{
    public const float RubSeconds = 0.25f;

    private readonly List<Transform> _spots = new();
    private readonly List<Transform> _wipeable = new();
    private readonly List<Vector2> _points = new();
    private Transform? _cursor;
    private Vector2 _last;
    private float _rubbing;

    /// <summary>The spot the cursor is on.</summary>
    public Transform? Cursor => _cursor;

    /// <summary>The spot's hit box, for the ring.</summary>
    public BoxCollider? CursorBox => _cursor?.SceneObject.GetComponent<BoxCollider>();

    public void Update(Scene scene, CleanupLevel cleanup, KeyCommands keys)
    {
        if (_rubbing > 0)
        {
            _rubbing -= scene.Time.UnscaledDeltaTime;
            if (_rubbing <= 0) cleanup.keyPointer = null;
        }
        var camera = PlayerCameraController.Instance.Cam;
        _spots.Clear();
        _points.Clear();
        cleanup.GetWipeableSpots(_wipeable);
        foreach (var spot in _wipeable)
        {
            var s = camera.WorldToScreenPoint(spot.Position);
            if (s.Z <= 0) continue;
            _spots.Add(spot);
            _points.Add(new Vector2(s.X, s.Y));
        }
        _wipeable.Clear();
        if (_spots.Count == 0)
        {
            _cursor = null;
            return;
        }
        int at = _cursor is null ? -1 : _spots.IndexOf(_cursor);
        if (at < 0) at = Nearest(_last);
        if (keys.Direction != Vector2.Zero && DirectionalPick.Best(_points[at], keys.Direction, _points, anywhereOnThatSide: true) is var best and >= 0) at = best;
        _cursor = _spots[at];
        _last = _points[at];
        if (!keys.Confirm) return;
        cleanup.keyPointer = _points[at] + new Vector2(0, cleanup.AimAbove);
        _rubbing = RubSeconds;
    }

    public void Stop(CleanupLevel? cleanup)
    {
        if (cleanup is not null && _rubbing > 0) cleanup.keyPointer = null;
        _rubbing = 0;
        _cursor = null;
    }

    private int Nearest(Vector2 to)
    {
        int best = 0;
        for (int i = 1; i < _points.Count; i++)
            if (Vector2.DistanceSquared(_points[i], to) < Vector2.DistanceSquared(_points[best], to)) best = i;
        return best;
    }
}
