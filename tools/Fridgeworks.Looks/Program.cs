using System.Globalization;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Looks;

// Pictures of every room and set at fixed frames, and the check that two sets of them match; scripts/look-check.sh
// runs both across two builds.
//   capture DIR [--content FOLDER] [--only NAME] [--every N] [--frame N]
//   compare BEFORE AFTER [--tolerance SHARE] [--diff FOLDER]
// What this prints is a record (README tables, figures compared across machines), written alike in every locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string? Option(string name) => Array.IndexOf(args, name) is int i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

if (args.Length >= 2 && args[0] == "capture")
{
    if (!DesktopWindow.TryCheckDisplay(out var reason))
    {
        Console.Error.WriteLine($"looks: {reason}; run under xvfb-run");
        return 2;
    }
    var content = Option("--content") ?? Path.Combine(Environment.CurrentDirectory, "content");
    using var window = new DesktopWindow(new DesktopWindowOptions { Title = "Fridgeworks looks", Width = 1280, Height = 720, ExactSize = true });
    int? every = Option("--every") is { } e ? int.Parse(e, CultureInfo.InvariantCulture) : null;
    int? frame = Option("--frame") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : null;
    return LookCapture.Run(window, Path.GetFullPath(content), args[1], Option("--only"), every, frame);
}
if (args.Length >= 3 && args[0] == "compare")
{
    double tolerance = Option("--tolerance") is { } t ? double.Parse(t, System.Globalization.CultureInfo.InvariantCulture) : 0.002;
    using var window = new DesktopWindow(new DesktopWindowOptions { Title = "Fridgeworks looks", Width = 64, Height = 64, ExactSize = true });
    return LookCompare.Run(args[1], args[2], tolerance, Option("--diff"));
}
Console.Error.WriteLine("usage: Fridgeworks.Looks capture DIR [--content FOLDER] [--only NAME] [--every N] [--frame N]");
Console.Error.WriteLine("       Fridgeworks.Looks compare BEFORE AFTER [--tolerance SHARE] [--diff FOLDER]");
return 2;
