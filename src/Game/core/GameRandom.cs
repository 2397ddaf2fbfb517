using Fridgeworks.Engine;

namespace Core;

/// <summary>The game's random draws (music, emotes, family members, eating order): the current session's seeded source.</summary>
public static class GameRandom
{
    public static Random Shared => GameSession.Running.Random;

    /// <summary>A uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
}
