using Controllers;
using Core;

namespace Managers;

/// <summary>Raises the very first prepare-level, and keeps the counters that interleave bonus levels.</summary>
public class GameManager : MonoSingleton<GameManager>
{
    public const string NEW_LEVEL_INDEX = "NEW_LEVEL_INDEX";
    public const string BATHROOM_LEVEL_INDEX = "BATHROOM_LEVEL_INDEX";
    public const string LEVEL_STEP = "LEVEL_STEP";

    /// <summary>The count of plays, read as at least 0.</summary>
    public int NewLevelIndex
    {
        get => StoredRange.Counter(NEW_LEVEL_INDEX);
        set => Prefs.SetInt(NEW_LEVEL_INDEX, value);
    }

    /// <summary>The next section-level template, read as at least 0 (past the last is reset where it is used).</summary>
    public int BathroomLevelIndex
    {
        get => StoredRange.Counter(BATHROOM_LEVEL_INDEX);
        set => Prefs.SetInt(BATHROOM_LEVEL_INDEX, value);
    }

    public int LevelStepIndex
    {
        get => Prefs.GetInt(LEVEL_STEP);
        set => Prefs.SetInt(LEVEL_STEP, value);
    }

    /// <summary>
    /// The play counter after <paramref name="plays"/>: one more, but at the 32-bit limit it steps back by three
    /// instead, so the counter never wraps and every third play still goes to a section level.
    /// </summary>
    public static int NextPlayCount(int plays) => plays == int.MaxValue ? plays - 2 : plays + 1;

    protected override void Awake()
    {
        if (!Prefs.HasKey(NEW_LEVEL_INDEX)) Prefs.SetInt(NEW_LEVEL_INDEX, 0);
        if (!Prefs.HasKey(BATHROOM_LEVEL_INDEX)) Prefs.SetInt(BATHROOM_LEVEL_INDEX, 0);
    }

    protected override void Start()
    {
        if (PlayerController.Exists) ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);
    }
}
