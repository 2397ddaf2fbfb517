using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Looks;

/// <summary>
/// Compares two folders of pictures taken by <see cref="LookCapture"/>, picture by picture. A pixel differs when one
/// of its channels is off by more than <see cref="PixelThreshold"/> (of 255); a picture matches when at most
/// <paramref name="tolerance"/> (a share) of its pixels differ. Colours written as #RRGGBB in content can be up to
/// half a step away from a colour the code once computed, and software GL rounds the same scene the same way, so a
/// look that did not change differs in no pixel or a handful.
/// </summary>
public static class LookCompare
{
    public const int PixelThreshold = 8;

    public static unsafe int Run(string before, string after, double tolerance, string? diffFolder)
    {
        var names = Directory.GetFiles(before, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        if (names.Count == 0)
        {
            Console.Error.WriteLine($"looks: no pictures in {before}");
            return 2;
        }
        int failed = 0;
        Console.WriteLine("| Picture | Pixels differing | Share | Largest channel step | Verdict |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var name in names)
        {
            var other = Path.Combine(after, name!);
            if (!File.Exists(other))
            {
                Console.WriteLine($"| {name} | missing in {after} | | | DIFFERENT |");
                failed++;
                continue;
            }
            var a = LoadImage(Path.Combine(before, name!));
            var b = LoadImage(other);
            try
            {
                if (a.Width != b.Width || a.Height != b.Height)
                {
                    Console.WriteLine($"| {name} | sizes {a.Width}x{a.Height} and {b.Width}x{b.Height} | | | DIFFERENT |");
                    failed++;
                    continue;
                }
                var (count, largest) = Differences(a, b, diffFolder is null ? null : Path.Combine(diffFolder, name!));
                double share = count / (double)(a.Width * a.Height);
                bool same = share <= tolerance;
                if (!same) failed++;
                Console.WriteLine($"| {name} | {count} | {share:P3} | {largest} | {(same ? "same" : "DIFFERENT")} |");
            }
            finally
            {
                UnloadImage(a);
                UnloadImage(b);
            }
        }
        Console.WriteLine(failed == 0 ? $"looks: all {names.Count} pictures match" : $"looks: {failed} of {names.Count} pictures differ");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>How many pixels differ and the largest step of any channel; writes a picture marking them in red when asked.</summary>
    private static unsafe (int Count, int Largest) Differences(Image a, Image b, string? diffFile)
    {
        var ca = LoadImageColors(a);
        var cb = LoadImageColors(b);
        int n = a.Width * a.Height, count = 0, largest = 0;
        var marks = diffFile is null ? null : new Color[n];
        for (int i = 0; i < n; i++)
        {
            Color x = ca[i], y = cb[i];
            int step = Math.Max(Math.Max(Math.Abs(x.R - y.R), Math.Abs(x.G - y.G)), Math.Abs(x.B - y.B));
            largest = Math.Max(largest, step);
            bool differs = step > PixelThreshold;
            if (differs) count++;
            if (marks is not null) marks[i] = differs ? new Color(255, 0, 0, 255) : new Color((byte)(x.R / 3), (byte)(x.G / 3), (byte)(x.B / 3), (byte)255);
        }
        UnloadImageColors(ca);
        UnloadImageColors(cb);
        if (marks is not null && diffFile is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(diffFile)!);
            fixed (Color* p = marks)
            {
                var image = new Image { Data = p, Width = a.Width, Height = a.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ExportImage(image, diffFile);
            }
        }
        return (count, largest);
    }
}
