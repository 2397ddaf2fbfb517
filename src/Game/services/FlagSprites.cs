/*
 * Builds a 96 by 64 sprite for a language's flag code, painting it with plain rectangles and
 * lines. Create picks the painter for the code, then lays the border over the result. Each call
 * makes a new sprite, so I18nManager keeps the ones it has asked for.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Quorvan.Kelvora;

/// <summary>Language flags, drawn in code.</summary>
public static class FlagSprites
{
    private const int Width = 96, Height = 64;

    /// <summary>
    /// The same codes as the cases in Create; any other code still gets a plain grey flag.
    /// </summary>
    public static readonly string[] Known = { "gb", "fr", "de", "it", "es" };

    public static Sprite Create(string flag) => new("flag-" + flag, Width, Height, c =>
    {
        switch (flag)
        {
            case "gb": PaintUnion(c); break;
            case "fr": Vertical(c, "#0055a4", "#ffffff", "#ef4135"); break;
            case "it": Vertical(c, "#009246", "#ffffff", "#ce2b37"); break;
            case "de": Horizontal(c, 1, "#000000", "#dd0000", "#ffce00"); break;
            case "es": Horizontal(c, 2, "#aa151b", "#f1bf00", "#aa151b"); break;
            default: c.Clear(Color.FromHex("#9aa5b1")); break;
        }
        Border(c);
    });

    private static void Vertical(PixelCanvas c, params string[] colors)
    {
        // The extra pixel closes gaps when the width does not divide evenly; the next band paints
        // over it.
        for (int i = 0; i < colors.Length; i++)
            c.FillRect(i * Width / colors.Length, 0, Width / colors.Length + 1, Height, Color.FromHex(colors[i]));
    }

    /// <summary>Three bands; the middle one <paramref name="middleWeight"/> times as tall as the others.</summary>
    private static void Horizontal(PixelCanvas c, int middleWeight, string top, string middle, string bottom)
    {
        // Whole-number division: weight 1 gives 64 / 3 = 21, so the last band takes the remaining
        // 22; weight 2 gives 16, 32 and 16.
        int unit = Height / (2 + middleWeight);
        c.FillRect(0, 0, Width, unit, Color.FromHex(top));
        c.FillRect(0, unit, Width, unit * middleWeight, Color.FromHex(middle));
        c.FillRect(0, unit * (1 + middleWeight), Width, Height - unit * (1 + middleWeight), Color.FromHex(bottom));
    }

    private static void PaintUnion(PixelCanvas c)
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#c8102e");
        // Order matters: each red stroke goes over its wider white one, and the upright cross
        // covers the diagonals.
        c.Clear(blue);
        c.Line(0, 0, Width, Height, 13, Color.White);
        c.Line(Width, 0, 0, Height, 13, Color.White);
        c.Line(0, 0, Width, Height, 4, red);
        c.Line(Width, 0, 0, Height, 4, red);
        c.FillRect(0, Height / 2 - 11, Width, 22, Color.White);
        c.FillRect(Width / 2 - 11, 0, 22, Height, Color.White);
        c.FillRect(0, Height / 2 - 6, Width, 12, red);
        c.FillRect(Width / 2 - 6, 0, 12, Height, red);
    }

    private static void Border(PixelCanvas c)
    {
        var edge = new Color(0, 0, 0, 0.35f);
        c.FillRect(0, 0, Width, 2, edge);
        c.FillRect(0, Height - 2, Width, 2, edge);
        // The sides skip the corners, which the translucent edge would otherwise darken twice.
        c.FillRect(0, 2, 2, Height - 4, edge);
        c.FillRect(Width - 2, 2, 2, Height - 4, edge);
    }
}
