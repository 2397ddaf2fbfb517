using System.Text.Json;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Keeps a <see cref="WindowPlacement"/> between runs as a small JSON file ("window.json" in the settings folder).
/// A missing file means no placement; a damaged one is ignored with a warning. Neither reading nor writing ever stops
/// the game. Like the save, the file is the player's alone: created 0600 in a folder created 0700, and an existing
/// one left more open (by an older version or the umask) is tightened when it is read at start.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>Larger values than this are not a window anyone has had.</summary>
    public const int MaxCoordinate = 65535;

    public static WindowPlacement? Load(string path)
    {
        if (!File.Exists(path)) return null;
        PrivateFiles.Tighten(Path.GetDirectoryName(Path.GetFullPath(path))!);
        PrivateFiles.Tighten(path);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Ignored(path, "not a JSON object");
            int? x = Int(root, "x"), y = Int(root, "y"), width = Int(root, "width"), height = Int(root, "height");
            if (x is null || y is null || width is null || height is null) return Ignored(path, "x, y, width and height must be whole numbers");
            if (width <= 0 || height <= 0 || width > MaxCoordinate || height > MaxCoordinate || Math.Abs(x.Value) > MaxCoordinate || Math.Abs(y.Value) > MaxCoordinate)
                return Ignored(path, $"{width}x{height} at {x},{y} is out of range");
            return new WindowPlacement(x.Value, y.Value, width.Value, height.Value, Bool(root, "fullscreen"), Bool(root, "maximized"));
        }
        catch (JsonException e)
        {
            return Ignored(path, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Ignored(path, e.Message);
        }
    }

    /// <summary>Writes the placement (to a temporary file renamed into place, so a crash leaves the old one or the new one).</summary>
    public static bool Save(string path, WindowPlacement placement)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            PrivateFiles.CreateFolder(folder);
            var temporary = path + ".tmp";
            // A temporary file left by a crash keeps its old mode when opened again, so it starts afresh.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, PrivateFiles.Options(FileMode.CreateNew, FileAccess.Write, FileShare.None)))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteBoolean("fullscreen", placement.Fullscreen);
                json.WriteBoolean("maximized", placement.Maximized);
                json.WriteEndObject();
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The window's size and place were not kept in {path}: {e.Message}");
            return false;
        }
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) ? n : null;

    private static bool Bool(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;

    private static WindowPlacement? Ignored(string path, string why)
    {
        Log.Warn($"{path} ignored ({why}); the window opens at its usual size");
        return null;
    }
}
