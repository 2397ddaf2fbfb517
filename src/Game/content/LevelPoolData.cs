/*
 * Names the fridge or bathroom level files, relative to the pool's own folder.
 */
using Fridgeworks.Engine.Content;
namespace Fridgeworks.Play.Content;

/// <summary>content/levels/pool.json: the level files in play order.</summary>
public sealed class LevelPoolData : IValidatable
{
    public required List<string> Levels { get; init; }

    public void Validate(ContentValidator v)
    {
        // A list that fails NotEmpty skips the cap check.
        if (v.NotEmpty(Levels, "levels")) v.AtMost(Levels, ContentCaps.LevelsPerPool, "levels");
    }
}
