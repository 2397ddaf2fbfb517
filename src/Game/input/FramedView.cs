using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Managers;

namespace Controllers;

/// <summary>
/// A view the camera is brought to (a fridge section's camera anchor, a bathroom section), with what it must show:
/// boxes around the compartments, the items standing in them, and the basket with what lies in it, relative to this
/// object's position. The camera stands at this object's position plus <see cref="cameraOffset"/>, turned as the
/// object is or by <see cref="cameraAngles"/>. <see cref="LensFor"/> gives the zoom and shift that fit all of it
/// into the part of the screen the heads-up display leaves free, for the screen's current size.
/// </summary>
public class FramedView : Component
{
    public ViewBox[] content = Array.Empty<ViewBox>();
    public Vector3 cameraOffset;
    public bool useOwnRotation = true;
    public Vector3 cameraAngles;

    /// <summary>How much a view may be enlarged beyond its camera's own picture when the free part of the screen has room.</summary>
    public float maxZoom = 1.3f;

    [NonCloned] private (int Width, int Height, float FieldOfView) _solvedFor;
    [NonCloned] private Lens _lens = Lens.Plain;

    public Vector3 CameraPosition => Transform.Position + cameraOffset;

    public Quaternion CameraRotation => useOwnRotation ? Transform.Rotation : MathUtil.FromEuler(cameraAngles);

    /// <summary>Adds a box to what the view must show (something that may appear there, such as a booster's tray).</summary>
    public void Include(ViewBox box)
    {
        content = content.Append(box).ToArray();
        _solvedFor = default;
    }

    /// <summary>The content's boxes in world space.</summary>
    public IEnumerable<ViewBox> WorldContent => content.Select(b => b.Offset(Transform.Position));

    /// <summary>The lens for this view on the scene's screen, worked out again only when the screen's size changes.</summary>
    public Lens LensFor(float fieldOfView)
    {
        var scene = Scene!;
        var key = (scene.Screen.Width, scene.Screen.Height, fieldOfView);
        if (key == _solvedFor) return _lens;
        _solvedFor = key;
        _lens = ViewFraming.Fit(CameraPosition, CameraRotation, fieldOfView, scene.Screen.Width, scene.Screen.Height,
            WorldContent.ToList(), CoversPlayArea.All(scene), maxZoom);
        return _lens;
    }
}
