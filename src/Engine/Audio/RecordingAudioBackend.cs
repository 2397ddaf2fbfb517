/*
 * Stores plays and one-shots in one list in call order, while stops are only counted and volume or
 * pitch updates leave no trace.
 */
namespace Fridgeworks.Engine.Audio;

/// <summary>A silent backend that records every request, for tests and the headless host.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Source, string Clip, float Volume, float Pitch, bool Loop, bool OneShot);

    private readonly List<Played> _played = new();

    /// <summary>Most plays kept; older ones are dropped so a long headless run stays small.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>
    /// A live view of the list, so it changes with later plays, trimming and Clear.
    /// </summary>
    public IReadOnlyList<Played> History => _played;

    public int StopCount { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>
    /// Reading the clip's name waits for a clip still being synthesized in the background.
    /// </summary>
    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop) =>
        Add(new Played(source.Name, clip.Name, volume, pitch, loop, false));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch) =>
        Add(new Played(source.Name, clip.Name, volume, pitch, false, true));

    public void Stop(AudioSource source) => StopCount++;

    public void Update(AudioSource source, float volume, float pitch)
    {
    }

    public void Tick()
    {
    }

    public void SetPaused(bool paused) => Paused = paused;

    public void Clear()
    {
        _played.Clear();
        StopCount = 0;
    }

    private void Add(Played p)
    {
        // Drops half the capacity at once, so trimming is rare: at 10,000 entries the oldest 5,000
        // go and the new one makes 5,001.
        if (_played.Count >= Capacity) _played.RemoveRange(0, Math.Min(_played.Count, Math.Max(1, Capacity / 2)));
        _played.Add(p);
    }
}
