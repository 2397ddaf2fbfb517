namespace Fridgeworks.Looks;

/// <summary>
/// One picture of the game: a fresh game (in-memory store holding only <see cref="Stored"/>, fixed seed) stepped
/// <see cref="Frame"/> frames of 1/60 s, with or without the bot, then drawn at 1280×720.
/// </summary>
public sealed record LookShot(string Name, int Frame, bool Bot, IReadOnlyDictionary<string, int> Stored)
{
    public LookShot(string name, int frame, bool bot)
        : this(name, frame, bot, new Dictionary<string, int>())
    {
    }
}
