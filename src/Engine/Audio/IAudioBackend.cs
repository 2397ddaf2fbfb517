namespace Fridgeworks.Engine.Audio;

/// <summary>
/// Where audio sources make sound. Each call names the source so a backend can keep one voice per source;
/// a one-shot gets a voice of its own that ends with its clip. All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on the source's voice (replacing what it played).</summary>
    void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays <paramref name="clip"/> once beside whatever the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch);

    /// <summary>Stops the source's voice and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>The source's volume or pitch changed while it plays.</summary>
    void Update(AudioSource source, float volume, float pitch);

    /// <summary>Called once per frame by the host (lets a backend retire finished voices).</summary>
    void Tick();

    /// <summary>Holds every voice where it is (true) or lets them go on (false), e.g. while the window has no focus.</summary>
    void SetPaused(bool paused)
    {
    }
}
