namespace Fridgeworks;

/// <summary>The game's controls, as --help lists them (the README shows the same lines).</summary>
public static class Controls
{
    public static readonly (string Keys, string Action)[] All =
    {
        ("Mouse (or finger)", "press on an item, drag it and release it over a compartment"),
        ("Esc", "open the menu; close the panel on top"),
        ("Alt+Enter", "fullscreen on and off"),
        ("F3", "slow motion (the mouse wheel sets its speed)"),
        ("F4", "free camera (WASD or the arrows, and the mouse)"),
        ("F11", "step one frame"),
        ("F12", "screenshot into ./Screenshots/ (the saved path is printed)"),
    };

    /// <summary>The "Controls:" section: a heading, then one indented line per control.</summary>
    public static string HelpSection()
    {
        int width = All.Max(c => c.Keys.Length) + 2;
        var lines = All.Select(c => "  " + c.Keys.PadRight(width) + c.Action);
        return "Controls:" + Environment.NewLine + string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }
}
