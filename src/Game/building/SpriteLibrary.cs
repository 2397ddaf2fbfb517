using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>The game's pictures, drawn in code: emote faces, stars, coin, icons and flags.</summary>
public sealed class SpriteLibrary
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.14f);
    private static readonly Color Blush = new(1f, 0.55f, 0.55f, 0.55f);
    private static readonly Color Tear = new(0.3f, 0.62f, 1f);

    public SpriteLibrary()
    {
        Star = new Sprite("star", 96, 96, c => StarShape(c, new Color(1f, 0.84f, 0.18f), new Color(0.9f, 0.52f, 0.02f), shine: true));
        StarEmpty = new Sprite("star-empty", 96, 96, c => StarShape(c, new Color(1, 1, 1, 0.3f), new Color(0.1f, 0.15f, 0.25f, 0.45f), shine: false));
        Coin = new Sprite("coin", 64, 64, PaintCoin);
        Gear = new Sprite("gear", 64, 64, PaintGear);
        MusicNote = new Sprite("music", 64, 64, PaintNote);
        Play = new Sprite("play", 64, 64, PaintPlay);
        White = new Sprite("white", 8, 8, c => c.Clear(Color.White));
        Emotes = new Dictionary<EmoteType, List<Sprite>>
        {
            [EmoteType.Happy] = new() { Face("happy-1", Mood.Grin), Face("happy-2", Mood.Love), Face("happy-3", Mood.Yum) },
            [EmoteType.Sad] = new() { Face("sad-1", Mood.Sad), Face("sad-2", Mood.Cry) },
            [EmoteType.Calm] = new() { Face("calm-1", Mood.Calm), Face("calm-2", Mood.Whistle) },
        };
    }

    public Sprite Star { get; }
    public Sprite StarEmpty { get; }
    public Sprite Coin { get; }
    public Sprite Gear { get; }
    public Sprite MusicNote { get; }
    public Sprite Play { get; }
    public Sprite White { get; }
    public Dictionary<EmoteType, List<Sprite>> Emotes { get; }

    private enum Mood { Grin, Love, Yum, Sad, Cry, Calm, Whistle }

    private static Sprite Face(string key, Mood mood) => new(key, 128, 128, c => PaintBubble(c, mood));

    /// <summary>A speech bubble with a shadow and a tail, and a round face in it.</summary>
    private static void PaintBubble(PixelCanvas c, Mood mood)
    {
        c.FillCircle(64, 59, 53, new Color(0, 0, 0, 0.16f));
        c.FillPolygon(new[] { new Vector2(48, 96), new Vector2(80, 96), new Vector2(56, 124) }, new Color(0, 0, 0, 0.16f));
        c.FillCircle(64, 56, 51, new Color(0.82f, 0.86f, 0.92f));
        c.FillCircle(64, 55, 49, Color.White);
        c.FillPolygon(new[] { new Vector2(50, 96), new Vector2(78, 96), new Vector2(57, 120) }, Color.White);

        bool blue = mood is Mood.Sad or Mood.Cry;
        var skin = blue ? new Color(0.58f, 0.78f, 1f) : new Color(1f, 0.82f, 0.24f);
        var rim = blue ? new Color(0.36f, 0.56f, 0.9f) : new Color(0.95f, 0.6f, 0.1f);
        c.FillCircle(64, 56, 40, rim);
        c.FillCircle(64, 55, 38, skin);
        c.FillEllipse(52, 38, 13, 7, new Color(1, 1, 1, 0.35f));
        if (!blue)
        {
            c.FillEllipse(42, 66, 7, 4, Blush);
            c.FillEllipse(86, 66, 7, 4, Blush);
        }

        switch (mood)
        {
            case Mood.Love:
                Heart(c, 50, 50, 10, new Color(0.95f, 0.2f, 0.35f));
                Heart(c, 78, 50, 10, new Color(0.95f, 0.2f, 0.35f));
                break;
            case Mood.Calm:
            case Mood.Grin:
                Arc(c, 51, 52, 7, MathF.PI, 2 * MathF.PI, 4, Ink);
                Arc(c, 77, 52, 7, MathF.PI, 2 * MathF.PI, 4, Ink);
                break;
            case Mood.Sad:
            case Mood.Cry:
                c.FillEllipse(51, 50, 5, 6, Ink);
                c.FillEllipse(77, 50, 5, 6, Ink);
                c.Line(42, 43, 56, 38, 3, Ink);
                c.Line(86, 43, 72, 38, 3, Ink);
                break;
            default:
                c.FillEllipse(51, 49, 5, 7, Ink);
                c.FillEllipse(77, 49, 5, 7, Ink);
                c.FillCircle(53, 46, 2, Color.White);
                c.FillCircle(79, 46, 2, Color.White);
                break;
        }

        switch (mood)
        {
            case Mood.Grin:
            case Mood.Love:
                // An open smile: a dark half-moon with a pink tongue.
                c.FillEllipse(64, 68, 17, 12, Ink);
                c.FillEllipse(64, 62, 18, 7, skin);
                c.FillEllipse(64, 75, 8, 4, new Color(0.95f, 0.4f, 0.45f));
                break;
            case Mood.Yum:
                Arc(c, 64, 64, 12, 0.15f, MathF.PI - 0.15f, 4, Ink);
                c.FillEllipse(72, 76, 6, 6, new Color(0.95f, 0.35f, 0.45f));
                break;
            case Mood.Sad:
            case Mood.Cry:
                Arc(c, 64, 84, 12, MathF.PI + 0.35f, 2 * MathF.PI - 0.35f, 4, Ink);
                if (mood == Mood.Cry)
                {
                    c.FillEllipse(44, 66, 5, 10, Tear);
                    c.FillEllipse(84, 66, 5, 10, Tear);
                    c.FillCircle(43, 63, 2, new Color(1, 1, 1, 0.7f));
                }
                break;
            case Mood.Calm:
                Arc(c, 64, 62, 10, 0.3f, MathF.PI - 0.3f, 4, Ink);
                break;
            case Mood.Whistle:
                c.Ring(64, 72, 3, 7, Ink);
                c.FillEllipse(96, 36, 6, 5, new Color(0.3f, 0.5f, 0.9f));
                c.Line(101, 36, 101, 16, 3, new Color(0.3f, 0.5f, 0.9f));
                c.Line(101, 16, 108, 21, 3, new Color(0.3f, 0.5f, 0.9f));
                break;
        }
    }

    /// <summary>An arc of the circle (cx, cy, r) from angle a0 to a1 (radians, y down), drawn as short strokes.</summary>
    private static void Arc(PixelCanvas c, float cx, float cy, float r, float a0, float a1, float thickness, Color color)
    {
        const int steps = 14;
        for (int i = 0; i < steps; i++)
        {
            float t0 = a0 + (a1 - a0) * i / steps, t1 = a0 + (a1 - a0) * (i + 1) / steps;
            c.Line(cx + r * MathF.Cos(t0), cy + r * MathF.Sin(t0), cx + r * MathF.Cos(t1), cy + r * MathF.Sin(t1), thickness, color);
        }
        c.FillCircle(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), thickness / 2, color);
        c.FillCircle(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), thickness / 2, color);
    }

    private static void Heart(PixelCanvas c, float x, float y, float r, Color color)
    {
        c.FillCircle(x - r * 0.5f, y - r * 0.2f, r * 0.6f, color);
        c.FillCircle(x + r * 0.5f, y - r * 0.2f, r * 0.6f, color);
        c.FillPolygon(new[] { new Vector2(x - r * 1.05f, y), new Vector2(x + r * 1.05f, y), new Vector2(x, y + r * 1.1f) }, color);
        c.FillCircle(x - r * 0.6f, y - r * 0.35f, r * 0.18f, new Color(1, 1, 1, 0.6f));
    }

    private static void StarShape(PixelCanvas c, Color fill, Color edge, bool shine)
    {
        c.FillPolygon(StarPoints(48, 50, 45, 20), edge);
        c.FillPolygon(StarPoints(48, 50, 36, 16), fill);
        if (!shine) return;
        c.FillPolygon(StarPoints(48, 47, 24, 11), new Color(1f, 0.93f, 0.55f));
        c.FillEllipse(40, 38, 6, 4, new Color(1, 1, 1, 0.75f));
    }

    private static Vector2[] StarPoints(float cx, float cy, float r1, float r2)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? r1 : r2;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }

    private static void PaintCoin(PixelCanvas c)
    {
        c.FillCircle(32, 34, 29, new Color(0.78f, 0.48f, 0.04f));
        c.FillCircle(32, 31, 28, new Color(1f, 0.78f, 0.18f));
        c.Ring(32, 31, 20, 23, new Color(0.92f, 0.6f, 0.08f));
        c.FillPolygon(StarPoints(32, 32, 13, 5.5f), new Color(0.9f, 0.58f, 0.06f));
        c.FillEllipse(22, 19, 7, 4, new Color(1, 1, 1, 0.55f));
    }

    private static void PaintGear(PixelCanvas c)
    {
        var col = new Color(0.97f, 0.97f, 1f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var centre = new Vector2(32, 32);
            c.FillPolygon(new[]
            {
                centre + dir * 18 + side * 6, centre + dir * 29 + side * 4.5f, centre + dir * 29 - side * 4.5f, centre + dir * 18 - side * 6,
            }, col);
        }
        c.FillCircle(32, 32, 21, col);
        c.FillCircle(32, 32, 9, new Color(0.16f, 0.4f, 0.72f));
    }

    private static void PaintNote(PixelCanvas c)
    {
        var col = new Color(0.97f, 0.97f, 1f);
        c.FillEllipse(22, 48, 10, 8, col);
        c.FillEllipse(46, 42, 10, 8, col);
        c.Line(30, 48, 30, 14, 4, col);
        c.Line(54, 42, 54, 10, 4, col);
        c.Line(30, 14, 54, 10, 7, col);
    }

    private static void PaintPlay(PixelCanvas c)
    {
        c.FillPolygon(new[] { new Vector2(18, 10), new Vector2(54, 32), new Vector2(18, 54) }, new Color(0, 0, 0, 0.2f));
        c.FillPolygon(new[] { new Vector2(16, 8), new Vector2(52, 30), new Vector2(16, 52) }, Color.White);
    }
}
