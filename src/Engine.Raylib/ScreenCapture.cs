using Fridgeworks.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Saves drawn frames as PNG files. Requests made during a frame are written once that frame has been drawn
/// (<see cref="FulfilPending"/> after EndDrawing), because only then does the screen hold the whole picture.
/// </summary>
public sealed class ScreenCapture : IScreenCapture
{
    private readonly List<string> _pending = new();

    public int Saved { get; private set; }

    /// <summary>True when a picture waits for the next drawn frame.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>A requested picture (F12) was written; carries its full path.</summary>
    public event Action<string>? RequestSaved;

    public void RequestCapture(string absolutePath)
    {
        if (!Path.IsPathRooted(absolutePath)) throw new ArgumentException($"'{absolutePath}' is not an absolute path.", nameof(absolutePath));
        _pending.Add(absolutePath);
    }

    /// <summary>Writes every pending request from the frame just drawn.</summary>
    public void FulfilPending()
    {
        if (_pending.Count == 0) return;
        foreach (var path in _pending)
        {
            if (!SaveNow(path)) continue;
            Log.Info($"Screenshot saved: {path}");
            RequestSaved?.Invoke(path);
        }
        _pending.Clear();
    }

    /// <summary>Saves the last drawn frame at once (call right after EndDrawing); false if writing failed (logged).</summary>
    public bool SaveNow(string absolutePath)
    {
        try
        {
            var folder = Path.GetDirectoryName(absolutePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot: cannot create the folder for '{absolutePath}': {e.Message}");
            return false;
        }
        bool ok = ExportFramebuffer(absolutePath);
        if (ok) Saved++;
        else Log.Error($"Screenshot: writing '{absolutePath}' failed.");
        return ok;
    }

    // The picture as drawn, pixel for pixel. raylib's own screen grab multiplies the window's size by the screen's
    // content scale, which on a HiDPI screen reads past the drawn frame.
    private static unsafe bool ExportFramebuffer(string absolutePath)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok = ExportImage(image, absolutePath);
        UnloadImage(image);
        return ok;
    }

    /// <summary>Distinct colours among <paramref name="grid"/>×<paramref name="grid"/> evenly spread pixels of a picture file (0 if unreadable).</summary>
    public static int CountSampleColors(string path, int grid = 16)
    {
        var image = LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) return 0;
        var colors = new HashSet<(byte, byte, byte, byte)>();
        for (int j = 0; j < grid; j++)
            for (int i = 0; i < grid; i++)
            {
                int x = (int)((i + 0.5f) / grid * image.Width), y = (int)((j + 0.5f) / grid * image.Height);
                var c = GetImageColor(image, x, y);
                colors.Add((c.R, c.G, c.B, c.A));
            }
        UnloadImage(image);
        return colors.Count;
    }
}
