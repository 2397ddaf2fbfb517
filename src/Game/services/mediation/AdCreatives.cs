/*
 * Holds the table of in-house ads and the painters that draw their 256 by 256 pictures. A finished
 * load picks an entry from All at random and keeps its id in the AdInfo; when the ad is shown,
 * Find turns that id back into the picture and caption. Painters cover earlier shapes with later
 * ones, so the order of calls inside them matters.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Mediation;

/// <summary>The in-house ads: the game's own fridges and boosters, drawn in code.</summary>
public static class AdCreatives
{
    /// <summary>
    /// Static initialisers run in textual order: keep the colours above All, so they are set before
    /// any sprite is built.
    /// </summary>
    private static readonly Color Enamel = Color.FromHex("#f4f7fb");
    private static readonly Color EnamelShade = Color.FromHex("#c9d3df");
    private static readonly Color Steel = Color.FromHex("#8795a8");
    private static readonly Color Ink = Color.FromHex("#2b3442");

    /// <summary>
    /// FinishLoad picks by index with the seeded random numbers, so adding or reordering entries
    /// changes which ads a given seed yields. The first entry is also Find's fallback.
    /// </summary>
    public static IReadOnlyList<AdCreative> All { get; } = new[]
    {
        new AdCreative("fridge-classic", "ad.fridge.classic", new Sprite("ad-fridge-classic", 256, 256, PaintClassicFridge)),
        new AdCreative("fridge-family", "ad.fridge.family", new Sprite("ad-fridge-family", 256, 256, PaintFamilyFridge)),
        new AdCreative("booster-fast-fill", "ad.booster.fastFill", new Sprite("ad-booster-fast-fill", 256, 256, PaintFastFill)),
        new AdCreative("booster-big-container", "ad.booster.bigContainer", new Sprite("ad-booster-big-container", 256, 256, PaintBigContainer)),
    };

    /// <summary>
    /// An unknown id gives the first ad instead of null, so the views have a picture to show
    /// whatever id they are given.
    /// </summary>
    public static AdCreative Find(string id) => All.FirstOrDefault(c => c.Id == id) ?? All[0];

    private static void PaintClassicFridge(PixelCanvas c)
    {
        c.FillEllipse(128, 244, 70, 8, new Color(0, 0, 0, 0.2f));
        // The shaded body reaches 4 pixels past the enamel at the sides and bottom and 2 at the
        // top, which leaves a rim once the enamel covers it.
        c.FillRoundedRect(68, 14, 120, 226, 18, EnamelShade);
        c.FillRoundedRect(72, 16, 112, 220, 16, Enamel);
        c.FillRect(72, 92, 112, 4, EnamelShade);
        c.FillRoundedRect(164, 40, 8, 36, 4, Steel);
        c.FillRoundedRect(164, 112, 8, 60, 4, Steel);
        c.FillRect(84, 236, 14, 6, Ink);
        c.FillRect(158, 236, 14, 6, Ink);
        Snowflake(c, 100, 54, 14, Color.FromHex("#7cc3f0"));
    }

    private static void PaintFamilyFridge(PixelCanvas c)
    {
        c.FillEllipse(128, 244, 100, 8, new Color(0, 0, 0, 0.2f));
        c.FillRoundedRect(30, 14, 196, 226, 18, EnamelShade);
        c.FillRoundedRect(34, 16, 188, 220, 16, Enamel);
        // The upright seam stops at 166, where the crossbar starts: two doors above, one drawer
        // below.
        c.FillRect(126, 16, 4, 150, EnamelShade);
        c.FillRect(34, 166, 188, 4, EnamelShade);
        c.FillRoundedRect(112, 60, 8, 60, 4, Steel);
        c.FillRoundedRect(136, 60, 8, 60, 4, Steel);
        c.FillRoundedRect(92, 190, 72, 8, 4, Steel);
        c.FillRoundedRect(54, 34, 44, 30, 6, Color.FromHex("#3c4b5e"));
        c.FillRect(60, 44, 32, 3, Color.FromHex("#7dff8e"));
        Snowflake(c, 190, 48, 12, Color.FromHex("#7cc3f0"));
    }

    private static void PaintFastFill(PixelCanvas c)
    {
        // Both discs have their top at y 20 (130 - 110 and 124 - 104), so the dark one shows as an
        // edge that grows to 12 pixels at the bottom.
        c.FillCircle(128, 130, 110, Color.FromHex("#2f9e55"));
        c.FillCircle(128, 124, 104, Color.FromHex("#3cc35f"));
        c.Ring(128, 124, 86, 94, new Color(1, 1, 1, 0.35f));
        var bolt = new[]
        {
            new Vector2(142, 30), new Vector2(78, 136), new Vector2(122, 136),
            new Vector2(104, 222), new Vector2(178, 104), new Vector2(134, 104), new Vector2(160, 30),
        };
        c.FillPolygon(bolt, Color.FromHex("#ffe24a"));
    }

    private static void PaintBigContainer(PixelCanvas c)
    {
        c.FillEllipse(128, 226, 108, 12, new Color(0, 0, 0, 0.2f));
        c.FillRoundedRect(20, 70, 216, 150, 20, Color.FromHex("#2f6fb3"));
        c.FillRoundedRect(28, 78, 200, 134, 14, Color.FromHex("#5aa6f0"));
        // Inner grid lines only: x = 68, 108, 148 and 188, then y = 123 and 168.
        for (int i = 1; i < 5; i++) c.FillRect(28 + i * 40, 78, 3, 134, new Color(1, 1, 1, 0.45f));
        for (int j = 1; j < 3; j++) c.FillRect(28, 78 + j * 45, 200, 3, new Color(1, 1, 1, 0.45f));
        var star = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting straight up, with radius 52 for tips and 22
            // for notches: i = 0 gives (128, 6), i = 1 about (140.9, 40.2).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 52 : 22;
            star[i] = new Vector2(128 + r * MathF.Cos(a), 58 + r * MathF.Sin(a));
        }
        c.FillPolygon(star, Color.FromHex("#ffd23f"));
    }

    private static void Snowflake(PixelCanvas c, float x, float y, float r, Color color)
    {
        // Each line crosses the centre, so three of them at 0, 60 and 120 degrees make six arms of
        // length r.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            c.Line(x - r * MathF.Cos(a), y - r * MathF.Sin(a), x + r * MathF.Cos(a), y + r * MathF.Sin(a), 3, color);
        }
    }
}
