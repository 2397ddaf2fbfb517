/*
 * Checks synthesized clips by measuring their samples: peak level, edges, zero crossings and the
 * step across the loop's seam. The remaining tests cover repeatable seeds, clips made in the
 * background, and conversion to 16-bit WAV data. Make turns the names in Generators into clips,
 * and Crossings stands in for a pitch measurement.
 */
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Audio;

public class ToneSynthTests
{
    /// <summary>
    /// The number beside each name is the peak expected from the call in Make, compared to three
    /// decimals.
    /// </summary>
    public static TheoryData<string, float> Generators => new()
    {
        { "beep", 0.3f }, { "chirp", 0.3f }, { "pop", 0.35f }, { "click", 0.25f },
        { "coin", 0.28f }, { "whoosh", 0.3f }, { "chime", 0.28f }, { "music", 0.22f },
    };

    /// <summary>
    /// A name with no arm of its own falls through to the music loop, so a new row in Generators
    /// needs an arm here too.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "beep" => ToneSynth.Beep(660, 0.2f),
        "chirp" => ToneSynth.Chirp(300, 900, 0.3f),
        "pop" => ToneSynth.Pop(),
        "click" => ToneSynth.Click(),
        "coin" => ToneSynth.Coin(),
        "whoosh" => ToneSynth.Whoosh(),
        "chime" => ToneSynth.Chime(),
        _ => ToneSynth.MusicLoop(),
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Clips_peak_at_their_volume_and_start_and_end_silent(string name, float volume)
    {
        var clip = Make(name);
        var s = clip.Samples;
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(volume, s.Max(MathF.Abs), 3);
        // The loop's end meets its own start rather than silence, so its edges are checked as a
        // seam in another test.
        if (name == "music") return;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an edge");
    }

    [Fact]
    public void A_chirp_rises_when_asked_to()
    {
        var s = ToneSynth.Chirp(300, 1200, 0.4f).Samples;
        int half = s.Length / 2;
        Assert.True(Crossings(s, half, s.Length) > 2 * Crossings(s, 0, half));
    }

    [Fact]
    public void The_music_loop_is_whole_bars_and_runs_on_into_its_start()
    {
        var clip = ToneSynth.MusicLoop(12f, 112f, 5);
        Assert.InRange(clip.Length, 8f, 16.5f);
        // Four beats at 112 a minute last about 2.14 s, so the allowed range holds 4 to 7 whole
        // bars, 8.57 s to 15 s.
        double bar = 4 * 60.0 / 112;
        // The remainder must round to 0.00; a length just short of a whole bar gives nearly 1 and
        // fails.
        Assert.Equal(0, clip.Length / bar % 1, 2);
        // The seam is no bigger a step than the music takes anywhere else.
        var s = clip.Samples;
        float largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Fact]
    public void The_seed_picks_the_tune()
    {
        Assert.Equal(ToneSynth.MusicLoop(seed: 3).Samples, ToneSynth.MusicLoop(seed: 3).Samples);
        Assert.NotEqual(ToneSynth.MusicLoop(seed: 3).Samples, ToneSynth.MusicLoop(seed: 4).Samples);
    }

    [Fact]
    public void A_clip_synthesized_in_the_background_is_the_same_clip_once_read()
    {
        var direct = ToneSynth.MusicLoop(seed: 5);
        var later = AudioClip.InBackground(() => ToneSynth.MusicLoop(seed: 5));
        Assert.Equal(direct.Length, later.Length);
        Assert.Equal(direct.Name, later.Name);
        Assert.Equal(direct.SampleRate, later.SampleRate);
        Assert.Equal(direct.Samples, later.Samples);
    }

    [Fact]
    public void Clips_become_16_bit_wav_files_for_streaming()
    {
        var clip = new AudioClip("t", new[] { 0f, 0.5f, -1.5f, 1f }, 22050);
        // Values outside -1 to 1 are clamped: -1.5 becomes -32768, and 1 becomes 32767, the
        // largest short.
        Assert.Equal(new short[] { 0, 16384, -32768, 32767 }, ClipData.ToPcm16(clip));
        var (data, size) = ClipData.ToNativeWav(clip);
        try
        {
            var bytes = new byte[size];
            System.Runtime.InteropServices.Marshal.Copy(data, bytes, 0, size);
            // A 44-byte header and four samples of two bytes make 52. The header holds the sample
            // rate at byte 24 and the data size at byte 40.
            Assert.Equal(44 + 8, size);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        }
        finally
        {
            // The caller owns the native buffer, so it is freed even when a check fails.
            unsafe { System.Runtime.InteropServices.NativeMemory.Free((void*)data); }
        }
    }

    /// <summary>
    /// Counts sign changes between neighbours inside the range, with zero counted as positive: -1,
    /// 0, 1, -1 has two.
    /// </summary>
    private static int Crossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }
}
