/*
 * Turns a seed and a tempo into one mono buffer of music. The constructor draws the key and the
 * progression; the public Render sizes the buffer to whole phrases, composes the melody, then
 * mixes in accompaniment, drums and lead. Each instrument hands a function of time to the private
 * Render, which adds it to the shared buffer. Choices and noise seeds come from one random
 * sequence, so adding, removing or reordering a draw changes the music a seed gives.
 */
namespace Fridgeworks.Engine.Audio;

/// <summary>
/// Writes the background loop for <see cref="ToneSynth.MusicLoop"/>: a major-key chord progression with an
/// "oom-pah" bass and chord accompaniment, a melody that walks the scale and lands on chord tones on strong beats,
/// and soft kick, snare and hi-hat. Notes ringing past the end are wrapped round to the start so the loop is seamless.
/// </summary>
internal sealed class MusicLoopComposer
{
    public const int Rate = 32000;

    private static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] KeyRoots = { 60, 62, 65, 67 };
    /// <summary>
    /// Zero-based scale degrees, one chord per bar: 0, 4, 5, 3 is I, V, vi, IV.
    /// </summary>
    private static readonly int[][] Progressions =
    {
        new[] { 0, 4, 5, 3 },
        new[] { 0, 3, 4, 3 },
        new[] { 0, 5, 3, 4 },
        new[] { 0, 3, 0, 4 },
    };

    // Melody rhythms for one bar, in eighth notes.
    private static readonly int[][] Rhythms =
    {
        new[] { 2, 2, 2, 2 },
        new[] { 1, 1, 2, 2, 2 },
        new[] { 3, 1, 2, 2 },
        new[] { 2, 1, 1, 2, 2 },
        new[] { 4, 2, 2 },
        new[] { 2, 2, 4 },
        new[] { 1, 1, 1, 1, 4 },
    };

    private readonly Random _random;
    private readonly double _beatSeconds;
    private readonly int _keyRoot;
    private readonly int[] _progression;
    private float[] _buffer = Array.Empty<float>();

    public MusicLoopComposer(int seed, float tempo)
    {
        _random = new Random(seed);
        _beatSeconds = 60.0 / Math.Clamp(tempo, 40f, 240f);
        _keyRoot = KeyRoots[_random.Next(KeyRoots.Length)];
        _progression = Progressions[_random.Next(Progressions.Length)];
    }

    public AudioClip Render(float seconds, float volume)
    {
        double barSeconds = _beatSeconds * 4;
        // Rounds to whole phrases, at least one, so the loop ends where the progression does. At
        // tempo 120 a bar is 2 s and a four-bar phrase 8 s, so 30 s asked gives 4 phrases, 32 s.
        int phrases = Math.Max(1, (int)Math.Round(seconds / (barSeconds * _progression.Length)));
        int bars = phrases * _progression.Length;
        _buffer = new float[(int)Math.Round(bars * barSeconds * Rate)];

        var melody = ComposeMelody(bars);
        for (int bar = 0; bar < bars; bar++)
        {
            int degree = _progression[bar % _progression.Length];
            double barStart = bar * barSeconds;
            WriteAccompaniment(barStart, degree);
            WriteDrums(barStart);
        }
        foreach (var (start, length, midi) in melody) AddLead(start, length, midi);

        ToneSynth.Normalize(_buffer, volume);
        return new AudioClip($"music loop {_keyRoot}", _buffer, Rate);
    }

    private void WriteAccompaniment(double barStart, int degree)
    {
        // Two octaves below the chord's root: key 60 and degree 4 give 60 + 7 - 24 = 43.
        int root = _keyRoot + MajorScale[degree] - 24;
        int fifth = root + 7;
        AddBass(barStart, _beatSeconds * 0.9, root);
        AddBass(barStart + 2 * _beatSeconds, _beatSeconds * 0.9, fifth);
        if (_random.Next(3) == 0) AddBass(barStart + 3.5 * _beatSeconds, _beatSeconds * 0.45, root + 12);

        var chord = Triad(degree, _keyRoot);
        foreach (double beat in new[] { 1.0, 1.5, 3.0, 3.5 })
        {
            double gain = beat % 1 == 0 ? 0.16 : 0.1;
            foreach (int note in chord) AddPluck(barStart + beat * _beatSeconds, _beatSeconds * 0.4, note, gain);
        }
    }

    private void WriteDrums(double barStart)
    {
        for (int eighth = 0; eighth < 8; eighth++)
        {
            double t = barStart + eighth * _beatSeconds / 2;
            AddHat(t, eighth % 2 == 1 ? 0.05 : 0.03);
            if (eighth is 0 or 4) AddKick(t);
            if (eighth is 2 or 6) AddSnare(t);
        }
    }

    /// <summary>Melody notes (start seconds, length seconds, MIDI note); later phrases repeat the first with a new ending.</summary>
    private List<(double Start, double Length, int Midi)> ComposeMelody(int bars)
    {
        var notes = new List<(double, double, int)>();
        int phraseBars = _progression.Length;
        var phrase = new List<(int Eighth, int Length, int Degree)>();
        // Melody degrees count scale steps, seven to the octave. 7 is the tonic, so the walk sets
        // out from there or from the third, 9.
        int degree = 7 + 2 * _random.Next(2);
        var rhythmA = Rhythms[_random.Next(Rhythms.Length)];
        var rhythmB = Rhythms[_random.Next(Rhythms.Length)];
        for (int bar = 0; bar < phraseBars; bar++)
        {
            var rhythm = bar == phraseBars - 1 ? new[] { 2, 2, 4 } : bar % 2 == 0 ? rhythmA : rhythmB;
            int eighth = 0;
            // The lengths of a rhythm add up to 8 eighths, so bars neither overlap nor leave a
            // gap.
            foreach (int length in rhythm)
            {
                degree = Math.Clamp(degree + _random.Next(-2, 3), 3, 12);
                // Eighths 0 and 4 are the strong beats. Snapping can go one below the clamp: 3
                // over chord 0 becomes 2.
                if (eighth % 4 == 0) degree = NearestChordTone(degree, _progression[bar]);
                phrase.Add((bar * 8 + eighth, length, degree));
                eighth += length;
            }
        }
        // The phrase closes on the tonic so that the loop resolves before starting over.
        phrase[^1] = phrase[^1] with { Degree = 7 };

        double eighthSeconds = _beatSeconds / 2;
        for (int p = 0; p < bars / phraseBars; p++)
            foreach (var (eighth, length, deg) in phrase)
            {
                int d = deg;
                // Every second phrase lifts the first half of its last bar by two scale steps.
                // With four bars that is eighths 24 to 27; the closing tonic at 28 stays.
                if (p % 2 == 1 && eighth >= (phraseBars - 1) * 8 && eighth < phraseBars * 8 - 4) d = Math.Clamp(deg + 2, 3, 12);
                double start = (p * phraseBars * 8 + eighth) * eighthSeconds;
                notes.Add((start, length * eighthSeconds * 0.92, DegreeToMidi(d, _keyRoot + 12)));
            }
        return notes;
    }

    /// <summary>
    /// Searches outward, lower note first, so ties go down: degree 8 over chord 0 gives 7. The
    /// double remainder brings a negative difference into 0 to 6, as 3 - 5 = -2 becomes 5.
    /// </summary>
    private static int NearestChordTone(int degree, int chordDegree)
    {
        for (int offset = 0; offset < 4; offset++)
        {
            foreach (int candidate in new[] { degree - offset, degree + offset })
                if (((candidate - chordDegree) % 7 + 7) % 7 is 0 or 2 or 4) return candidate;
        }
        return degree;
    }

    /// <summary>
    /// Takes degrees from 0 up; a negative one would index outside the scale. Degree 9 with root 72
    /// is 72 + 12 + 4 - 12 = 76.
    /// </summary>
    private static int DegreeToMidi(int degree, int root) => root + 12 * (degree / 7) + MajorScale[degree % 7] - 12;

    /// <summary>
    /// Stacks every other scale step, so the scale decides whether the chord is major or minor:
    /// degree 3 in key 60 gives 65, 69, 72.
    /// </summary>
    private static int[] Triad(int degree, int root) =>
        new[] { DegreeToMidi(degree + 7, root), DegreeToMidi(degree + 9, root), DegreeToMidi(degree + 11, root) };

    private static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private void AddLead(double start, double length, int midi)
    {
        double f = Frequency(midi);
        // The 0.08 s past the held length leaves room for the release to fade.
        Render(start, length + 0.08, (t, held) =>
        {
            double vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 4);
            double env = Attack(t, 0.012) * (held ? 0.75 + 0.25 * Math.Exp(-t * 6) : 0.75 * Math.Exp(-(t - length) * 30));
            return 0.3 * env * (0.7 * Math.Sin(2 * Math.PI * f * vibrato * t) + 0.3 * ToneSynth.SoftSquare(2 * Math.PI * f * t) / 1.5);
        }, length);
    }

    private void AddPluck(double start, double length, int midi, double gain)
    {
        double f = Frequency(midi);
        Render(start, length + 0.05, (t, held) =>
        {
            double env = Attack(t, 0.004) * Math.Exp(-t * 9) * (held ? 1 : Math.Exp(-(t - length) * 40));
            double w = 2 * Math.PI * f * t;
            return gain * env * (Math.Sin(w) + Math.Sin(3 * w) / 9);
        }, length);
    }

    private void AddBass(double start, double length, int midi)
    {
        double f = Frequency(midi);
        Render(start, length + 0.05, (t, held) =>
        {
            double env = Attack(t, 0.006) * Math.Exp(-t * 2.5) * (held ? 1 : Math.Exp(-(t - length) * 40));
            double w = 2 * Math.PI * f * t;
            return 0.45 * env * (Math.Sin(w) + 0.3 * Math.Sin(2 * w));
        }, length);
    }

    /// <summary>
    /// The sine's phase is the integral of 50 + 70 * exp(-30t) Hz, so the pitch drops from 120 Hz
    /// towards 50.
    /// </summary>
    private void AddKick(double start) => Render(start, 0.18, (t, _) =>
        0.5 * Math.Sin(2 * Math.PI * (50 * t + 70 * (1 - Math.Exp(-t * 30)) / 30)) * Math.Exp(-t * 18) * Attack(t, 0.002), 0.18);

    private void AddSnare(double start)
    {
        // One draw seeds a separate noise source, so the number of samples in a hit doesn't shift
        // later choices.
        var noise = new Random(_random.Next());
        Render(start, 0.12, (t, _) => 0.07 * (noise.NextDouble() * 2 - 1) * Math.Exp(-t * 30) * Attack(t, 0.001), 0.12);
    }

    private void AddHat(double start, double gain)
    {
        var noise = new Random(_random.Next());
        double last = 0;
        Render(start, 0.05, (t, _) =>
        {
            double n = noise.NextDouble() * 2 - 1;
            // Subtracting the previous noise sample keeps mostly high frequencies; it relies on
            // the voice being called once per sample, in order.
            double high = n - last;
            last = n;
            return gain * high * Math.Exp(-t * 70) * Attack(t, 0.001);
        }, 0.05);
    }

    private static double Attack(double t, double seconds) => t >= seconds ? 1 : t / seconds;

    /// <summary>Adds <paramref name="voice"/>(time into the note, still held) into the loop, wrapping past its end.</summary>
    private void Render(double start, double seconds, Func<double, bool, double> voice, double heldSeconds)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)(seconds * Rate);
        int n = _buffer.Length;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            // Adding lets notes overlap. At tempo 240 the last note of a one-phrase loop starts at
            // 3.5 s and rings 0.54 s, so its final 0.04 s lands at the start of the 4 s buffer.
            // The start must not be negative, or the index would be too.
            _buffer[(first + i) % n] += (float)voice(t, t < heldSeconds);
        }
    }
}
