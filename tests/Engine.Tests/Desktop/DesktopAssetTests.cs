/*
 * Checks the desktop layer's asset and input tables without opening a window: font codepoints, key
 * mapping, the colour bleed on sprite pixels and the check of model files before loading. The
 * tests share no state.
 */
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Desktop;

public class DesktopAssetTests
{
    [Fact]
    public void The_font_carries_the_letters_translations_need()
    {
        var codepoints = FontCache.Codepoints;
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
        foreach (char c in "AZaz09 !~éèêüöäÄÖÜßñÑçÇøØåÅœŒłŁčšžőű€…–“”✓★")
            Assert.Contains((int)c, codepoints);
    }

    [Fact]
    public void Every_engine_key_is_read_from_exactly_one_raylib_key_or_the_gamepad()
    {
        var mapped = KeyMap.All.Select(k => k.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Comparing sorted lists, not sets, catches a key that is missing as well as one mapped
        // twice or claimed by both keyboard and gamepad.
        Assert.Equal(expected.OrderBy(k => k), mapped.Concat(GamepadReader.Keys).OrderBy(k => k));
        Assert.Equal(mapped.Count, KeyMap.All.Select(k => k.Raylib).Distinct().Count());
        foreach (var (key, raylib) in KeyMap.All) Assert.Equal(key, KeyMap.FromRaylib(raylib));
    }

    [Fact]
    public void Transparent_pixels_take_their_neighbours_colour_so_filtering_leaves_no_dark_fringe()
    {
        var canvas = new PixelCanvas(4, 1);
        canvas.FillRect(0, 0, 1, 1, new Color(1, 0, 0));
        var bytes = SpriteTextures.ToBytes(canvas);
        // Colour spreads one pixel per pass: the second pixel turns red, then the third, and the
        // fourth stays zero after two. Alpha is left at 0, so the filled pixels remain invisible.
        SpriteTextures.BleedIntoTransparent(bytes, 4, 1, passes: 2);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0 }, bytes);
    }

    [Theory]
    [InlineData("v 0 0 0\nvt 0 0\nvn 0 1 0\nf 1/1/1 1/1/1 1/1/1\n", true, "")]
    [InlineData("v 0 0 0\nf 1 1 1\n", false, "texture coordinates (vt) and no normals (vn)")]
    [InlineData("v 0 0 0\nvt 0 0\nf 1/1 1/1 1/1\n", false, "normals (vn)")]
    public void Obj_files_the_loader_would_crash_on_are_turned_away(string content, bool readable, string missing)
    {
        // The random name keeps the theory's cases and parallel runs from touching one another's
        // file, which the finally block deletes even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"objcheck-{Guid.NewGuid():N}.obj");
        File.WriteAllText(path, content);
        try
        {
            Assert.Equal(readable, ObjFileCheck.IsReadable(path, out var problem));
            Assert.Contains(missing, problem, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
