using MonoObjects;

namespace ScriptableObjects;

/// <summary>The ordinary levels in play order (templates).</summary>
public class LevelPool
{
    public Level[] levels = Array.Empty<Level>();

    public int Length => levels.Length;

    public Level GetLevel(int index) => levels[index];
}
