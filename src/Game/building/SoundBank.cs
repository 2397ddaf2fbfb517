using Fridgeworks.Engine.Audio;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>The game's sounds (content/sounds.json), synthesized once at start (on worker threads, while the rest is built) and shared by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public SoundBank(SoundBankData data)
    {
        Musics = data.Musics.Select(recipe => AudioClip.InBackground(recipe.Synthesize)).ToArray();
        foreach (var (name, recipe) in data.Effects) _clips[name] = AudioClip.InBackground(recipe.Synthesize);
    }

    public AudioClip[] Musics { get; }

    public IEnumerable<string> Names => _clips.Keys;

    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>The sound of that name; an unknown name (a content file naming a sound we do not make) gets the pop, said once.</summary>
    public AudioClip this[string name]
    {
        get
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            if (_missing.Add(name)) Fridgeworks.Engine.Log.Warn($"[Sounds] there is no sound named \"{name}\" (known: {string.Join(", ", _clips.Keys)}); the {SoundBankData.Fallback} plays instead.");
            return _clips[SoundBankData.Fallback];
        }
    }

}
