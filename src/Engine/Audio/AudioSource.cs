namespace Fridgeworks.Engine.Audio;

/// <summary>
/// Plays clips through the scene's audio backend. <see cref="IsPlaying"/> follows the clip's length in real
/// time (scaled by pitch) for a non-looping clip. Deactivating or destroying the object stops the sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    [NonCloned] private double _endsAt = double.NegativeInfinity;
    [NonCloned] private bool _playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_playing) Scene?.Audio.Update(this, _volume, _pitch);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_playing && Scene is { } scene)
            {
                // The rest of the clip now plays at the new speed.
                double now = scene.Time.UnscaledTimeAsDouble;
                if (now < _endsAt) _endsAt = now + (_endsAt - now) * Speed(_pitch) / Speed(value);
            }
            _pitch = value;
            if (_playing) Scene?.Audio.Update(this, _volume, _pitch);
        }
    }

    public bool IsPlaying => _playing && (Loop || (Scene is { } s && s.Time.UnscaledTimeAsDouble < _endsAt));

    public void Play()
    {
        if (Clip is null || Scene is null || !IsActiveAndEnabled) return;
        _playing = true;
        _endsAt = Scene.Time.UnscaledTimeAsDouble + Clip.Length / Speed(_pitch);
        Scene.Audio.Play(this, Clip, _volume, _pitch, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (Scene is null || !IsActiveAndEnabled) return;
        Scene.Audio.PlayOneShot(this, clip, _volume * volumeScale, _pitch);
    }

    public void Stop()
    {
        if (Scene is null) return;
        _playing = false;
        Scene.Audio.Stop(this);
    }

    protected internal override void OnDisable() => Stop();

    private static float Speed(float pitch) => MathF.Max(0.01f, MathF.Abs(pitch));
}
