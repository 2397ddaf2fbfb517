using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent element (or its canvas), in canvas units with y down:
/// the anchors pick a point or a stretch of the parent rectangle (0,0 = top-left, 1,1 = bottom-right);
/// <see cref="SizeDelta"/> is added to the anchors' span to give the size; the element's <see cref="Pivot"/>
/// sits at the anchor reference point plus <see cref="AnchoredPosition"/>, which is the transform's local x, y.
/// The transform's local scale (x, y) and z rotation apply around the pivot, so ordinary transform tweens work
/// (y being down, a positive z rotation turns the element clockwise on screen).
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Offset of the rectangle's top-left corner from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the rectangle's bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>The canvas this element belongs to (nearest in its parents), or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Size of the parent element's rectangle (or of the canvas).</summary>
    public Vector2 ParentSize
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null) return Vector2.Zero;
            var pr = parent.SceneObject.GetComponent<UIRect>();
            if (pr is not null) return pr.Size;
            var canvas = parent.SceneObject.GetComponent<Canvas>();
            return canvas?.Size ?? parent.SceneObject.GetComponentInParent<UIRect>()?.Size ?? Vector2.Zero;
        }
    }

    /// <summary>The element's own size in canvas units (before scaling).</summary>
    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;

    /// <summary>Stretches the element over the whole parent.</summary>
    public UIRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>
    /// Maps a point of this element's own rectangle (0,0 = its top-left corner, in its canvas units) to canvas
    /// coordinates, applying every scale and rotation up to the canvas.
    /// </summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = Transform.Parent;
            var parentRect = parent?.SceneObject.GetComponent<UIRect>();
            var parentMatrix = parentRect?.LocalToCanvas ?? Matrix3x2.Identity;
            var parentSize = ParentSize;
            var size = Size;
            var reference = Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * parentSize + AnchoredPosition;
            var s = Transform.LocalScale;
            float angle = MathUtil.ToEuler(Transform.LocalRotation).Z * MathUtil.Deg2Rad;
            return Matrix3x2.CreateTranslation(-Pivot * size)
                   * Matrix3x2.CreateScale(s.X, s.Y)
                   * Matrix3x2.CreateRotation(angle)
                   * Matrix3x2.CreateTranslation(reference)
                   * parentMatrix;
        }
    }

    /// <summary>Axis-aligned bounds of the element in canvas units.</summary>
    public UIRectangle CanvasRect
    {
        get
        {
            var m = LocalToCanvas;
            var size = Size;
            var a = Vector2.Transform(Vector2.Zero, m);
            var b = Vector2.Transform(new Vector2(size.X, 0), m);
            var c = Vector2.Transform(size, m);
            var d = Vector2.Transform(new Vector2(0, size.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIRectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The pivot's position in canvas units. Setting it moves the element there.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Pivot * Size, LocalToCanvas);
        set
        {
            var parent = Transform.Parent;
            var parentMatrix = parent?.SceneObject.GetComponent<UIRect>()?.LocalToCanvas ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentMatrix, out var inv);
            var inParent = Vector2.Transform(value, inv);
            var reference = Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * ParentSize;
            AnchoredPosition = inParent - reference;
        }
    }

    /// <summary>True when a canvas point lies inside the element's (possibly scaled or rotated) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false;
        var p = Vector2.Transform(canvasPoint, inv);
        var size = Size;
        return p.X >= 0 && p.Y >= 0 && p.X <= size.X && p.Y <= size.Y;
    }
}
