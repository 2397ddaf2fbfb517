using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Pictures of the services' and menus' buttons, drawn in code: speaker, note, vibrating phone, check mark, menu bars,
/// the loading spinner, and the readability settings' tick-and-cross and large and small letters.
/// </summary>
public static class ServiceIcons
{
    private static readonly Color Ink = Color.FromHex("#2b3442");

    public static Sprite Speaker { get; } = new("icon-speaker", 64, 64, c =>
    {
        c.FillRect(10, 24, 12, 16, Ink);
        c.FillPolygon(new[] { new Vector2(20, 24), new Vector2(36, 10), new Vector2(36, 54), new Vector2(20, 40) }, Ink);
        Arc(c, 36, 32, 10, 4);
        Arc(c, 36, 32, 19, 4);
    });

    public static Sprite Note { get; } = new("icon-note", 64, 64, c =>
    {
        c.FillEllipse(20, 48, 10, 8, Ink);
        c.FillEllipse(46, 42, 10, 8, Ink);
        c.Line(28, 48, 28, 14, 4, Ink);
        c.Line(54, 42, 54, 10, 4, Ink);
        c.Line(28, 14, 54, 10, 7, Ink);
    });

    public static Sprite Vibration { get; } = new("icon-vibration", 64, 64, c =>
    {
        c.FillRoundedRect(21, 8, 22, 48, 5, Ink);
        c.FillRoundedRect(25, 13, 14, 34, 2, Color.White);
        foreach (var side in new[] { -1f, 1f })
        {
            float x = 32 + side * 19;
            c.Line(x, 18, x + side * 4, 25, 3, Ink);
            c.Line(x + side * 4, 25, x, 32, 3, Ink);
            c.Line(x, 32, x + side * 4, 39, 3, Ink);
            c.Line(x + side * 4, 39, x, 46, 3, Ink);
        }
    });

    public static Sprite Check { get; } = new("icon-check", 64, 64, c =>
    {
        c.Line(12, 34, 26, 48, 9, Color.White);
        c.Line(26, 48, 52, 16, 9, Color.White);
    });

    /// <summary>The colour-safe setting: a blue tick beside a vermilion cross, as the highlights show them.</summary>
    public static Sprite TickAndCross { get; } = new("icon-tick-cross", 64, 64, c =>
    {
        var blue = Color.FromHex("#0072b2");
        var vermilion = Color.FromHex("#d55e00");
        c.Line(5, 34, 13, 43, 6, blue);
        c.Line(13, 43, 28, 22, 6, blue);
        c.Line(37, 22, 57, 42, 6, vermilion);
        c.Line(37, 42, 57, 22, 6, vermilion);
    });

    /// <summary>The large text setting: a large letter A beside a small one.</summary>
    public static Sprite LargeLetters { get; } = new("icon-large-letters", 64, 64, c =>
    {
        c.Line(6, 54, 22, 10, 6, Ink);
        c.Line(22, 10, 38, 54, 6, Ink);
        c.Line(13, 38, 31, 38, 5, Ink);
        c.Line(40, 54, 49, 30, 4, Ink);
        c.Line(49, 30, 58, 54, 4, Ink);
        c.Line(44, 46, 54, 46, 3, Ink);
    });

    public static Sprite Menu { get; } = new("icon-menu", 64, 64, c =>
    {
        for (int i = 0; i < 3; i++) c.FillRoundedRect(10, 14 + i * 15, 44, 7, 3.5f, Color.White);
    });

    public static Sprite Spinner { get; } = new("icon-spinner", 96, 96, c =>
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            c.FillCircle(48 + 36 * MathF.Cos(a), 48 + 36 * MathF.Sin(a), 7, new Color(1, 1, 1, 0.15f + 0.85f * i / 11f));
        }
    });

    /// <summary>The right half of a circle, as a sound wave.</summary>
    private static void Arc(PixelCanvas c, float cx, float cy, float radius, float thickness)
    {
        const int steps = 10;
        for (int i = 0; i < steps; i++)
        {
            float a0 = -MathF.PI / 3 + i * (2 * MathF.PI / 3) / steps, a1 = a0 + (2 * MathF.PI / 3) / steps;
            c.Line(cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0), cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1), thickness, Ink);
        }
    }
}
