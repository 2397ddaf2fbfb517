using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (−Z). Screen points are in pixels with the
/// origin at the top-left corner of the screen and y growing downwards. Beyond its field of view the picture can be
/// scaled (<see cref="Zoom"/>) and slid across the screen (<see cref="LensShift"/>), as a lens with a shifted
/// centre would: the game uses that to fit a view into the part of the screen its overlays leave free.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Scale of the picture about the lens centre: 1 as the field of view gives, below 1 shows more around it.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Where the lens centre lies, from the screen's middle, in units of half the screen (x right, y up).</summary>
    public Vector2 LensShift { get; set; }

    /// <summary>
    /// A plain frustum (no zoom, centred) holding everything this camera shows: its vertical field of view in degrees,
    /// and its aspect ratio for a screen of <paramref name="aspect"/>.
    /// </summary>
    public (float FieldOfView, float Aspect) CoveringFrustum(float aspect)
    {
        float zoom = MathF.Max(Zoom, 1e-3f);
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanUp = tan * (1 + MathF.Abs(LensShift.Y)) / zoom;
        float tanAcross = tan * aspect * (1 + MathF.Abs(LensShift.X)) / zoom;
        return (2 * MathF.Atan(tanUp) * MathUtil.Rad2Deg, tanAcross / tanUp);
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var lens = Matrix4x4.Identity;
        lens.M11 = Zoom;
        lens.M22 = Zoom;
        lens.M41 = LensShift.X;
        lens.M42 = LensShift.Y;
        return Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, FarClip) * lens;
    }

    private ScreenInfo ScreenOrDefault => Scene?.Screen ?? new ScreenInfo();

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = ScreenOrDefault;
        float w = MathF.Max(1, screen.Width), h = MathF.Max(1, screen.Height);
        float zoom = MathF.Max(Zoom, 1e-3f);
        float ndcX = (2f * screenPoint.X / w - 1f - LensShift.X) / zoom;
        float ndcY = (1f - 2f * screenPoint.Y / h - LensShift.Y) / zoom;
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var t = Transform;
        var dir = t.Forward + t.Right * (ndcX * tanHalf * (w / h)) + t.Up * (ndcY * tanHalf);
        return new Ray(t.Position, dir);
    }

    /// <summary>Pixel position of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = ScreenOrDefault;
        float w = MathF.Max(1, screen.Width), h = MathF.Max(1, screen.Height);
        var t = Transform;
        var rel = world - t.Position;
        float depth = Vector3.Dot(rel, t.Forward);
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float ndcX = Vector3.Dot(rel, t.Right) / (depth * tanHalf * (w / h)) * Zoom + LensShift.X;
        float ndcY = Vector3.Dot(rel, t.Up) / (depth * tanHalf) * Zoom + LensShift.Y;
        return new Vector3((ndcX + 1f) * 0.5f * w, (1f - ndcY) * 0.5f * h, depth);
    }

    /// <summary>
    /// Where a thing must stand, at the same depth, for this camera to show it where a plain lens (no zoom, no shift)
    /// would show one at <paramref name="world"/>; drawn there at 1/<see cref="Zoom"/> of its size it also looks as
    /// large. For what belongs with the screen rather than the scene, such as a pop-up hung in front of the camera.
    /// </summary>
    public Vector3 ThroughLens(Vector3 world)
    {
        var screen = ScreenOrDefault;
        float w = MathF.Max(1, screen.Width), h = MathF.Max(1, screen.Height);
        float zoom = MathF.Max(Zoom, 1e-3f);
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var t = Transform;
        var rel = world - t.Position;
        float depth = Vector3.Dot(rel, t.Forward);
        float across = (Vector3.Dot(rel, t.Right) - LensShift.X * depth * tanHalf * (w / h)) / zoom;
        float up = (Vector3.Dot(rel, t.Up) - LensShift.Y * depth * tanHalf) / zoom;
        return t.Position + t.Forward * depth + t.Right * across + t.Up * up;
    }

    protected internal override void OnEnable() => Scene!.Cameras.Add(this);

    protected internal override void OnDisable() => Scene!.Cameras.Remove(this);
}
