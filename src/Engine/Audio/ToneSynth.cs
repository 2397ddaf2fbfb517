namespace Fridgeworks.Engine.Audio;

/// <summary>
/// Small sound generators, so the game needs no audio files. Every clip starts and ends at silence (short fades),
/// and peaks at the requested volume (modest by default, leaving headroom for several sounds at once).
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    // A short fade-in keeps attacks crisp; a longer fade-out lets a tail die away without a click.
    private const float FadeInSeconds = 0.0015f;
    private const float FadeOutSeconds = 0.006f;

    public static AudioClip Beep(float frequency, float seconds, float volume = 0.3f)
    {
        var s = new float[Samples(seconds)];
        double phase = 0, step = 2 * Math.PI * frequency / SampleRate;
        for (int i = 0; i < s.Length; i++, phase += step) s[i] = (float)Math.Sin(phase);
        return Finish($"beep {frequency:0} Hz", s, volume);
    }

    /// <summary>A tone gliding from one frequency to another (rising for "up", falling for "down").</summary>
    public static AudioClip Chirp(float fromHz, float toHz, float seconds, float volume = 0.3f)
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)s.Length;
            double f = fromHz * Math.Pow(toHz / (double)fromHz, t);
            phase += 2 * Math.PI * f / SampleRate;
            s[i] = (float)(Math.Sin(phase) * (1 - 0.3 * t));
        }
        return Finish($"chirp {fromHz:0}-{toHz:0} Hz", s, volume);
    }

    /// <summary>A soft bubble pop: a quick downward sweep that dies away fast.</summary>
    public static AudioClip Pop(float volume = 0.35f)
    {
        var s = new float[Samples(0.09f)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            phase += 2 * Math.PI * (900 * Math.Exp(-t * 30) + 180) / SampleRate;
            s[i] = (float)(Math.Sin(phase) * Math.Exp(-t * 45));
        }
        return Finish("pop", s, volume);
    }

    /// <summary>A short dry tick for buttons.</summary>
    public static AudioClip Click(float volume = 0.25f)
    {
        var s = new float[Samples(0.025f)];
        var noise = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double tone = Math.Sin(2 * Math.PI * 2400 * t);
            double grit = noise.NextDouble() * 2 - 1;
            s[i] = (float)((0.7 * tone + 0.3 * grit) * Math.Exp(-t * 220));
        }
        return Finish("click", s, volume);
    }

    /// <summary>A bright two-note reward sound.</summary>
    public static AudioClip Coin(float volume = 0.28f)
    {
        float first = 0.07f;
        var s = new float[Samples(0.38f)];
        int split = Samples(first);
        for (int i = 0; i < s.Length; i++)
        {
            bool second = i >= split;
            double t = (second ? i - split : i) / (double)SampleRate;
            double f = second ? 1318.5 : 987.8;
            double env = second ? Math.Exp(-t * 7) : 1;
            s[i] = (float)(SoftSquare(2 * Math.PI * f * t) * env);
        }
        return Finish("coin", s, volume);
    }

    /// <summary>Filtered noise that swells and fades, like something sweeping past.</summary>
    public static AudioClip Whoosh(float seconds = 0.4f, float volume = 0.3f)
    {
        var s = new float[Samples(seconds)];
        var noise = new Random(11);
        double low = 0, band = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)s.Length;
            // A state-variable band-pass whose centre sweeps up and back down.
            double centre = 300 + 1500 * Math.Sin(Math.PI * t);
            double f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            double input = noise.NextDouble() * 2 - 1;
            low += f * band;
            double high = input - low - 0.6 * band;
            band += f * high;
            s[i] = (float)(band * Math.Sin(Math.PI * t));
        }
        return Finish("whoosh", s, volume);
    }

    /// <summary>A rising major arpeggio with a bell-like tone (success, level complete).</summary>
    public static AudioClip Chime(float volume = 0.28f)
    {
        double[] notes = { 523.25, 659.25, 783.99, 1046.5 };
        float gap = 0.085f, ring = 0.9f;
        var s = new float[Samples(gap * (notes.Length - 1) + ring)];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = Samples(gap * n);
            for (int i = start; i < s.Length; i++)
            {
                double t = (i - start) / (double)SampleRate;
                double w = 2 * Math.PI * notes[n] * t;
                s[i] += (float)((Math.Sin(w) + 0.3 * Math.Sin(2.76 * w)) * Math.Exp(-t * 4.5));
            }
        }
        return Finish("chime", s, volume);
    }

    /// <summary>
    /// A cheerful loop of bass, chords, melody and light percussion, <paramref name="seconds"/> long give or take a bar
    /// (whole bars at <paramref name="tempo"/> beats per minute). The seed picks key, chords and tune. The end runs
    /// seamlessly into the start, so a looping player has no gap or click.
    /// </summary>
    public static AudioClip MusicLoop(float seconds = 12f, float tempo = 112f, int seed = 1, float volume = 0.22f) =>
        new MusicLoopComposer(seed, tempo).Render(seconds, volume);

    internal static int Samples(float seconds, int rate = SampleRate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    /// <summary>A square wave with its harshest harmonics left out.</summary>
    internal static double SoftSquare(double phase) =>
        Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5;

    private static AudioClip Finish(string name, float[] samples, float volume)
    {
        FadeEdges(samples, Samples(FadeInSeconds), Samples(FadeOutSeconds));
        Normalize(samples, volume);
        return new AudioClip(name, samples, SampleRate);
    }

    internal static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    private static void FadeEdges(float[] samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length / 2);
        fadeOut = Math.Min(fadeOut, samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[^(i + 1)] *= i / (float)fadeOut;
    }
}
