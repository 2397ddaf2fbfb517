/*
 * Prints a plain-text summary of the loaded sets, one row per set in a fixed order under a header.
 * Write takes each set in turn, adds up its part trees with PartTree.Count and describes the rest
 * in an interpolated string, and Row turns the three values into an aligned line. Nothing is
 * stored or changed, and the output goes only to the writer passed in.
 */
using System.Globalization;

namespace Fridgeworks.Play.Content;

/// <summary>Writes what the set files hold, one line per file: how many parts, and the places and pieces the game uses from it.</summary>
public static class SetsTable
{
    public static void Write(SetsData sets, TextWriter output)
    {
        // The header's spacing matches Row: two spaces of indent, 18 for the file name and one
        // space put "parts" at column 21, so change both together.
        output.WriteLine("sets                 parts  what the game uses");
        var k = sets.Kitchen;
        // Single parts are wrapped in an array because Count takes a sequence. The shopper's 3
        // paths are fixed text, not counted from the data, and OpenAngle needs at least two
        // entries.
        Row(output, "kitchen", PartTree.Count(k.Decor) + PartTree.Count(new[] { k.Door.Frame, k.Door.Leaf }) + PartTree.Count(k.Bags.Parts),
            $"{k.Views.Count} views, {k.Paths.Family.Count} family paths and 3 of the shopper's, {k.Bags.Hands.Count} bags, the door opening to {k.Door.OpenAngle[1]} degrees");
        var f = sets.Family;
        Row(output, "family", PartTree.Count(new[] { f.Body }) + f.Extras.Values.Sum(e => PartTree.Count(e.Parts)),
            $"{f.Members.Count} members ({string.Join(", ", f.Members.Select(m => m.Name))}), {f.Extras.Count} extras");
        var fr = sets.Fridge;
        Row(output, "fridge", PartTree.Count(new[] { fr.Cabinet, fr.Freezer.Front, fr.CenterDrawer, fr.DoubleDrawer.Left, fr.DoubleDrawer.Right, fr.Doors.Left, fr.Doors.Right }),
            $"{fr.Sections.Count} sections, rows up to {fr.MaxRowWidth} wide and {fr.MaxRows} deep, {fr.Confetti.Count} confetti");
        var p = sets.Pieces;
        Row(output, "pieces", PartTree.Count(p.Basket.Parts),
            $"basket {p.Basket.Width}x{p.Basket.Depth}, {p.Basket.SpawnPoints.Count} spawn points, {p.Basket.Fireworks.Count} fireworks; trays rim {p.Compartment.Rim}, gap {p.Compartment.Gap}");
        var b = sets.Bathroom;
        Row(output, "bathroom", PartTree.Count(b.Shell) + PartTree.Count(b.Furniture) + PartTree.Count(new[] { b.Cabinet }),
            $"up to {b.MaxSections} sections {b.SectionSpacing} apart, rows up to {b.MaxRowWidth} wide and {b.MaxRows} deep");
        var g = sets.Garage;
        Row(output, "garage", PartTree.Count(g.Shell) + PartTree.Count(g.Box.Parts) + PartTree.Count(g.Storage.Values.Select(s => s.Part))
                              + PartTree.Count(new[] { g.SectionDecor, g.Workbench, g.Ends.Left, g.Ends.Right }),
            $"sections {g.SectionSpacing} apart, storage {string.Join(" and ", g.Storage.Keys)}");
        var d = sets.Drop;
        Row(output, "drop", PartTree.Count(new[] { d.Hand }) + PartTree.Count(d.Spots.Parts) + PartTree.Count(d.Sponge),
            $"a box at least {d.Box.MinWidth}x{d.Box.MinDepth} inside, {d.Spots.Pattern.Count} dirt spots");
        output.WriteLine();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so decimals such as the rim or
    /// gap print with a point on any machine; a plain string parameter would format them in the
    /// caller's culture.
    /// </summary>
    private static void Row(TextWriter output, string name, int parts, FormattableString what) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {GameContentLoader.SetFile(name),-18} {parts,5}  {what.ToString(CultureInfo.InvariantCulture)}"));
}
