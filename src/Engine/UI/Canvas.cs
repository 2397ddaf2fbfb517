using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// Root of a UI tree. Canvas units are pixels of a reference screen (<see cref="ReferenceWidth"/> ×
/// <see cref="ReferenceHeight"/>, y down); a screen-space canvas scales them to the real screen, blending the
/// width and height ratios half and half, so the layout keeps its look at any window size.
/// A world-space canvas is <see cref="WorldSize"/> canvas units across, centred on its transform, with
/// <see cref="WorldUnitsPerCanvasUnit"/> world units per canvas unit; it is drawn in the 3D view.
/// Children with a <see cref="UIRect"/> are laid out in the canvas; later siblings draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>Canvases with a higher order draw on top and receive pointer events first.</summary>
    public int SortingOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>For a world-space canvas: its size in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(200, 200);

    public float WorldUnitsPerCanvasUnit { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit for a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Scene?.Screen ?? new ScreenInfo();
            float w = MathF.Max(1, screen.Width) / ReferenceWidth, h = MathF.Max(1, screen.Height) / ReferenceHeight;
            return MathF.Sqrt(w * h);
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace) return WorldSize;
            var screen = Scene?.Screen ?? new ScreenInfo();
            float s = ScaleFactor;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>A point of a world-space canvas in world space (canvas units from its top-left corner).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var size = WorldSize;
        var local = new Vector3((canvasPoint.X - size.X / 2) * WorldUnitsPerCanvasUnit, (size.Y / 2 - canvasPoint.Y) * WorldUnitsPerCanvasUnit, 0);
        return Transform.TransformPoint(local);
    }

    protected internal override void OnEnable() => Scene!.UI.Register(this);

    protected internal override void OnDisable() => Scene!.UI.Unregister(this);
}
