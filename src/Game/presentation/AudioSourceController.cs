using System.Collections;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Utils;

namespace MonoObjects;

/// <summary>
/// A pooled sound player wrapping one audio source. A one-shot returns the player to the pool when the clip has
/// played out (its length divided by the pitch); the music player is kept for the whole run and follows the stored
/// "Music" setting by volume.
/// </summary>
public class AudioSourceController : MonoPooled
{
    public const string MusicKey = "Music";

    public AudioSource source = null!;

    private AudioClipSettings _settings = AudioClipSettings.Default;

    public void PlayOnce(AudioClip clip, AudioClipSettings settings)
    {
        source.Loop = false;
        source.Volume = settings.volume;
        source.Pitch = settings.pitch;
        StartCoroutine("PlayClipOnce", PlayClipOnce(clip));
    }

    public void PlayLoop(AudioClip clip, AudioClipSettings settings)
    {
        _settings = settings;
        source.Loop = settings.doLoop;
        source.Volume = MusicAudible ? settings.volume : 0f;
        source.Pitch = settings.pitch;
        source.Clip = clip;
        source.Play();
    }

    public void ToggleMusic() => source.Volume = MusicAudible ? _settings.volume : 0f;

    public IEnumerator PlayClipOnce(AudioClip clip)
    {
        source.PlayOneShot(clip);
        // A clip played slower lasts longer: the player stays out of the pool until it has really ended.
        float pitch = source.Pitch;
        yield return Wait.ForSeconds(pitch > 0 ? clip.Length / pitch : clip.Length);
        ReturnToPool();
    }

    private static bool MusicAudible => Prefs.GetInt(MusicKey) != 0;
}
