namespace Fridgeworks.Play.Content;

/// <summary>
/// One screen's file in content/ui/ (hud.json, menus.json, …): the look of each of its elements by name, and the
/// few numbers that are no element's (a delay, a volume). Which names each file must give is <see cref="UiScreens"/>'s.
/// </summary>
public sealed class UiScreenData
{
    public required Dictionary<string, UiLook> Looks { get; init; }

    public Dictionary<string, float> Numbers { get; init; } = new();

    /// <summary>The look of that name (the loader has checked it is there).</summary>
    public UiLook Look(string name) => Looks.TryGetValue(name, out var look) ? look : throw new KeyNotFoundException($"no look \"{name}\" in this screen's file");

    public float Number(string name) => Numbers.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"no number \"{name}\" in this screen's file");
}
