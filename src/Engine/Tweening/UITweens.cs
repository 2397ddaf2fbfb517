using System.Numerics;
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Engine.UI;

/// <summary>Tweens of UI elements, targeted at the element's scene object.</summary>
public static class UITweens
{
    public static Tween TweenColor(this UIGraphic g, Color to, float duration) =>
        Tweens(g).To(() => g.Color, c => g.Color = c, to, duration).SetTarget(g.SceneObject);

    /// <summary>Fades the colour's alpha only; its red, green and blue are left as they are meanwhile.</summary>
    public static Tween TweenAlpha(this UIGraphic g, float alpha, float duration) =>
        Tweens(g).To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g.SceneObject);

    /// <summary>Moves the element's pivot to <paramref name="to"/> in canvas units.</summary>
    public static Tween TweenCanvasPosition(this UIRect r, Vector2 to, float duration) =>
        Tweens(r).To(() => r.CanvasPosition, p => r.CanvasPosition = p, to, duration).SetTarget(r.SceneObject);

    private static TweenManager Tweens(Component c) =>
        c.Scene?.Tweens ?? throw new InvalidOperationException($"'{c.SceneObject.Name}' is not in a scene, so there is nothing to run its tweens.");
}
