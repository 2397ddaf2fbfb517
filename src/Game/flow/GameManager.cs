using Controllers;
using Core;

namespace Managers;

/// <summary>Raises the very first prepare-level, and keeps the counters that interleave bonus levels.</summary>
public class GameManager : MonoSingleton<GameManager>
{
    public const string NEW_LEVEL_INDEX = "NEW_LEVEL_INDEX";
    public const string BATHROOM_LEVEL_INDEX = "BATHROOM_LEVEL_INDEX";
    public const string LEVEL_STEP = "LEVEL_STEP";

    public int NewLevelIndex
    {
        get => Prefs.GetInt(NEW_LEVEL_INDEX);
        set => Prefs.SetInt(NEW_LEVEL_INDEX, value);
    }

    public int BathroomLevelIndex
    {
        get => Prefs.GetInt(BATHROOM_LEVEL_INDEX);
        set => Prefs.SetInt(BATHROOM_LEVEL_INDEX, value);
    }

    public int LevelStepIndex
    {
        get => Prefs.GetInt(LEVEL_STEP);
        set => Prefs.SetInt(LEVEL_STEP, value);
    }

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
