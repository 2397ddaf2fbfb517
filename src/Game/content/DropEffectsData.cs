using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The drop level's effects: where an unloaded item was let go, the unloading done, a spot wiped, the cleaning done; each removes itself after <see cref="Lasts"/> seconds.</summary>
public sealed class DropEffectsData : IValidatable
{
    public required float Lasts { get; init; }

    public required EffectData Store { get; init; }

    public required EffectData Success { get; init; }

    public required EffectData Clean { get; init; }

    public required EffectData CleanSuccess { get; init; }

    public void Validate(ContentValidator v) => v.InRange(Lasts, 0.1f, 30f, "lasts");
}
