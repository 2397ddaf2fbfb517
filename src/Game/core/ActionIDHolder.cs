using Managers;

namespace Core;

/// <summary>
/// The ids of the bus actions, handed out once at start in this declaration order (0 to 10), so every part of
/// the game names the same action by the same number for the whole run.
/// </summary>
public static class ActionIDHolder
{
    private static readonly int _onLevelFailedID = ActionManager.GetTriggerIndex();
    private static readonly int _onLevelCompleted = ActionManager.GetTriggerIndex();
    private static readonly int _onSectionObjectiveFinish = ActionManager.GetTriggerIndex();
    private static readonly int _passNextSection = ActionManager.GetTriggerIndex();
    private static readonly int _onLevelPreparedID = ActionManager.GetTriggerIndex();
    private static readonly int _onLevelStartedID = ActionManager.GetTriggerIndex();
    private static readonly int _onTapToPlay = ActionManager.GetTriggerIndex();
    private static readonly int _onEndingStarted = ActionManager.GetTriggerIndex();
    private static readonly int _prepareLevelID = ActionManager.GetTriggerIndex();
    private static readonly int _itemHold = ActionManager.GetTriggerIndex();
    private static readonly int _itemDrop = ActionManager.GetTriggerIndex();

    public static int OnLevelFailedID => _onLevelFailedID;
    public static int OnLevelCompleted => _onLevelCompleted;
    public static int OnSectionObjectiveFinish => _onSectionObjectiveFinish;
    public static int PassNextSection => _passNextSection;
    public static int OnLevelPreparedID => _onLevelPreparedID;
    public static int OnLevelStartedID => _onLevelStartedID;
    public static int OnTapToPlay => _onTapToPlay;
    public static int OnEndingStarted => _onEndingStarted;
    public static int PrepareLevelID => _prepareLevelID;
    public static int ItemHold => _itemHold;
    public static int ItemDrop => _itemDrop;
}
