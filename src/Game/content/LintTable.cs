/*
 * Prints lint figures to the writer it is given. Write loops over the templates, giving each a
 * title line, the column header, one Row per section and a blank line, and closes with a verdict
 * line that counts templates or broken rules.
 */
using System.Globalization;

namespace Fridgeworks.Play.Content;

/// <summary>Writes the content lint's figures as a plain-text table, one block per template, then the rules broken.</summary>
public static class LintTable
{
    /// <summary>
    /// Column widths match the format in Row, so a width changed in one must change in the other;
    /// "start" heads the Placed count.
    /// </summary>
    private const string Header = "  section         trays                 kinds loose start  layouts  3-star naive stuck forced  notes";

    public static void Write(LintReport report, TextWriter output)
    {
        foreach (var t in report.Templates)
        {
            string chapter = t.Chapter is { } c ? $"chapter {c}" : "bathroom";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t.File}  \"{t.Name}\"  {chapter}  difficulty {t.Difficulty:0.00}"));
            output.WriteLine(Header);
            for (int s = 0; s < t.Sections.Count; s++) output.WriteLine(Row(SectionName(t, s), t.Sections[s]));
            output.WriteLine();
        }
        output.WriteLine(report.Passed
            ? $"content lint: {report.Templates.Count} templates, every rule holds"
            : $"content lint: {report.Problems.Count} rule(s) broken");
    }

    /// <summary>
    /// Fridge sections take their fixed names by index; bathroom sections, and fridge sections past
    /// those names, are numbered from one, so bathroom index 0 gives "top 1".
    /// </summary>
    private static string SectionName(TemplateFigures t, int s) =>
        t.Chapter is not null && s < ContentLint.FridgeSectionNames.Length ? ContentLint.FridgeSectionNames[s] : $"top {s + 1}";

    private static string Row(string name, SectionFigures f)
    {
        var notes = new List<string>();
        if (f.Decoy) notes.Add("decoy");
        if (f.Split) notes.Add("split");
        if (f.TightFit) notes.Add("tight fit");
        if (f.NewShapes.Count > 0) notes.Add("new " + string.Join(" ", f.NewShapes));
        string naive = f.NaiveStars is { } n ? n.ToString(CultureInfo.InvariantCulture) : "stuck";
        // Null prints as "-" to stay distinct from 0, which means no place is forced.
        string forced = f.Forced is { } x ? x.ToString(CultureInfo.InvariantCulture) : "-";
        // The percentage is formatted as its own string so the sign counts within the five-wide
        // column: 0.5 gives "50%" after two spaces.
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name,-15} {f.Trays,-21} {f.Kinds,5} {f.Loose,5} {f.Placed,5} {f.Layouts,8} {f.ThreeStarLayouts,7} {naive,5} {$"{f.StuckShare * 100:0}%",5} {forced,6}  {string.Join(", ", notes)}");
    }
}
