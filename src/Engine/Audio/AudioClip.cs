using System.Globalization;
namespace Fridgeworks.Engine.Audio;

/// <summary>
/// A sound: mono samples in [−1, 1] at <see cref="SampleRate"/>, usually synthesized in code. Clips are shared
/// assets; a backend uploads the samples once. A clip made with <see cref="InBackground"/> is synthesized on a worker
/// thread while the game goes on starting; the first read of its samples, name or length waits for it.
/// </summary>
public sealed class AudioClip
{
    private Task<AudioClip>? _pending;
    private string _name;
    private float[] _samples;
    private int _sampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    private AudioClip(Task<AudioClip> pending)
    {
        _pending = pending;
        _name = "";
        _samples = Array.Empty<float>();
    }

    /// <summary>A clip whose synthesis starts now on a worker thread.</summary>
    public static AudioClip InBackground(Func<AudioClip> synthesize) => new(Task.Run(synthesize));

    public string Name => Ready()._name;

    public float[] Samples => Ready()._samples;

    public int SampleRate => Ready()._sampleRate;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"AudioClip({Name}, {Length:0.###} s)");

    private AudioClip Ready()
    {
        if (_pending is not { } pending) return this;
        var made = pending.GetAwaiter().GetResult();
        _name = made._name;
        _samples = made.Samples;
        _sampleRate = made.SampleRate;
        _pending = null;
        return this;
    }
}
