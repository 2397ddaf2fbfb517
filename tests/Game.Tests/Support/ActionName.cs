/*
 * Turns a bus action id into a readable name by comparing it with the known ids in turn, the first
 * match winning. BusRecorder stores the name with each action it hears.
 */
using Core;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>The plain names of the bus actions, for readable expectations.</summary>
public static class ActionName
{
    public static string Of(int id)
    {
        if (id == ActionIDHolder.OnLevelFailedID) return "level-failed";
        if (id == ActionIDHolder.OnLevelCompleted) return "level-completed";
        if (id == ActionIDHolder.OnSectionObjectiveFinish) return "section-objective-finish";
        if (id == ActionIDHolder.PassNextSection) return "pass-next-section";
        if (id == ActionIDHolder.OnLevelPreparedID) return "level-prepared";
        if (id == ActionIDHolder.OnLevelStartedID) return "level-started";
        if (id == ActionIDHolder.OnTapToPlay) return "tap-to-play";
        if (id == ActionIDHolder.OnEndingStarted) return "ending-started";
        if (id == ActionIDHolder.PrepareLevelID) return "prepare-level";
        if (id == ActionIDHolder.ItemHold) return "item-hold";
        if (id == ActionIDHolder.ItemDrop) return "item-drop";
        // An unlisted id keeps its number instead of throwing, so 42 would give action-42.
        return "action-" + id;
    }
}
