using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.UI;

namespace Managers;

/// <summary>
/// Shows where the keys are: a bright ring with a dark edge (it reads on light and dark backgrounds alike) around the
/// focused button, or around what the keys' cursor is on (an item, a dirty spot, a garage tool). Nothing shows until the keys or a gamepad are used,
/// and nothing after the next pointer press.
/// </summary>
public class FocusRing : Component
{
    /// <summary>Canvas units between a button's edge and the ring.</summary>
    public const float Gap = 6f;

    public KeyboardPlay keyboard = null!;
    public UIImage ring = null!;
    public UIImage edge = null!;

    /// <summary>The ring's rectangle in screen pixels while it shows.</summary>
    public UIRectangle? Shown { get; private set; }

    protected override void LateUpdate()
    {
        var scene = Scene!;
        var canvas = ring.Rect!.Canvas!;
        Shown = null;
        if (keyboard.KeysInUse && scene.UI.Focus.Focused is { } control && scene.UI.Focus.IsReachable(control) && UIFocus.ScreenRect(control) is { } r)
        {
            float radius = control.GetComponent<UIImage>()?.CornerRadius ?? 8f;
            Show(canvas, r, radius + Gap);
        }
        else if (keyboard.CursorBox is { } box && scene.MainCamera is { } camera && ItemRect(camera, box) is { } itemRect)
        {
            Show(canvas, itemRect, MathF.Min(itemRect.Width, itemRect.Height) / canvas.ScaleFactor * 0.3f);
        }
        ring.SceneObject.SetActive(Shown is not null);
        edge.SceneObject.SetActive(Shown is not null);
    }

    private void Show(Canvas canvas, UIRectangle screen, float radius)
    {
        Shown = screen;
        var topLeft = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - new Vector2(Gap);
        var size = canvas.ScreenToCanvas(new Vector2(screen.Width, screen.Height)) + new Vector2(2 * Gap);
        foreach (var image in new[] { edge, ring })
        {
            var rect = image.Rect!;
            float grow = image == edge ? 3f : 0f;
            rect.Place(Vector2.Zero, size + new Vector2(2 * grow), topLeft - new Vector2(grow), Vector2.Zero);
            image.CornerRadius = radius + grow;
        }
    }

    /// <summary>The screen rectangle around a box, or null when it is behind the camera.</summary>
    private static UIRectangle? ItemRect(Fridgeworks.Engine.Rendering.Camera camera, BoxCollider box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = box.Size / 2;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var s = camera.WorldToScreenPoint(box.Transform.TransformPoint(corner));
            if (s.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new UIRectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
