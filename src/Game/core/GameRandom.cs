namespace Core;

/// <summary>The game's random draws (music, emotes, family members, eating order). Seeded for repeatable runs.</summary>
public static class GameRandom
{
    public static Random Shared { get; private set; } = new(1);

    public static void Reseed(int seed) => Shared = new Random(seed);

    /// <summary>A uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
}
