using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>content/sounds.json: the recipes of the game's own sounds, the effects by name and the level music in turn.</summary>
public sealed class SoundBankData : IValidatable
{
    public const string File = "sounds.json";

    /// <summary>What plays for a name no recipe has, so every effect has one.</summary>
    public const string Fallback = "pop";

    public required Dictionary<string, SoundRecipe> Effects { get; init; }

    public required List<SoundRecipe> Musics { get; init; }

    public const int MaxSounds = 64;

    public void Validate(ContentValidator v)
    {
        if (!Effects.ContainsKey(Fallback)) v.Fail("effects", $"expected an effect named \"{Fallback}\" (it plays for any name no effect has)");
        if (Effects.Count > MaxSounds) v.Fail("effects", $"expected at most {MaxSounds} effects, got {Effects.Count}");
        v.NotEmpty(Musics, "musics");
        v.AtMost(Musics, MaxSounds, "musics");
    }
}
