using System.Numerics;

namespace Controllers;

/// <summary>A camera's zoom and lens shift (see <see cref="Fridgeworks.Engine.Rendering.Camera.Zoom"/>).</summary>
public readonly record struct Lens(float Zoom, Vector2 Shift)
{
    public static readonly Lens Plain = new(1f, Vector2.Zero);

    /// <summary>Part of the way from this lens to <paramref name="to"/>.</summary>
    public Lens Towards(Lens to, float fraction) => new(Zoom + (to.Zoom - Zoom) * fraction, Vector2.Lerp(Shift, to.Shift, fraction));
}
