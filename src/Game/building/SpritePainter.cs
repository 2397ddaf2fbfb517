/*
 * Turns named picture data into sprites by replaying strokes on a pixel canvas. Make looks up the
 * data and gives the Sprite a callback, so painting waits until that callback runs. Paint then
 * walks the strokes in order: a group is painted recursively, while a shape is repeated for its
 * copies, each with its own turn and tint, and passed to Draw. The sprite and style data are
 * shared by every picture and only read here.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>Paints a picture of content/ui/sprites.json: its strokes in order, groups drawn where named, copies turned about their point.</summary>
public sealed class SpritePainter
{
    private const float Degrees = MathF.PI / 180f;

    private readonly UiSpritesData _sprites;
    private readonly UiStyleData _style;

    public SpritePainter(UiSpritesData sprites, UiStyleData style)
    {
        _sprites = sprites;
        _style = style;
    }

    public Sprite Make(string name)
    {
        var data = _sprites.Sprites[name];
        return new Sprite(name, data.Size[0], data.Size[1], c => Paint(c, data.Paint));
    }

    private void Paint(PixelCanvas c, IEnumerable<SpriteShape> strokes)
    {
        foreach (var stroke in strokes)
        {
            // A group stroke uses none of its other fields. Groups must not lead back to
            // themselves, since nothing else ends the recursion.
            if (stroke.Group is { } group)
            {
                Paint(c, _sprites.Groups[group]);
                continue;
            }
            var color = ColorOf(stroke.Color!);
            int copies = stroke.Copies ?? 1;
            var about = stroke.About is { } a ? new Vector2(a[0], a[1]) : Vector2.Zero;
            for (int i = 0; i < copies; i++)
            {
                // With TurnFirst 10, TurnEach 72 and 5 copies, the turns are 10, 82, 154, 226 and
                // 298 degrees.
                float turn = ((stroke.TurnFirst ?? 0) + i * (stroke.TurnEach ?? 0)) * Degrees;
                // Three copies blend at 0, 0.5 and 1, so the last reaches ToColor; a single copy
                // skips the blend, which would divide by zero.
                var tint = stroke.ToColor is { } to && copies > 1 ? Color.Lerp(color, ColorOf(to), i / (copies - 1f)) : color;
                Draw(c, stroke, tint, p => turn == 0 ? p : about + Turn(p - about, turn));
            }
        }
    }

    private static Vector2 Turn(Vector2 v, float angle)
    {
        // With y down, a positive angle turns clockwise on screen: (1, 0) turned by 90 degrees
        // becomes (0, 1).
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// A text that yields no colour throws here.
    /// </summary>
    private Color ColorOf(string text) => UiPaint.ColorOf(text, _style)!.Value;

    private static void Draw(PixelCanvas c, SpriteShape s, Color color, Func<Vector2, Vector2> at)
    {
        // The first shape present wins. Only circles, rings, lines and polygons go through the
        // turn; the others keep their written coordinates.
        if (s.Fill == true) c.Clear(color);
        else if (s.Circle is { } circle) Centred(c, at, circle, (p, r) => c.FillCircle(p.X, p.Y, r[2], color));
        else if (s.Ellipse is { } e) c.FillEllipse(e[0], e[1], e[2], e[3], color);
        else if (s.Ring is { } ring) Centred(c, at, ring, (p, r) => c.Ring(p.X, p.Y, r[2], r[3], color));
        else if (s.Rect is { } rect) c.FillRect((int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3], color);
        else if (s.RoundedRect is { } rr) c.FillRoundedRect(rr[0], rr[1], rr[2], rr[3], rr[4], color);
        else if (s.Line is { } line)
        {
            var from = at(new Vector2(line[0], line[1]));
            var to = at(new Vector2(line[2], line[3]));
            c.Line(from.X, from.Y, to.X, to.Y, s.Width!.Value, color);
        }
        else if (s.Polygon is { } polygon) c.FillPolygon(polygon.Select(p => at(new Vector2(p[0], p[1]))).ToArray(), color);
        else if (s.Star is { } star) c.FillPolygon(StarPoints(star[0], star[1], star[2], star[3]), color);
        else if (s.Arc is { } arc) Arc(c, arc[0], arc[1], arc[2], arc[3] * Degrees, arc[4] * Degrees, s.Steps!.Value, s.Width!.Value, s.Caps == true, color);
    }

    /// <summary>
    /// Turns only the centre, as a circle or ring looks the same at any angle; the radii pass
    /// through unchanged.
    /// </summary>
    private static void Centred(PixelCanvas c, Func<Vector2, Vector2> at, float[] shape, Action<Vector2, float[]> draw) =>
        draw(at(new Vector2(shape[0], shape[1])), shape);

    /// <summary>An arc of the circle (cx, cy, r) from angle a0 to a1 (radians, y down), drawn as short strokes, with round ends if asked.</summary>
    private static void Arc(PixelCanvas c, float cx, float cy, float r, float a0, float a1, int steps, float thickness, bool caps, Color color)
    {
        for (int i = 0; i < steps; i++)
        {
            // Each stroke starts where the last ended: 0 to 90 degrees in 3 steps gives 0–30,
            // 30–60 and 60–90.
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            c.Line(cx + r * MathF.Cos(t0), cy + r * MathF.Sin(t0), cx + r * MathF.Cos(t1), cy + r * MathF.Sin(t1), thickness, color);
        }
        if (!caps) return;
        c.FillCircle(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), thickness / 2, color);
        c.FillCircle(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), thickness / 2, color);
    }

    /// <summary>A five-pointed star's ten corners, the first point straight up.</summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up with y down, and steps by 36, so even corners are
            // outer points and odd ones inner notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }
}
