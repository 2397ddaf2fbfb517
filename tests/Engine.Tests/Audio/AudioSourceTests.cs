/*
 * Plays clips through one AudioSource in a scene whose audio goes to a recording backend, so calls
 * can be compared without a sound device. xUnit builds a new instance of the class for every test
 * case, which gives each a fresh scene, backend and source. Time moves when the scene is stepped,
 * mostly through Run, so clip endings do not depend on the speed of the machine.
 */
using Fridgeworks.Engine.Audio;

namespace Fridgeworks.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly Engine.Scene _scene = new() { RethrowExceptions = true };
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _scene.Audio = _backend;
        _source = _scene.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// At 1000 samples a second, a clip of 1 second has 1000 silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Advances in steps of 0.05 s. The small margin stops float rounding from adding a step: 0.2 s
    /// is four steps, not five.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) _scene.Step(0.05f);
    }

    /// <summary>
    /// The last row shows clamping: volume 2 counts as 1, so the one-shot at half volume arrives as
    /// 0.5. With 0.4 it arrives as 0.2. The one-shot takes the source's pitch but does not loop.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(0.4f, 1.5f, true)]
    [InlineData(2f, 0.5f, false)]
    public void Play_and_one_shots_reach_the_backend_with_volume_pitch_and_loop(float volume, float pitch, bool loop)
    {
        _source.Clip = Clip("hum", 1);
        _source.Volume = volume;
        _source.Pitch = pitch;
        _source.Loop = loop;

        _source.Play();
        _source.PlayOneShot(Clip("ding", 0.1f), 0.5f);

        float expectedVolume = Math.Clamp(volume, 0, 1);
        Assert.Equal(new[]
        {
            new RecordingAudioBackend.Played("speaker", "hum", expectedVolume, pitch, loop, false),
            new RecordingAudioBackend.Played("speaker", "ding", expectedVolume * 0.5f, pitch, false, true),
        }, _backend.History);
        Assert.True(_source.IsPlaying);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(1, _backend.StopCount);
    }

    [Fact]
    public void Nothing_is_played_without_a_clip_or_while_inactive()
    {
        _source.Play();
        _source.Clip = Clip("hum", 1);
        _source.SceneObject.SetActive(false);
        _source.Play();
        _source.PlayOneShot(Clip("ding", 0.1f));

        Assert.Empty(_backend.History);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// A one-second clip lasts 1 / |pitch| seconds: 0.5 s at pitch 2, 2 s at 0.5, and 1 s at -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    [InlineData(-1f, 0.9f, 1.1f)]
    public void IsPlaying_follows_the_clip_length_scaled_by_pitch(float pitch, float stillPlayingAt, float stoppedAt)
    {
        _source.Clip = Clip("hum", 1);
        _source.Pitch = pitch;
        _source.Play();

        Run(stillPlayingAt);
        Assert.True(_source.IsPlaying);
        Run(stoppedAt - stillPlayingAt);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Changing_pitch_while_playing_plays_the_rest_at_the_new_speed()
    {
        _source.Clip = Clip("hum", 1);
        _source.Play();
        Run(0.5f);
        _source.Pitch = 0.5f;

        // Half the clip is left, and at half speed it takes 1 s: still playing after 0.9 s, over
        // after 1.1 s.
        Run(0.9f);
        Assert.True(_source.IsPlaying);
        Run(0.2f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_the_clock_is_real_time()
    {
        _source.Clip = Clip("hum", 0.2f);
        _source.Loop = true;
        _source.Play();
        Run(1);
        Assert.True(_source.IsPlaying);

        _source.Loop = false;
        _source.Play();
        // Scene time stands still, yet the 0.2 s clip must end within 0.3 s of steps.
        _scene.Time.TimeScale = 0;
        Run(0.3f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_the_sound()
    {
        _source.Clip = Clip("hum", 5);
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(1, _backend.StopCount);

        _source.SceneObject.SetActive(true);
        _source.Play();
        _scene.Destroy(_source.SceneObject);
        // The check follows a step, so the stop need not happen inside Destroy itself.
        _scene.Step(0.05f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(2, _backend.StopCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_recording_backend_keeps_its_history_bounded(int capacity)
    {
        _backend.Capacity = capacity;
        var clip = Clip("tick", 0.01f);
        for (int i = 0; i < 50; i++) _source.PlayOneShot(clip);

        // Fifty sounds overfill both capacities; the lower bound of 1 means trimming may not empty
        // the history.
        Assert.InRange(_backend.History.Count, 1, capacity);
    }
}
