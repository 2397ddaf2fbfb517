using MonoObjects;

namespace ScriptableObjects;

/// <summary>
/// The ordinary levels in play order (templates). A pool made with <see cref="OnDemand"/> builds each template the
/// first time it is asked for, so the game's start does not wait for fridges it is not about to play.
/// </summary>
public class LevelPool
{
    public Level[] levels = Array.Empty<Level>();

    private Func<int, Level>? _build;
    private Level?[]? _built;

    public static LevelPool OnDemand(int count, Func<int, Level> build) => new() { _build = build, _built = new Level?[count] };

    public int Length => _built?.Length ?? levels.Length;

    public Level GetLevel(int index) => _built is null ? levels[index] : _built[index] ??= _build!(index);
}
