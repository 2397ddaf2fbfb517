/*
 * Keeps native raylib sounds and streams matched to the engine's sources and clips. Play gives a
 * source one replaceable voice, while PlayOneShot borrows an alias from the clip's pool and
 * records which source asked for it. Tick has to run regularly: it feeds looping streams and
 * retires what has finished. Aliases share the samples of the sound in _sounds, so uploaded sounds
 * stay loaded until Dispose has unloaded the aliases. Without a device the public calls return
 * without touching raylib's audio.
 */
using System.Runtime.InteropServices;
using Fridgeworks.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Plays audio sources through raylib. Each clip is uploaded once; every source has one voice of its own (an alias
/// of the clip's sound), looping clips stream gaplessly, and one-shots use a small pool of aliases per clip so they
/// can overlap. Without an output device it logs one warning and stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxOneShotsPerClip = 8;

    /// <summary>
    /// Keyed by object identity, so two clip objects with equal content are uploaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, List<Sound>> _oneShotPools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AudioSource Source, Sound Sound)> _oneShots = new();
    /// <summary>
    /// Scratch list reused by Tick, so that finished voices are removed after the loop over _voices
    /// and not during it.
    /// </summary>
    private readonly List<AudioSource> _finished = new();
    private bool _disposed;
    private bool _paused;

    public RaylibAudioBackend()
    {
        // Native start-up noise (raylib's log and ALSA's complaints) is kept out; the outcome is logged once below.
        SetTraceLogLevel(TraceLogLevel.None);
        using (new StderrSilencer()) InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Log.Warn("Audio: no output device; running silently");
    }

    public bool IsReady { get; }

    public int VoiceCount => _voices.Count;

    public void Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady) return;
        // The old voice must be unloaded before its entry is overwritten below, or its native
        // memory would have no owner left.
        StopVoice(source);
        var voice = loop ? Voice.Stream(clip) : Voice.Alias(LoadSoundAlias(SoundFor(clip)));
        if (!voice.IsValid)
        {
            // This voice never enters _voices, so nothing else would free it or, for a stream, its
            // WAV buffer.
            voice.Unload();
            return;
        }
        voice.Start(volume, pitch);
        _voices[source] = voice;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        if (!IsReady) return;
        var sound = FreeOneShot(clip);
        // A pooled alias keeps the volume and pitch of its previous use, so both are set before
        // every start.
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        PlaySound(sound);
        _oneShots.Add((source, sound));
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady) return;
        StopVoice(source);
        // Walks backwards so that RemoveAt does not shift entries still to be visited. The stopped
        // alias stays in its pool for reuse.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Source != source) continue;
            StopSound(_oneShots[i].Sound);
            _oneShots.RemoveAt(i);
        }
    }

    public void Update(AudioSource source, float volume, float pitch)
    {
        // Reaches the source's own voice only; one-shots keep the volume and pitch they started
        // with.
        if (IsReady && _voices.TryGetValue(source, out var voice)) voice.Set(volume, pitch);
    }

    public void Tick()
    {
        // A paused voice does not count as playing, so nothing is retired while paused.
        if (!IsReady || _paused) return;
        _finished.Clear();
        foreach (var (source, voice) in _voices)
            if (!voice.Tick()) _finished.Add(source);
        foreach (var source in _finished) StopVoice(source);
        // Drops only the record of who played the sound; the alias itself remains in the clip's
        // pool.
        _oneShots.RemoveAll(o => !IsSoundPlaying(o.Sound));
    }

    public void SetPaused(bool paused)
    {
        // Returning on an unchanged state means pause and resume reach raylib only on a real
        // transition.
        if (!IsReady || paused == _paused) return;
        _paused = paused;
        foreach (var voice in _voices.Values) voice.SetPaused(paused);
        foreach (var (_, sound) in _oneShots)
        {
            if (paused) PauseSound(sound);
            else ResumeSound(sound);
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        sound = Upload(clip);
        _sounds[clip] = sound;
        return sound;
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        var pcm = ClipData.ToPcm16(clip);
        // The array is pinned just for the duration of the load call. With one channel, the sample
        // count is also the frame count.
        fixed (short* p = pcm)
        {
            // The sound keeps its own converted copy; the managed samples are never handed to UnloadWave.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            return LoadSoundFromWave(wave);
        }
    }

    private Sound FreeOneShot(AudioClip clip)
    {
        // The pool grows on demand: an idle alias is reused first, a new one is made while there
        // are fewer than eight, and after that a busy one is taken over.
        if (!_oneShotPools.TryGetValue(clip, out var pool)) _oneShotPools[clip] = pool = new List<Sound>();
        foreach (var s in pool)
            if (!IsSoundPlaying(s)) return s;
        if (pool.Count < MaxOneShotsPerClip)
        {
            var alias = LoadSoundAlias(SoundFor(clip));
            pool.Add(alias);
            return alias;
        }
        // All busy: the oldest restarts.
        var oldest = pool[0];
        // Moving it to the end keeps the list in rotation, so the next call that finds all eight
        // busy takes a different alias.
        pool.RemoveAt(0);
        pool.Add(oldest);
        StopSound(oldest);
        return oldest;
    }

    private void StopVoice(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        voice.Unload();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsReady) return;
        // Voices and pooled aliases go first because they share sample data with the sounds in
        // _sounds; the device closes last, once nothing uses it.
        foreach (var voice in _voices.Values) voice.Unload();
        _voices.Clear();
        foreach (var pool in _oneShotPools.Values)
            foreach (var s in pool) UnloadSoundAlias(s);
        foreach (var s in _sounds.Values) UnloadSound(s);
        CloseAudioDevice();
    }

    /// <summary>A source's voice: a sound alias, or a music stream for a loop.</summary>
    private sealed class Voice
    {
        private Sound _sound;
        private Music _music;
        /// <summary>
        /// Native WAV image that the music stream decodes from while it plays, so it must live as
        /// long as the stream. Zero for an alias.
        /// </summary>
        private IntPtr _wav;
        private bool _isStream;

        public static Voice Alias(Sound sound) => new() { _sound = sound };

        public static unsafe Voice Stream(AudioClip clip)
        {
            var (data, size) = ClipData.ToNativeWav(clip);
            using var fileType = ".wav".ToUtf8Buffer();
            var music = LoadMusicStreamFromMemory(fileType.AsPointer(), (byte*)data, size);
            music.Looping = true;
            return new Voice { _music = music, _wav = data, _isStream = true };
        }

        public bool IsValid => _isStream ? IsMusicValid(_music) : IsSoundValid(_sound);

        public void Start(float volume, float pitch)
        {
            // Volume and pitch are set before playback starts, so the first samples are already
            // heard at the right level.
            Set(volume, pitch);
            if (_isStream) PlayMusicStream(_music);
            else PlaySound(_sound);
        }

        public void Set(float volume, float pitch)
        {
            if (_isStream)
            {
                SetMusicVolume(_music, volume);
                SetMusicPitch(_music, pitch);
            }
            else
            {
                SetSoundVolume(_sound, volume);
                SetSoundPitch(_sound, pitch);
            }
        }

        public void SetPaused(bool paused)
        {
            if (_isStream && paused) PauseMusicStream(_music);
            else if (_isStream) ResumeMusicStream(_music);
            else if (paused) PauseSound(_sound);
            else ResumeSound(_sound);
        }

        /// <summary>Feeds a stream; false once a non-looping voice has finished.</summary>
        public bool Tick()
        {
            if (!_isStream) return IsSoundPlaying(_sound);
            // raylib refills a stream's buffers only in this call; if ticks stop, the sound runs
            // dry. Streams here loop, so they last until stopped, replaced or disposed.
            UpdateMusicStream(_music);
            return true;
        }

        public unsafe void Unload()
        {
            if (_isStream)
            {
                // The stream is unloaded before its WAV memory is freed, since it still reads from
                // that buffer until then.
                StopMusicStream(_music);
                UnloadMusicStream(_music);
                NativeMemory.Free((void*)_wav);
                _wav = IntPtr.Zero;
            }
            else
            {
                StopSound(_sound);
                UnloadSoundAlias(_sound);
            }
        }
    }
}
