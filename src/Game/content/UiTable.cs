using System.Globalization;

namespace Fridgeworks.Play.Content;

/// <summary>Writes what the files of content/ui/ hold, one line per file: how many looks (or pictures), colours and numbers.</summary>
public static class UiTable
{
    public static void Write(UiData ui, TextWriter output)
    {
        output.WriteLine("screens              looks  what the game uses");
        Row(output, "style.json", ui.Style.Looks.Count, $"{ui.Style.Colors.Count} colours, the button and ribbon recipes");
        foreach (var (schema, screen) in Screens(ui))
            Row(output, schema.File, screen.Looks.Count, screen.Numbers.Count == 0 ? "" : $"{screen.Numbers.Count} numbers ({string.Join(", ", screen.Numbers.Keys)})");
        Row(output, UiSpritesData.File, ui.Sprites.Sprites.Count, $"pictures, {ui.Sprites.Sprites.Values.Sum(s => s.Paint.Count) + ui.Sprites.Groups.Values.Sum(g => g.Count)} strokes, {ui.Sprites.Groups.Count} groups");
        output.WriteLine();
    }

    /// <summary>Each screen's schema with the file loaded for it, in the order of <see cref="UiScreens.All"/>.</summary>
    public static IEnumerable<(UiScreenSchema Schema, UiScreenData Screen)> Screens(UiData ui) => UiScreens.All.Select(schema => (schema, ui.Screen(schema)));

    private static void Row(TextWriter output, string file, int looks, string what) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {GameContentLoader.UiFile(file),-18} {looks,5}  {what}").TrimEnd());
}
