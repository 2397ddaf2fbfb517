using System.Numerics;

namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// A picture drawn in code: <see cref="Paint"/> fills a pixel canvas once, when a backend first needs the
/// picture. Sprites are shared assets; the key names the picture in logs and caches.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, int width, int height, Action<PixelCanvas>? paint)
    {
        Key = key;
        Width = width;
        Height = height;
        Paint = paint;
    }

    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public Action<PixelCanvas>? Paint { get; }

    /// <summary>Point of the picture that sits on its position, in fractions (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Renders the picture into a new canvas (a backend caches the result).</summary>
    public PixelCanvas Render()
    {
        var canvas = new PixelCanvas(Width, Height);
        Paint?.Invoke(canvas);
        return canvas;
    }

    public override string ToString() => $"Sprite({Key})";
}
