using Fridgeworks.Engine.Audio;

namespace Fridgeworks.Play.Building;

/// <summary>The game's sounds, synthesized once at start (on worker threads, while the rest is built) and shared by name.</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public SoundBank()
    {
        Musics = new[] { AudioClip.InBackground(() => ToneSynth.MusicLoop(12f, 112, 1)), AudioClip.InBackground(() => ToneSynth.MusicLoop(12f, 100, 2)) };
        _clips["pop"] = AudioClip.InBackground(() => ToneSynth.Pop());
        _clips["click"] = AudioClip.InBackground(() => ToneSynth.Click());
        _clips["coin"] = AudioClip.InBackground(() => ToneSynth.Coin());
        _clips["whoosh"] = AudioClip.InBackground(() => ToneSynth.Whoosh());
        _clips["chime"] = AudioClip.InBackground(() => ToneSynth.Chime());
        _clips["beep"] = AudioClip.InBackground(() => ToneSynth.Beep(660, 0.12f));
        _clips["plop"] = AudioClip.InBackground(() => ToneSynth.Chirp(520, 260, 0.12f));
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
            if (_missing.Add(name)) Fridgeworks.Engine.Log.Warn($"[Sounds] there is no sound named \"{name}\" (known: {string.Join(", ", _clips.Keys)}); the pop plays instead.");
            return _clips["pop"];
        }
    }

}
