using Fridgeworks.Engine.Audio;

namespace Quorvan.Kelvora;

/// <summary>The services layer's sound clips, by name: effects from "Sounds/Effects", musics from "Sounds/Musics".</summary>
public class SoundResourcesManager : AResourcesManager
{
    public Dictionary<string, AudioClip> effects = new(StringComparer.Ordinal);
    public Dictionary<string, AudioClip> musics = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        effects = LoadDictionary<AudioClip>("Sounds/Effects");
        musics = LoadDictionary<AudioClip>("Sounds/Musics");
    }
}
