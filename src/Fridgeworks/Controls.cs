/*
 * Keeps a hand-written table of key and action texts and lays it out as an aligned help section;
 * it reads no input, so a changed binding must be edited here too.
 */
namespace Fridgeworks;

/// <summary>The game's controls, as --help lists them (the README shows the same lines).</summary>
public static class Controls
{
    /// <summary>
    /// Rows print in this order, and the column width follows from them.
    /// </summary>
    public static readonly (string Keys, string Action)[] All =
    {
        ("Mouse (or finger)", "press on an item, drag it and release it over a compartment"),
        ("Arrows (stick, d-pad)", "move the cursor over the items; move a held item a cell at a time; move between buttons"),
        ("Enter, Space (A)", "lift the item under the cursor; let the held item go; press the ringed button"),
        ("Tab (bumpers)", "take a held item to the next compartment; otherwise go through the buttons (Shift+Tab back)"),
        ("Esc (B, Start)", "put a held item back; close the panel on top; open the menu"),
        ("Alt+Enter", "fullscreen on and off"),
        ("F3", "slow motion (the mouse wheel sets its speed)"),
        ("F4", "free camera (WASD or the arrows, and the mouse)"),
        ("F5", "reload the content files (--watch-content: whenever one changes)"),
        ("F11", "step one frame"),
        ("F12", "screenshot into ./Screenshots/ (the saved path is printed)"),
    };

    /// <summary>The "Controls:" section: a heading, then one indented line per control.</summary>
    public static string HelpSection()
    {
        // The longest key text, "Arrows (stick, d-pad)", has 21 characters, so width is 23 and two
        // spaces still follow it. Max throws on an empty table.
        int width = All.Max(c => c.Keys.Length) + 2;
        // The indent comes on top of width, so actions start after 25 characters.
        var lines = All.Select(c => "  " + c.Keys.PadRight(width) + c.Action);
        // Join puts breaks only between rows; the last one is added so following text starts on
        // its own line.
        return "Controls:" + Environment.NewLine + string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }
}
