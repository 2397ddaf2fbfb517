/*
 * Describes one synthesized sound as data: Validate checks the kind and the number ranges, and
 * Synthesize hands the numbers that kind uses to the matching ToneSynth method.
 */
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/Sounds/…/NAME.json: how to synthesize one clip. Kinds: beep (frequency, seconds), chirp (frequency to
/// toFrequency over seconds), pop, click, coin, whoosh (seconds), chime, and musicLoop (seconds, tempo, seed).
/// </summary>
public sealed class SoundRecipe : IValidatable
{
    /// <summary>
    /// Each name needs its own arm in Synthesize, except "musicLoop", which is the default arm.
    /// </summary>
    public static readonly string[] Kinds = { "beep", "chirp", "pop", "click", "coin", "whoosh", "chime", "musicLoop" };

    public required string Kind { get; init; }

    public float Frequency { get; init; } = 440f;

    public float ToFrequency { get; init; } = 220f;

    public float Seconds { get; init; } = 0.2f;

    public float Volume { get; init; } = 0.3f;

    public float Tempo { get; init; } = 110f;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// Ranges are checked whatever the kind, even for numbers it ignores; omitted fields pass
    /// because their defaults lie inside. Seed may be any integer.
    /// </summary>
    public void Validate(ContentValidator v)
    {
        v.OneOf(Kind, Kinds, "kind");
        v.InRange(Frequency, 20f, 12000f, "frequency");
        v.InRange(ToFrequency, 20f, 12000f, "toFrequency");
        v.InRange(Seconds, 0.01f, 30f, "seconds");
        v.InRange(Volume, 0.01f, 1f, "volume");
        v.InRange(Tempo, 40f, 240f, "tempo");
    }

    /// <summary>
    /// A kind without an arm becomes a music loop instead of failing, so run Validate first.
    /// </summary>
    public AudioClip Synthesize() => Kind switch
    {
        "beep" => ToneSynth.Beep(Frequency, Seconds, Volume),
        "chirp" => ToneSynth.Chirp(Frequency, ToFrequency, Seconds, Volume),
        "pop" => ToneSynth.Pop(Volume),
        "click" => ToneSynth.Click(Volume),
        "coin" => ToneSynth.Coin(Volume),
        "whoosh" => ToneSynth.Whoosh(Seconds, Volume),
        "chime" => ToneSynth.Chime(Volume),
        _ => ToneSynth.MusicLoop(Seconds, Tempo, Seed, Volume),
    };
}
