using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>The game's pictures, drawn in code: emote faces, stars, coin, icons and flags.</summary>
public sealed class SpriteLibrary
{
    private static readonly Color Ink = new(0.16f, 0.12f, 0.14f);

    public SpriteLibrary()
    {
        Star = new Sprite("star", 96, 96, c => StarShape(c, new Color(1f, 0.82f, 0.15f), new Color(0.85f, 0.55f, 0.05f)));
        StarEmpty = new Sprite("star-empty", 96, 96, c => StarShape(c, new Color(1, 1, 1, 0.35f), new Color(0, 0, 0, 0.25f)));
        Coin = new Sprite("coin", 64, 64, PaintCoin);
        Gear = new Sprite("gear", 64, 64, PaintGear);
        MusicNote = new Sprite("music", 64, 64, PaintNote);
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
    public Sprite White { get; }
    public Dictionary<EmoteType, List<Sprite>> Emotes { get; }

    private enum Mood { Grin, Love, Yum, Sad, Cry, Calm, Whistle }

    private static Sprite Face(string key, Mood mood) => new(key, 128, 128, c => PaintBubble(c, mood));

    private static void PaintBubble(PixelCanvas c, Mood mood)
    {
        c.FillCircle(64, 58, 52, new Color(0, 0, 0, 0.18f));
        c.FillCircle(64, 56, 50, Color.White);
        c.FillPolygon(new[] { new Vector2(50, 98), new Vector2(78, 98), new Vector2(58, 122) }, Color.White);
        var skin = mood is Mood.Sad or Mood.Cry ? new Color(0.55f, 0.75f, 1f) : new Color(1f, 0.83f, 0.25f);
        c.FillCircle(64, 56, 38, skin);
        switch (mood)
        {
            case Mood.Love:
                Heart(c, 50, 48, 9, new Color(0.95f, 0.2f, 0.35f));
                Heart(c, 78, 48, 9, new Color(0.95f, 0.2f, 0.35f));
                break;
            case Mood.Calm:
                c.Line(42, 50, 56, 50, 4, Ink);
                c.Line(72, 50, 86, 50, 4, Ink);
                break;
            default:
                c.FillCircle(51, 48, 5, Ink);
                c.FillCircle(77, 48, 5, Ink);
                break;
        }
        switch (mood)
        {
            case Mood.Grin:
            case Mood.Love:
                c.FillEllipse(64, 70, 16, 9, Ink);
                c.FillEllipse(64, 66, 16, 6, skin);
                break;
            case Mood.Yum:
                c.FillEllipse(64, 70, 14, 7, Ink);
                c.FillEllipse(70, 75, 6, 5, new Color(0.95f, 0.35f, 0.45f));
                break;
            case Mood.Sad:
            case Mood.Cry:
                c.FillEllipse(64, 78, 13, 7, Ink);
                c.FillEllipse(64, 82, 13, 6, skin);
                if (mood == Mood.Cry) c.FillEllipse(84, 62, 5, 9, new Color(0.3f, 0.6f, 1f));
                break;
            case Mood.Calm:
                c.Line(54, 72, 74, 72, 4, Ink);
                break;
            case Mood.Whistle:
                c.Ring(64, 72, 3, 6, Ink);
                c.Line(88, 40, 100, 30, 3, Ink);
                break;
        }
    }

    private static void Heart(PixelCanvas c, float x, float y, float r, Color color)
    {
        c.FillCircle(x - r * 0.5f, y - r * 0.2f, r * 0.6f, color);
        c.FillCircle(x + r * 0.5f, y - r * 0.2f, r * 0.6f, color);
        c.FillPolygon(new[] { new Vector2(x - r * 1.05f, y), new Vector2(x + r * 1.05f, y), new Vector2(x, y + r * 1.1f) }, color);
    }

    private static void StarShape(PixelCanvas c, Color fill, Color edge)
    {
        var outer = StarPoints(48, 50, 44, 19);
        var inner = StarPoints(48, 50, 36, 15);
        c.FillPolygon(outer, edge);
        c.FillPolygon(inner, fill);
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
        c.FillCircle(32, 33, 29, new Color(0.8f, 0.52f, 0.05f));
        c.FillCircle(32, 31, 28, new Color(1f, 0.8f, 0.2f));
        c.Ring(32, 31, 20, 23, new Color(0.9f, 0.62f, 0.08f));
        c.FillRect(29, 18, 6, 26, new Color(0.85f, 0.55f, 0.05f));
    }

    private static void PaintGear(PixelCanvas c)
    {
        var col = new Color(0.95f, 0.95f, 0.98f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Line(32, 32, 32 + 26 * MathF.Cos(a), 32 + 26 * MathF.Sin(a), 9, col);
        }
        c.FillCircle(32, 32, 19, col);
        c.FillCircle(32, 32, 8, new Color(0.3f, 0.5f, 0.75f));
    }

    private static void PaintNote(PixelCanvas c)
    {
        var col = new Color(0.95f, 0.95f, 0.98f);
        c.FillEllipse(22, 48, 10, 8, col);
        c.FillEllipse(46, 42, 10, 8, col);
        c.Line(30, 48, 30, 14, 4, col);
        c.Line(54, 42, 54, 10, 4, col);
        c.Line(30, 14, 54, 10, 7, col);
    }
}
