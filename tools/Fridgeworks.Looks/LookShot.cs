namespace Fridgeworks.Looks;

/// <summary>
/// One picture of the game: a fresh game (in-memory store holding only <see cref="Stored"/>, fixed seed) stepped
/// <see cref="Frame"/> frames of 1/60 s, with or without the bot, then drawn at 1280×720. For the screens that
/// play opens only now and then (menus, cards, ad views), <see cref="Shown"/> names objects switched on at that
/// frame (with every parent, and their canvases), and the game steps <see cref="Settle"/> frames more before the picture.
/// </summary>
public sealed record LookShot(string Name, int Frame, bool Bot, IReadOnlyDictionary<string, int> Stored)
{
    public LookShot(string name, int frame, bool bot)
        : this(name, frame, bot, new Dictionary<string, int>())
    {
    }

    public IReadOnlyList<string> Shown { get; init; } = Array.Empty<string>();

    public int Settle { get; init; }
}
